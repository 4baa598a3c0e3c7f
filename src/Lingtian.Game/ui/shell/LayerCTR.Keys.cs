using Lingtian.Engine;

namespace Lingtian.Game.UI;

/// <summary>
/// The keyboard outside text fields: a key goes to the topmost open window (Escape closes it, Enter
/// answers a question with yes, the arrows turn a teaching window's pages). The windows under it
/// are covered and hear nothing. M mutes and unmutes everywhere; with no window open, Escape opens
/// the settings, H shows the field's hint, Ctrl+Z takes back its last swap and the number keys open
/// the garden's places in their order along the row.
/// </summary>
public partial class LayerCTR
{
    private readonly List<CommonWindow> keyScratch = new();

    private void OnKey(EditKey key)
    {
        var top = TopmostOpenWindow();
        if (top != null)
        {
            if (!top.OnKey(key) && key == EditKey.M) AudioCTR.instance?.ToggleMute();
            return;
        }
        if (key == EditKey.M)
        {
            AudioCTR.instance?.ToggleMute();
            return;
        }
        // The board editor is a screen over the screens, not a window: Escape with no window over it
        // leaves it, and the field under it hears nothing.
        if (boardEditor is { IsOpen: true } editor)
        {
            if (key == EditKey.Escape) editor.Close();
            return;
        }
        switch (key)
        {
            case EditKey.Escape: OpenWindow(CommonWindow.Window_Name.Setting); break;
            case EditKey.H: ShownOnField<Board.LandBoardHint>()?.Show(); break;
            case EditKey.CtrlZ: ShownOnField<Board.LandBoardUndo>()?.Undo(); break;
            case >= EditKey.Digit1 and <= EditKey.Digit9: OpenGardenPlace(key - EditKey.Digit1 + 1); break;
        }
    }

    /// <summary>The garden's n-th place shown along its row (from 1), while the garden is on screen; false when there is none.</summary>
    public bool OpenGardenPlace(int n)
    {
        foreach (var layer in layers)
            if (layer is GardenLayer garden && layer.layerName == curLayerName && garden.gameObject.activeInHierarchy)
                return garden.places?.OpenShown(n) ?? false;
        return false;
    }

    /// <summary>The hint of the field on screen; null when no field is shown.</summary>
    public Board.LandBoardHint? ShownBoardHint() => ShownOnField<Board.LandBoardHint>();

    /// <summary>A component of the field on screen (its hint, its undo); null when no field is shown.</summary>
    public T? ShownOnField<T>() where T : Component
    {
        foreach (var c in World.AllComponents)
            if (c is T t && t.isActiveAndEnabled && t.gameObject.activeInHierarchy) return t;
        return null;
    }

    /// <summary>The open window drawn last, that is the one on top; null when none is open.</summary>
    public CommonWindow? TopmostOpenWindow()
    {
        keyScratch.Clear();
        foreach (var c in World.AllComponents)
            if (c is CommonWindow w && w.IsOpen && w.gameObject.activeInHierarchy) keyScratch.Add(w);
        CommonWindow? top = null;
        foreach (var w in keyScratch)
            if (top == null || DrawnAfter(w.gameObject, top.gameObject)) top = w;
        keyScratch.Clear();
        return top;
    }

    // Drawing follows the hierarchy depth first, so the later of two objects is the one whose
    // path from the root turns off later at the first place the two paths part.
    private static bool DrawnAfter(GameObject a, GameObject b)
    {
        var pa = Path(a);
        var pb = Path(b);
        for (int i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        return pa.Count > pb.Count;
    }

    private static List<int> Path(GameObject go)
    {
        var path = new List<int>();
        for (var o = go; o != null; o = o.Parent) path.Add(o.SiblingIndex);
        path.Reverse();
        return path;
    }
}
