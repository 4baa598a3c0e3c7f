using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Items;

/// <summary>
/// Opens treasure packages from the storage: one, ten or (in debug mode) a hundred at a time.
/// Each package turns into one random common item whose quality follows the package's quality;
/// what came out is listed in the drops window. Closing the window tells the storage once, so it
/// can rebuild its list.
/// </summary>
public class OpenTreasureWindow : CommonWindow
{
    public const string bundle_title = "打开包裹";
    public const string casket_title = "打开匣子";
    public const string bundle_word = "包裹";
    public const string casket_word = "匣子";
    public const string amount_prefix = "剩余：";
    public const string amount_unit = "个";
    public const string not_enough_message = "数量不足";
    public const string open_one_text = "开启一个";
    public const string open_ten_text = "开启十个";
    public const string open_hundred_text = "开启百个";
    public const string close_text = "关闭";

    /// <summary>
    /// For each package quality 1 … 6 (entry 0 … 5), the weights of the qualities 1 … 6 of what
    /// comes out: mostly the package's own quality, now and then one better.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<float>> treasureRates = new[]
    {
        new[] { 0.8f, 0.15f, 0.04f, 0.006f, 0.003f, 0.001f },
        new[] { 0.006f, 0.8f, 0.15f, 0.04f, 0.003f, 0.001f },
        new[] { 0.001f, 0.04f, 0.8f, 0.15f, 0.006f, 0.003f },
        new[] { 0.001f, 0.003f, 0.04f, 0.8f, 0.15f, 0.006f },
        new[] { 0.001f, 0.003f, 0.006f, 0.04f, 0.8f, 0.15f },
        new[] { 0.001f, 0.003f, 0.006f, 0.04f, 0.15f, 0.8f },
    };

    public Label? titleLabel;

    /// <summary>The package's slot, tinted with the package's quality (quality 1 keeps the scene colour).</summary>
    public Image? frame;

    public Label? nameLabel;
    public Label? amountLabel;
    public GameObject? openHundredButton;

    /// <summary>The picture in the slot and the two it chooses from (a cloth bundle, a casket); optional.</summary>
    public Image? icon;
    public Picture? bundlePicture;
    public Picture? casketPicture;

    /// <summary>The open buttons in their row, left to right (a stack that shares the row among those shown).</summary>
    public GameObject[] openButtons = Array.Empty<GameObject>();

    private Equip? equip;
    private int amount;
    private Action? closeCallback;
    private Color sceneFrameColor;
    private bool sceneColorKnown;

    /// <summary>Packages owned, as the window shows them.</summary>
    public int Amount => amount;

    public Equip? Package => equip;

    /// <summary>Shows the package <paramref name="equipName"/>; <paramref name="callback"/> runs once when the window has closed.</summary>
    public void Open(string equipName, Action? callback)
    {
        RememberSceneColor();
        if (titleLabel != null)
        {
            if (equipName.Contains(bundle_word, StringComparison.Ordinal)) titleLabel.text = bundle_title;
            else if (equipName.Contains(casket_word, StringComparison.Ordinal)) titleLabel.text = casket_title;
        }
        if (icon != null)
        {
            var picture = equipName.Contains(casket_word, StringComparison.Ordinal) ? casketPicture : bundlePicture;
            if (picture != null) icon.sprite = picture;
        }
        closeCallback = callback;
        equip = EquipData.instance?.GetEquipInfo(equipName);
        if (equip == null) DevLog.Log("不存在的道具名 : " + equipName);
        int level = equip?.Level ?? 1;
        // Quality 1 keeps the scene's colour, also after a better package was shown.
        if (frame != null) frame.color = level > 1 ? TagCTR.GetLevelColor(level) : sceneFrameColor;
        if (nameLabel != null) nameLabel.text = TagCTR.GetStringWithLevelColorTag(level, equipName);
        amount = equip == null ? 0 : GameDataSaver.instance?.GetEquipAmount(equip.Id) ?? 0;
        RefreshAmountLabel();
        Open();
    }

    public override void Close(Action? callback)
    {
        if (!IsOpen)
        {
            base.Close(callback);
            return;
        }
        // Taken now: a window reopened while it shrinks has a new callback that must wait for its own close.
        var remembered = closeCallback;
        closeCallback = null;
        base.Close(() =>
        {
            callback?.Invoke();
            remembered?.Invoke();
        });
    }

    public void ClickOpenOne() => OpenPackages(1);

    public void ClickOpenTen() => OpenPackages(10);

    public void ClickOpenHundred() => OpenPackages(100);

    protected override void Awake()
    {
        base.Awake();
        RememberSceneColor();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        openHundredButton?.SetActive(TagCTR.instance?.debugGameMode == true);
    }

    /// <summary>
    /// Opens <paramref name="n"/> packages: uses them, draws one item each, puts the items in the
    /// inventory and lists them in the drops window in the order drawn.
    /// </summary>
    public void OpenPackages(int n)
    {
        if (n <= 0) return;
        if (amount < n || amount <= 0 || equip == null)
        {
            LayerCTR.instance?.PopMessage(not_enough_message);
            return;
        }
        var catalogue = EquipData.instance;
        var saver = GameDataSaver.instance;
        if (catalogue == null || saver == null || catalogue.dropEquips.Count == 0)
        {
            // Nothing to draw from: the packages are kept rather than spent for nothing.
            DevLog.Error("OpenTreasureWindow: no common items to draw from");
            return;
        }
        saver.UseEquip(equip.Id, n);
        var rates = treasureRates[Math.Clamp(equip.Level, 1, treasureRates.Count) - 1];
        var drops = new DropEquipData[n];
        for (int i = 0; i < n; i++)
        {
            int quality = RandomByRateList(rates, World.Random) + 1;
            var candidates = ItemsOfLevelOrNearest(catalogue, quality);
            var item = candidates[World.Random.Range(0, candidates.Count)];
            drops[i] = DropEquipData.Equip(item.Id, 1);
            if (n > 1) saver.AddEquip(item.Id, 1);
        }
        LayerCTR.instance?.PopDrops(drops);
        if (n == 1) saver.AddEquip(drops[0].id, 1);
        amount -= n;
        RefreshAmountLabel();
    }

    /// <summary>The common items of <paramref name="level"/>; a table with none there gives the nearest level that has some, lower first.</summary>
    private static List<Equip> ItemsOfLevelOrNearest(EquipData catalogue, int level)
    {
        for (int d = 0; d <= 6; d++)
        {
            var lower = catalogue.GetDropEquipsByLevel(level - d);
            if (lower.Count > 0) return lower;
            var higher = catalogue.GetDropEquipsByLevel(level + d);
            if (higher.Count > 0) return higher;
        }
        return catalogue.dropEquips;
    }

    /// <summary>"剩余：" and the count, red when none are left, green otherwise, then "个".</summary>
    public static string AmountText(int amount) =>
        amount_prefix + (amount <= 0 ? StoryTalking.GetSpecialTextRed(amount.ToString(CultureInfo.InvariantCulture)) : StoryTalking.GetSpecialTextGreen(amount.ToString(CultureInfo.InvariantCulture))) + amount_unit;

    private void RefreshAmountLabel()
    {
        if (amountLabel != null) amountLabel.text = AmountText(amount);
    }

    private void RememberSceneColor()
    {
        if (sceneColorKnown || frame == null) return;
        sceneColorKnown = true;
        sceneFrameColor = frame.color;
    }
}
