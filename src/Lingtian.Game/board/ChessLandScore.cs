using Lingtian.Engine;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// A land's quality: the score of a freshly grown land, the score of a merge, the quality rank
/// of a score within its level (its colour and flavour text), and the drop-tier chances of a
/// ripe land.
/// </summary>
public static class ChessLandScore
{
    public const int max_level = 5;

    /// <summary>Score range (min, max) of a fresh land, by level 0 … 5.</summary>
    public static readonly IReadOnlyList<(int min, int max)> scoreRanges = new[]
    {
        (1, 1), (3, 5), (9, 16), (27, 60), (81, 264), (243, 1436),
    };

    // Rank = clamp(⌊(score − base) / step⌋, 0, top) for levels 2 … 5; levels 0 and 1 have a single rank.
    private static readonly (int baseScore, int step, int top)[] rankSteps =
    {
        (0, 1, 0), (0, 1, 0), (9, 4, 2), (27, 13, 3), (81, 44, 4), (243, 157, 5),
    };

    public const string fallback_description = "正在烈阳下奋力的生长。";

    /// <summary>Flavour texts by level, then by rank.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> scoreDescription = new[]
    {
        new[] { "刚刚播种施肥的地块，尚未见有新芽破土。" },
        new[] { "破土而出的幼芽小巧动人，不知今后的成长将会是何等境况。" },
        new[]
        {
            "新生的小芽叶色黯淡，看起来并不太健康。",
            "嫩芽新绿，长势喜人。",
            "身材虽小，但是叶片昂然，一副生机勃勃的傲然模样。",
        },
        new[]
        {
            "孱弱的幼苗垂头丧气，寥寥的叶片摇摇欲坠。",
            "纤细的小枝努力的伸长着，略显灰暗的叶片正努力的吮吸着阳光。",
            "笔直的身杆上，细支怒张，颇显茂密的叶子层叠着，流淌出油亮的绿光。",
            "远胜同伴的挺拔身段，彰显其非同寻常的生长。",
        },
        new[]
        {
            "结果之时将近，枝叶间却寻不见半点幼果踪影，这是为何？",
            "树叶盖住了拇指般大小的幼果，若非细细观察，实在难以发现。只盼这果实能再长大些罢。",
            "枝上的幼果已按耐不住，从层层叶片之间探出头来，很是可爱。",
            "一枚新果压青枝，只待秋风采金实。",
            "硕大饱满的果实，除却色泽尚显青涩，那诱人的香气，早已滚滚扑鼻。",
        },
        new[]
        {
            "干瘪而灰暗的果实着实叫人失望，甚至提不起采摘的兴趣。",
            "小小的果实，微弱的香气，只可说，聊胜于无。",
            "果实并不算大，但也不算太小。辛劳的栽培也算是有了回报，差强人意罢。",
            "长久以来的每一滴汗水都没有白费，硕果便是努力最好的证明。",
            "饱满沉重的果实当真叫人惊喜，让人迫不及待想要破开它一看究竟。",
            "收获的那一刻，方知什么是奇迹！",
        },
    };

    public const string drop_table_mismatch_log = "两阶掉率表长度不一致。";

    // Drop-tier chances (tiers 1 … 6) a ripe land moves through as its score grows.
    private static readonly float[][] dropTables =
    {
        new[] { 0.9f, 0.1f, 0f, 0f, 0f, 0f },
        new[] { 0.6f, 0.2f, 0.2f, 0f, 0f, 0f },
        new[] { 0.4f, 0.2f, 0.3f, 0.1f, 0f, 0f },
        new[] { 0.3f, 0.3f, 0.15f, 0.2f, 0.05f, 0f },
        new[] { 0.2f, 0.3f, 0.15f, 0.25f, 0.1f, 0f },
        new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.2f, 0.1f },
        new[] { 0f, 0f, 0f, 0f, 0f, 1f },
    };

    // Table i blends into table i + 1 over [dropBands[i], dropBands[i + 1]]; the last band is far
    // wider because a score of 3125 takes many merges of ripe lands.
    private static readonly float[] dropBands = { 243f, 400f, 557f, 714f, 871f, 1028f, 3125f };

    private const float epsilon = 0.0001f;

    private static int LevelSlot(int level) => Math.Clamp(level, 0, max_level);

    /// <summary>
    /// The score of a freshly grown land: 1 at level 0, otherwise a draw from [min, max + 1] with
    /// both ends included. Callers truncate it.
    /// </summary>
    public static float RandomScore(int level, RandomSource random)
    {
        int slot = LevelSlot(level);
        if (slot == 0) return 1f;
        var (min, max) = scoreRanges[slot];
        return random.Range(min, max + 1f);
    }

    /// <summary>The score of a merge: the sum over the whole group; a pair or less is no merge and scores 0.</summary>
    public static float SumScore(IReadOnlyList<int> scores)
    {
        if (scores.Count < 3) return 0f;
        float sum = 0f;
        for (int i = 0; i < scores.Count; i++) sum += scores[i];
        return sum;
    }

    /// <summary>The merge score of a group of lands, each read through <paramref name="scoreOf"/>.</summary>
    public static float SumScore<T>(IReadOnlyList<T> lands, Func<T, int> scoreOf)
    {
        if (lands.Count < 3) return 0f;
        float sum = 0f;
        for (int i = 0; i < lands.Count; i++) sum += scoreOf(lands[i]);
        return sum;
    }

    public static int ScoreRank(int level, float score)
    {
        if (level < 2 || level > max_level) return 0;
        var (baseScore, step, top) = rankSteps[level];
        return Math.Clamp((int)MathF.Floor((score - baseScore) / step), 0, top);
    }

    public static Color ScoreColor(int level, float score) => TagCTR.scoreColors[ScoreRank(level, score)];

    public static string ScoreDescription(int level, float score)
    {
        if (level < 0 || level >= scoreDescription.Count) return fallback_description;
        var texts = scoreDescription[level];
        int rank = ScoreRank(level, score);
        return rank < texts.Count ? texts[rank] : fallback_description;
    }

    /// <summary>The chances of drop tiers 1 … 6 for a ripe land of this score.</summary>
    public static float[] GoldDropRate(float score)
    {
        if (score < dropBands[0]) return new[] { 1f, 0f, 0f, 0f, 0f, 0f };
        for (int i = 0; i < dropTables.Length - 2; i++)
            if (score < dropBands[i + 1])
                return DropRateLerp(dropTables[i], dropTables[i + 1], dropBands[i], dropBands[i + 1], score);
        int last = dropTables.Length - 2;
        return DropRateLerp(dropTables[last], dropTables[last + 1], dropBands[last], dropBands[last + 1], score);
    }

    /// <summary>
    /// Moves probability from the entries that fall between tables a and b to the entries that
    /// rise, a share (score − lo) / (hi − lo) of the whole fall. The earliest falling entries give
    /// first and the earliest rising entries are filled first, so a tier is raised to its target
    /// before the next one gets anything. Scores past hi give b.
    /// </summary>
    public static float[] DropRateLerp(IReadOnlyList<float> a, IReadOnlyList<float> b, float lo, float hi, float score)
    {
        if (a.Count != b.Count)
        {
            DevLog.Log(drop_table_mismatch_log);
            return new float[6];
        }
        int n = a.Count;
        var d = new float[n];
        var rest = new float[n];
        float fall = 0f;
        for (int i = 0; i < n; i++)
        {
            d[i] = b[i] - a[i];
            rest[i] = d[i];
            if (d[i] < -epsilon) fall += d[i];
        }
        // An empty band has no slope: it is table a before it and table b from it on.
        float toGive = hi > lo ? (score - lo) * fall / (hi - lo) : score >= hi ? fall : 0f;

        for (int j = 0; j < n && toGive < -epsilon; j++)
        {
            if (rest[j] >= -epsilon) continue;
            float g;
            if (rest[j] < toGive)
            {
                g = toGive;
                rest[j] -= toGive;
                toGive = 0f;
            }
            else
            {
                g = rest[j];
                rest[j] = 0f;
                toGive -= g;
            }
            for (int k = 0; k < n && g < -epsilon; k++)
            {
                if (rest[k] <= epsilon) continue;
                if (g + rest[k] < -epsilon)
                {
                    g += rest[k];
                    rest[k] = 0f;
                }
                else
                {
                    rest[k] += g;
                    g = 0f;
                }
            }
        }

        var result = new float[n];
        for (int i = 0; i < n; i++) result[i] = a[i] + d[i] - rest[i];
        return result;
    }
}
