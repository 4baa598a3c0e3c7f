using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The sect's task and benefit windows.
public partial class LayerCTR
{
    public SectTaskWindow? sectTaskWindow;
    public SectBenefitsWindow? sectBenefitsWindow;

    /// <summary>The day's four sect tasks; offline the window says why it stays shut.</summary>
    public void OpenSectTaskWindow() => sectTaskWindow?.Open();

    /// <summary>The day's sect benefit; offline the window says why it stays shut.</summary>
    public void OpenSectBenefitsWindow() => sectBenefitsWindow?.Open();
}
