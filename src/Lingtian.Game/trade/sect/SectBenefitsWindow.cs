using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The sect's daily benefit: once a UTC+8 day, fertilizer and treasure packages that grow with
/// the player's rank. The board also asks it for today's fertilizer amount when the player runs out.
/// The stamp and the rewards are written in one saving step, so a crash between them can neither
/// lose the day's benefit nor hand it out twice.
/// </summary>
public class SectBenefitsWindow : CommonWindow
{
    public const string drawn_today_message = "已领取过本日福利";

    /// <summary>Fertilizer units per level factor.</summary>
    public const int base_fertilizer_amount = 1296;

    /// <summary>The benefit grows with the player's level; stars move it towards the next level's factor.</summary>
    public static readonly int[] fertilizer_level_factor = { 1, 2, 4, 8, 10, 12, 16, 18, 20, 24 };

    /// <summary>Packages by level (row = level − 1 … level), in the order of <see cref="TagCTR.GetTreasureNames"/>.</summary>
    public static readonly int[][] treasureAmountList =
    {
        new[] { 2, 0, 0, 0, 0, 0 },
        new[] { 12, 0, 0, 0, 0, 0 },
        new[] { 18, 2, 0, 0, 0, 0 },
        new[] { 20, 16, 0, 0, 0, 0 },
        new[] { 22, 16, 2, 0, 0, 0 },
        new[] { 24, 18, 12, 0, 0, 0 },
        new[] { 26, 18, 12, 2, 0, 0 },
        new[] { 28, 20, 14, 8, 0, 0 },
        new[] { 30, 20, 14, 8, 2, 0 },
        new[] { 32, 22, 16, 10, 4, 2 },
    };

    /// <summary>The draw button's colour while the benefit can be drawn, and once it has been.</summary>
    public static readonly Color draw_ready_color = Color.FromBytes(200, 140, 0, 190);
    public static readonly Color draw_done_color = Color.FromBytes(200, 200, 200, 190);

    public bool canDrawBenefits;
    public int fertilizerAmount;
    public List<string> equipNames = new();
    public List<int> equipAmounts = new();

    public GameObject? elementBoard;
    public SectBenefitsElement? elementTemplate;
    public List<SectBenefitsElement> elements = new();
    public Vector2 originalElementPosition = new(-210, 60);
    public Vector2 elementOffset = new(140, 140);
    public int elementAmountPerLine = 4;
    public Image? drawButtonImage;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    /// <summary>Today's fertilizer: between this level's and the next level's amount, by the share of stars earned.</summary>
    public static int GetSectBenefitsFertilizerAmount()
    {
        var hub = Hub;
        return FertilizerAmountFor(hub?.PlayerLevel ?? 1, hub?.PlayerStarAmount ?? 0);
    }

    /// <summary>The formula itself, for a level and star count; levels beyond the table use its ends.</summary>
    public static int FertilizerAmountFor(int level, int stars)
    {
        int last = fertilizer_level_factor.Length - 1;
        float t = Math.Clamp(stars / 10f, 0f, 1f);
        float a = fertilizer_level_factor[Math.Clamp(level - 1, 0, last)] * (float)base_fertilizer_amount;
        float b = fertilizer_level_factor[Math.Clamp(level, 0, last)] * (float)base_fertilizer_amount;
        return (int)(a + t * (b - a));
    }

    /// <summary>Today's packages for a level and star count, in package order, those of amount 0 left out.</summary>
    public static List<(string name, int amount)> TreasuresFor(int level, int stars)
    {
        int last = treasureAmountList.Length - 1;
        // Tenths of the way to the next level, in whole numbers: a float 0.3 × 10 can come out a
        // hair above 3 and round a whole package up that the player has not earned.
        int tenths = Math.Clamp(stars, 0, 10);
        var lo = treasureAmountList[Math.Clamp(level - 1, 0, last)];
        var hi = treasureAmountList[Math.Clamp(level, 0, last)];
        var names = TagCTR.GetTreasureNames();
        var list = new List<(string, int)>();
        for (int i = 0; i < names.Length && i < lo.Length; i++)
        {
            int scaled = lo[i] * 10 + tenths * (hi[i] - lo[i]);
            int amount = scaled <= 0 ? 0 : (scaled + 9) / 10;
            if (amount > 0) list.Add((names[i], amount));
        }
        return list;
    }

    public override void Open()
    {
        if (TimeCTR.instance?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        base.Open(Init);
    }

    /// <summary>Whether today's benefit is still to be drawn; a stamp in the future is moved back to now and counts as today.</summary>
    public static bool CanDrawToday()
    {
        var hub = Hub;
        var clock = TimeCTR.instance;
        if (hub == null || clock?.HaveInitTime != true) return false;
        long stamp = hub.LastDrawSectBenefitsTime;
        switch (TimeCTR.AgeByDay(stamp, clock.currentNetTime))
        {
            case StampAge.Never:
            case StampAge.Earlier:
                return true;
            case StampAge.Future:
                DevLog.Log($"<SectBenefits> : last draw {stamp} is later than now {clock.currentNetTime}; moved back to now");
                hub.LastDrawSectBenefitsTime = clock.currentNetTime;
                return false;
            default:
                return false;
        }
    }

    public void Init()
    {
        var hub = Hub;
        canDrawBenefits = CanDrawToday();
        ColourDrawButton();
        fertilizerAmount = GetSectBenefitsFertilizerAmount();
        equipNames.Clear();
        equipAmounts.Clear();
        foreach (var (name, amount) in TreasuresFor(hub?.PlayerLevel ?? 1, hub?.PlayerStarAmount ?? 0))
        {
            equipNames.Add(name);
            equipAmounts.Add(amount);
        }
        LayOutCards();
    }

    private void LayOutCards()
    {
        elements.Clear();
        if (elementBoard == null || elementTemplate == null) return;
        // Destroyed at the end of the frame: hide them now so this frame draws only the new cards.
        foreach (var child in elementBoard.Children.ToArray())
            if (!ReferenceEquals(child, elementTemplate.gameObject)) { child.Hide(); World.Destroy(child); }
        int k = 0;
        for (int i = 0; i < equipNames.Count; i++) AddCard(k++, equipNames[i], equipAmounts[i]);
        // The fertilizer is always the last card.
        AddCard(k, DropEquipData.fertilizer_name, fertilizerAmount);
    }

    private void AddCard(int k, string name, int amount)
    {
        var go = World.Instantiate(elementTemplate!.gameObject, elementBoard!);
        go.Rect.LocalScale = Vector2.One;
        go.Show();
        int per = Math.Max(1, elementAmountPerLine);
        int column = k % per, row = k / per;
        go.Rect.AnchoredPosition = originalElementPosition + new Vector2(column * elementOffset.X, -row * elementOffset.Y);
        var card = go.GetComponent<SectBenefitsElement>()!;
        card.Init(name, amount, canDrawBenefits);
        elements.Add(card);
    }

    private void ColourDrawButton()
    {
        if (drawButtonImage != null) drawButtonImage.color = canDrawBenefits ? draw_ready_color : draw_done_color;
    }

    /// <summary>Draws today's benefit: the fertilizer and the packages, listed in the drops window.</summary>
    public void ClickDrawButton()
    {
        var hub = Hub;
        var clock = TimeCTR.instance;
        if (hub == null || clock?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        if (!CanDrawToday())
        {
            canDrawBenefits = false;
            foreach (var e in elements) e.Refresh(false);
            ColourDrawButton();
            LayerCTR.instance?.PopMessage(drawn_today_message);
            return;
        }
        // Worked out now, not when the window opened: a star earned since then counts.
        int fertilizer = GetSectBenefitsFertilizerAmount();
        var treasures = TreasuresFor(hub.PlayerLevel, hub.PlayerStarAmount);
        var drops = new List<DropEquipData> { DropEquipData.Resource(DropEquipData.fertilizer_name, fertilizer) };
        var catalogue = EquipData.instance;
        using (hub.SavingStep())
        {
            hub.FertilizerAmount += fertilizer;
            foreach (var (name, amount) in treasures)
            {
                int id = catalogue?.GetID(name) ?? -1;
                if (id < 0) continue;
                hub.AddEquip(id, amount);
                drops.Add(DropEquipData.Equip(id, amount));
            }
            hub.LastDrawSectBenefitsTime = clock.currentNetTime;
        }
        canDrawBenefits = false;
        foreach (var e in elements) e.Refresh(false);
        LayerCTR.instance?.PopDrops(drops.ToArray());
        ColourDrawButton();
    }
}
