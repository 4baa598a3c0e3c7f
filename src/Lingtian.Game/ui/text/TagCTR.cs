using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// Text styling and the two developer switches: the quality names and colours, the land and
/// player-rank colours, the colour tags of item names, and the place names the scene shows.
/// It must be registered before the save store, which turns the file save mode off when it is created.
/// </summary>
public class TagCTR : Controller<TagCTR>
{
    /// <summary>Shows the debug window button, the time-back operation and the open-a-hundred button.</summary>
    public bool debugGameMode;

    /// <summary>Saves into text files instead of the key/value store; cleared by the save store at creation.</summary>
    public bool testSaveMode = true;

    /// <summary>The scene labels naming the shops, the traveller's place and the planting ground.</summary>
    public Label? buyPlaceNameLabel;
    public Label? duanTiePlaceNameLabel;
    public Label? sellPlaceNameLabel;
    public Label? traverllerPlaceNameLabel;
    public Label? plantPlaceNameLabel;

    public const string reconnect_tips = "获取信息失败\r\n请确认网络连接\r\n重新打开游戏";

    /// <summary>Names of the six quality levels; level n is entry n − 1.</summary>
    public static readonly IReadOnlyList<string> levelDescription = new[] { "凡品", "良品", "佳品", "极品", "绝品", "奇珍" };

    private static readonly string[] treasureNames = { "凡品包裹", "良品包裹", "佳品包裹", "极品匣子", "绝品匣子", "奇珍匣子" };

    /// <summary>Colours of the six quality levels (level n is entry n − 1); also the score colours by rank.</summary>
    public static readonly IReadOnlyList<Color> scoreColors = new[]
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(0, 164, 9), Color.FromBytes(0, 80, 255),
        Color.FromBytes(180, 70, 200), Color.FromBytes(255, 240, 0), Color.FromBytes(180, 110, 40),
    };

    /// <summary>Colours of the land levels 0 … 5, indexed directly by the level.</summary>
    public static readonly IReadOnlyList<Color> landColors = new[]
    {
        Color.FromBytes(180, 180, 180), Color.FromBytes(235, 235, 235), Color.FromBytes(110, 210, 0),
        Color.FromBytes(45, 175, 250), Color.FromBytes(180, 70, 200), Color.FromBytes(230, 220, 70),
    };

    /// <summary>Colours of the player's nine rank stages; stage n is entry n − 1.</summary>
    public static readonly IReadOnlyList<Color> playerLevelColors = new[]
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(0, 164, 9), Color.FromBytes(47, 202, 188),
        Color.FromBytes(0, 80, 255), Color.FromBytes(109, 59, 166), Color.FromBytes(180, 70, 200),
        Color.FromBytes(200, 51, 44), Color.FromBytes(255, 240, 0), Color.FromBytes(238, 136, 35),
    };

    public string BuyPlaceName => LabelText(buyPlaceNameLabel);
    public string DuanTiePlaceName => LabelText(duanTiePlaceNameLabel);
    public string SellPlaceName => LabelText(sellPlaceNameLabel);
    public string TraverllerPlaceName => LabelText(traverllerPlaceNameLabel);
    public string plantPlaceName => LabelText(plantPlaceNameLabel);

    // The scene may break a long name over two lines; dialogues quote it on one.
    private static string LabelText(Label? label) => label == null ? "" : label.text.Replace("\r", "").Replace("\n", "");

    // Callers pass 1 … 6; anything else is held to the nearest level rather than failing a whole window.
    private static int LevelSlot(int level) => Math.Clamp(level, 1, 6) - 1;

    public static Color GetLevelColor(int level) => scoreColors[LevelSlot(level)];

    /// <summary>The level colour as eight upper-case hexadecimal digits RRGGBBAA.</summary>
    public static string GetLevelColorString(int level) => ToHex(GetLevelColor(level));

    public static string GetStringWithLevelColorTag(int level, string str) => "<color=#" + GetLevelColorString(level) + ">" + str + "</color>";

    /// <summary>An item's name in the colour of its level; an id the catalogue does not know gives "".</summary>
    public static string GetEquipNameStringWithColorTag(int id)
    {
        var equip = Items.EquipData.instance?.GetEquipInfo(id);
        return equip == null ? "" : GetStringWithLevelColorTag(equip.Level, equip.Name);
    }

    /// <summary>An item's name in the colour of its level; a name the catalogue does not know stays plain.</summary>
    public static string GetEquipNameStringWithColorTag(string eName)
    {
        var equip = Items.EquipData.instance?.GetEquipInfo(eName);
        return equip == null ? eName : GetStringWithLevelColorTag(equip.Level, equip.Name);
    }

    // Made once: item cards ask for these each time a list scrolls a row into view.
    private static readonly string[] levelTags = new string[6];
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> dropFromTexts = new(StringComparer.Ordinal);

    /// <summary>The quality name of the level in its own colour.</summary>
    public static string GetLevelStringWithColorTag(int level)
    {
        int slot = LevelSlot(level);
        return levelTags[slot] ??= GetStringWithLevelColorTag(slot + 1, levelDescription[slot]);
    }

    /// <summary>The "where it drops" line of an item description.</summary>
    public static string GetDropFromText(string? fromPlace) =>
        string.IsNullOrEmpty(fromPlace) ? "·出处：未知" : dropFromTexts.GetOrAdd(fromPlace, static p => MakeDropFromText(p));

    private static string MakeDropFromText(string fromPlace)
    {
        string where = fromPlace == "全区" ? "全区域"
            : fromPlace is "矿区左" or "矿区右" ? "矿区等地"
            : fromPlace + "等地";
        return "·出处：" + where;
    }

    /// <summary>A fresh copy, so a caller may shuffle or edit it.</summary>
    public static string[] GetTreasureNames() => (string[])treasureNames.Clone();

    private static string ToHex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";
}
