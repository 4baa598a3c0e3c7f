using Lingtian.Engine;

namespace Lingtian.Game.UI;

/// <summary>
/// The keyboard outside text fields: a key goes to the topmost open window (Escape closes it, the
/// arrows turn a teaching window's pages). The windows under it are covered and hear nothing.
/// </summary>
public partial class LayerCTR
{
    private readonly List<CommonWindow> keyScratch = new();

    private void OnKey(EditKey key)
    {
        var top = TopmostOpenWindow();
        // The board editor is a screen over the screens, not a window: Escape with no window over it leaves it.
        if (top == null && key == EditKey.Escape && boardEditor is { IsOpen: true } editor)
        {
            editor.Close();
            return;
        }
        if (top != null)
        {
            top.OnKey(key);
            return;
        }
        if (key == EditKey.H) ShownOnField<Board.LandBoardHint>()?.Show();
        else if (key == EditKey.CtrlZ) ShownOnField<Board.LandBoardUndo>()?.Undo();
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
