using Lingtian.Engine;

namespace Lingtian.Game.UI.Widgets;

/// <summary>Shows its object only when the game has a settings window to open: a button that does nothing is not shown.</summary>
public class SettingsButtonShower : BaseNode
{
    protected override void OnEnable()
    {
        var layers = LayerCTR.instance;
        bool any = false;
        if (layers != null)
            foreach (var w in layers.windows)
                if (w != null && w.windowName == CommonWindow.Window_Name.Setting) { any = true; break; }
        // Hiding the object would disable this too; the image and button go instead.
        foreach (var c in gameObject.Components)
            if (c is Lingtian.Engine.UI.Graphic g) g.enabled = any;
        if (GetComponent<ZButton>() is { } b) b.enabled = any;
    }
}
