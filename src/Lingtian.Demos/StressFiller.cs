using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>Runs a benchmark image's radial fill round and round.</summary>
public sealed class StressFiller : BaseNode
{
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image != null) image.fillAmount = (float)(Time.time * 0.25 % 1.0);
    }
}
