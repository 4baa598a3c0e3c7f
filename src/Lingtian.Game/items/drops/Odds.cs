using Lingtian.Engine;

namespace Lingtian.Game.Items;

/// <summary>A weighted table of integer values; the chances need not sum to 1.</summary>
public class Odds
{
    public OddsElement[] oddsArray;
    private readonly float sum;

    /// <summary>Copies the elements and gives each the running total of the chances up to and including it.</summary>
    public Odds(IReadOnlyList<OddsElement> elements)
    {
        oddsArray = new OddsElement[elements.Count];
        float total = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            oddsArray[i] = elements[i];
            total += elements[i].chance;
            oddsArray[i].region = total;
        }
        sum = total;
    }

    public float Sum => sum;

    /// <summary>
    /// A value drawn by chance: the first element whose running total is above r, r in [0, sum];
    /// the first element when none is (r equal to the sum). An empty table gives 0.
    /// </summary>
    public int GetRamdomValue(RandomSource random) => ValueAt(random.Range(0f, sum));

    /// <summary>The value the draw <paramref name="r"/> falls on.</summary>
    public int ValueAt(float r)
    {
        if (oddsArray.Length == 0) return 0;
        for (int i = 0; i < oddsArray.Length; i++)
            if (oddsArray[i].region > r) return oddsArray[i].value;
        return oddsArray[0].value;
    }

    public void SetLastValue(int value)
    {
        if (oddsArray.Length > 0) oddsArray[^1].value = value;
    }

    /// <summary>Kept for the callers that still set a default; a draw always lands on an element, so there is none.</summary>
    public void SetDefaultValue(int value) { }
}
