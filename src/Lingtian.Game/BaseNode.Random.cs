using Lingtian.Engine;

namespace Lingtian.Game;

// The weighted and non-repeating draws that drops, daily stocks and treasures share. Every draw
// takes the random source it uses (normally the world's), so a seeded world repeats itself.
public abstract partial class BaseNode
{
    /// <summary>
    /// An index drawn by weight: one draw r in [0, 1] walked along the running total; a draw on a
    /// boundary goes to the earlier index, and 0 comes back when the weights sum to less than r.
    /// </summary>
    public static int RandomByRateList(IReadOnlyList<float> list, RandomSource random) => IndexAtRate(list, random.value);

    /// <summary>The index that the draw <paramref name="r"/> falls on (see <see cref="RandomByRateList(IReadOnlyList{float}, RandomSource)"/>).</summary>
    public static int IndexAtRate(IReadOnlyList<float> list, float r)
    {
        float s = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            if (s <= r && r <= s + list[i]) return i;
            s += list[i];
        }
        return 0;
    }

    /// <summary>
    /// <paramref name="amount"/> distinct indexes drawn by weight, in drawing order. The weights
    /// left are not rescaled, so a draw beyond their total takes the first one left. Asked for
    /// more than there are, it returns them all.
    /// </summary>
    public static List<int> RandomByRateList(IReadOnlyList<float> list, int amount, RandomSource random) =>
        RandomByRateList(list, amount, () => random.value);

    /// <summary>The same draw with the uniform [0, 1] values coming from <paramref name="draw"/>.</summary>
    public static List<int> RandomByRateList(IReadOnlyList<float> list, int amount, Func<float> draw)
    {
        int n = Math.Min(Math.Max(amount, 0), list.Count);
        var result = new List<int>(n);
        var map = new List<int>(list.Count);
        var weights = new List<float>(list.Count);
        for (int i = 0; i < list.Count; i++) { map.Add(i); weights.Add(list[i]); }
        for (int t = 0; t < n; t++)
        {
            int k = IndexAtRate(weights, draw());
            result.Add(map[k]);
            map.RemoveAt(k);
            weights.RemoveAt(k);
        }
        return result;
    }

    /// <summary>
    /// <paramref name="selectAmount"/> distinct values of 0 … totalAmount − 1, in drawing order.
    /// Asked for more than there are, it returns them all.
    /// </summary>
    public static List<int> RandomSelectNoRepeated(int totalAmount, int selectAmount, RandomSource random)
    {
        int total = Math.Max(totalAmount, 0);
        int n = Math.Min(Math.Max(selectAmount, 0), total);
        var pool = new List<int>(total);
        for (int i = 0; i < total; i++) pool.Add(i);
        var result = new List<int>(n);
        for (int t = 0; t < n; t++)
        {
            int k = random.Range(0, pool.Count);
            result.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return result;
    }

    public static float SumArray(IReadOnlyList<float> array)
    {
        float sum = 0f;
        for (int i = 0; i < array.Count; i++) sum += array[i];
        return sum;
    }

    /// <summary>Damps a value: small ones pass, large ones grow only with their square root (coff × √|v|).</summary>
    public static float ValueDecay(float value, float coff)
    {
        // NaN passes as 0 too: MathF.Sign would throw on it.
        if (value == 0f || float.IsNaN(value)) return 0f;
        float a = MathF.Abs(value);
        float damped = MathF.Min(coff * MathF.Sqrt(a), a);
        return value > 0f ? damped : -damped;
    }
}
