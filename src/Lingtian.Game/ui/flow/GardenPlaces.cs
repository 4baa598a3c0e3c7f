using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.UI;

/// <summary>
/// The row of the town's places along the foot of the field: the store room, the shops and
/// whatever later places join them. Each place is a plaque that opens its window; a place may
/// say when it is shown (a place the story has not unlocked yet stays hidden), and the row
/// spreads the shown ones evenly each time the garden comes back.
/// </summary>
public class GardenPlaces : BaseNode
{
    /// <summary>Widest gap between the centres of two plaques.</summary>
    public float maxSpacing = 150f;

    /// <summary>The width the row may use.</summary>
    public float rowWidth = 1010f;

    public readonly List<GameObject> places = new();

    // Per place, in the order of places: when it is shown (null: always).
    private readonly List<Func<bool>?> shownWhen = new();

    // Per place: what its plaque opens (null: a place added without one).
    private readonly List<Action?> opens = new();

    public void Add(GameObject place, Func<bool>? shown, Action? open = null)
    {
        places.Add(place);
        shownWhen.Add(shown);
        opens.Add(open);
        Refresh();
    }

    /// <summary>Opens the n-th place shown on the row (from 1, left to right), as its plaque would; false when there is none.</summary>
    public bool OpenShown(int n)
    {
        for (int i = 0; i < places.Count; i++)
        {
            if (!places[i].activeSelf || --n > 0) continue;
            if (opens[i] is not { } open) return false;
            AudioCTR.instance?.PlayClickButton01();
            open();
            return true;
        }
        return false;
    }

    /// <summary>The plaque of a place by its object name, or null.</summary>
    public GameObject? Get(string name)
    {
        foreach (var p in places)
            if (p.name == name) return p;
        return null;
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the places whose condition holds and spreads them evenly, centred on the row.</summary>
    public void Refresh()
    {
        int n = 0;
        for (int i = 0; i < places.Count; i++)
        {
            bool shown = shownWhen[i]?.Invoke() ?? true;
            places[i].SetActive(shown);
            if (shown) n++;
        }
        if (n == 0) return;
        float spacing = MathF.Min(maxSpacing, rowWidth / n);
        float x = -spacing * (n - 1) / 2f;
        foreach (var p in places)
        {
            if (!p.activeSelf) continue;
            p.Rect.AnchoredPosition = new Vector2(x, p.Rect.AnchoredPosition.Y);
            x += spacing;
        }
    }
}
