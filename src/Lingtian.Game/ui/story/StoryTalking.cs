using System.Globalization;
using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Game.State;
using Lingtian.Game.Time;

namespace Lingtian.Game.UI;

/// <summary>
/// One line of a dialogue, the colour tags the dialogues (and many windows) mark their words
/// with, and every dialogue of the game. Each getter builds a fresh array, so a line that quotes
/// the player's name or a place name reads it when the dialogue is about to be played.
/// </summary>
public class StoryTalking
{
    /// <summary>The speaker; empty for narration and info boxes.</summary>
    public string name = "";

    /// <summary>The title of an info box; empty otherwise.</summary>
    public string title = "";

    /// <summary>The text, rich text with colour tags.</summary>
    public string word = "";

    /// <summary>Runs when the player continues past this line.</summary>
    public Action? callback;

    public TextAnchor speechTextAlignment = TextAnchor.UpperLeft;

    public StoryTalking() { }

    public StoryTalking(string name, string word, Action? callback)
    {
        this.name = name ?? "";
        this.word = word ?? "";
        this.callback = callback;
    }

    public StoryTalking(string name, string word, TextAnchor alignment, Action? callback) : this(name, word, callback)
    {
        speechTextAlignment = alignment;
    }

    public StoryTalking(string name, string title, string word, Action? callback) : this(name, word, callback)
    {
        this.title = title ?? "";
    }

    // ---- colour tags ---------------------------------------------------------------------------

    /// <summary>The red of key words; also the frame colour of special items.</summary>
    public static readonly Color specialTextColor = Color.FromBytes(246, 13, 13);

    private static string Tag(string code, string str) => "<color=#" + code + ">" + str + "</color>";

    /// <summary>Stage directions.</summary>
    public static string GetActionText(string str) => Tag("A47D3C", str);

    public static string GetPersonText(string str) => Tag("248515", str);

    public static string GetPlaceText(string str) => Tag("8E3333", str);

    public static string GetThingText(string str) => Tag("908E1C", str);

    public static string GetSkillText(string str) => Tag("60A4B7", str);

    public static string GetGoldText(string str) => Tag("FFEC70", str);

    /// <summary>Key words.</summary>
    public static string GetSpecialTextRed(string str) => Tag("F60D0D", str);

    public static string GetSpecialTextDarkRed(string str) => Tag("960404", str);

    public static string GetSpecialTextRoseRed(string str) => Tag("FF0170", str);

    public static string GetSpecialTextBlue(string str) => Tag("0081FB", str);

    public static string GetSpecialTextGreen(string str) => Tag("00930F", str);

    public static string GetSpecialTextBrightGreen(string str) => Tag("68FF00", str);

    public static string GetSpecialTextPurple(string str) => Tag("9100FF", str);

    // ---- the player's name ---------------------------------------------------------------------

    /// <summary>The name the disciple gets when the player gives none.</summary>
    public const string default_player_name = "阿青";

    /// <summary>Title of the name prompt.</summary>
    public const string name_prompt_title = "你的名字";

    /// <summary>Longest name kept, in characters as the player sees them.</summary>
    public const int player_name_max_length = 12;

    /// <summary>The furnace as the dialogues and the teaching page call it.</summary>
    public const string furnace_Name = "化物鼎";

    /// <summary>
    /// The name as it may be shown: the name is quoted inside rich-text dialogues, so the tag
    /// brackets are dropped (a typed "&lt;size=200&gt;" would otherwise restyle the whole line),
    /// line breaks and surrounding blanks go, and at most <see cref="player_name_max_length"/>
    /// characters are kept. Empty when nothing usable is left.
    /// </summary>
    public static string CleanPlayerName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (char ch in typed)
        {
            if (ch == '<' || ch == '>' || char.IsControl(ch)) continue;
            sb.Append(ch);
        }
        string text = sb.ToString().Trim();
        // A name of characters that draw nothing (zero-width spaces, joiners, other format characters,
        // fillers) shows as a gap in every dialogue: it is no name.
        if (!HasVisibleCharacter(text)) return "";
        // Count what the player sees as one character, so a pair of surrogates is never split.
        var info = new StringInfo(text);
        return info.LengthInTextElements > player_name_max_length ? info.SubstringByTextElements(0, player_name_max_length) : text;
    }

    private static bool HasVisibleCharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Format:
                case UnicodeCategory.SpaceSeparator:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.Control:
                case UnicodeCategory.NonSpacingMark:
                case UnicodeCategory.EnclosingMark:
                case UnicodeCategory.OtherNotAssigned:
                    continue;
            }
            // Letters by category that are blank by design: the Hangul fillers and the blank braille cell.
            if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800) continue;
            // Variation selectors are marks, but the supplementary ones are listed here to be sure.
            if (rune.Value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF) continue;
            return true;
        }
        return false;
    }

    /// <summary>The player's name for a dialogue: the stored name made safe, or the default when there is none.</summary>
    public static string PlayerName
    {
        get
        {
            string clean = CleanPlayerName(DataAccess.instance?.PlayerName);
            return clean.Length > 0 ? clean : default_player_name;
        }
    }

    /// <summary>
    /// What confirming the name prompt does: stores the cleaned name (or the default) and plays
    /// the line that answers it.
    /// </summary>
    public static void ConfirmPlayerName(string? typed)
    {
        string clean = CleanPlayerName(typed);
        bool given = clean.Length > 0;
        if (DataAccess.instance != null) DataAccess.instance.PlayerName = given ? clean : default_player_name;
        Play(given ? GetStoryTalkings_01_02() : GetStoryTalkings_01_01());
    }

    private static void Play(StoryTalking[] talkings) => LayerCTR.instance?.PlayStory(talkings, null);

    private static void Teach(TeachingWindow.Teaching_Content tc) => LayerCTR.instance?.PopTeaching(tc);

    private static StoryTalking Line(string name, string word, Action? callback = null) => new(name, word, callback);

    private static StoryTalking Narration(string word, Action? callback = null) => new("", word, TextAnchor.MiddleCenter, callback);

    // ---- the first story -----------------------------------------------------------------------

    private const string woman = "女子";
    private const string yueNong = "月浓";
    private const string fanYu = "樊余";

    public static StoryTalking[] GetStoryTalking_01() => new[]
    {
        Narration("屋内，桌旁，一名正垂首沉思的年轻女子被你的脚步声所惊动，抬头朝着门前望了过来。"),
        Line(woman, "你就是那个新入门弟子？你叫什么名字？", () =>
        {
            var layers = LayerCTR.instance;
            if (layers == null) return;
            layers.CloseStory(null);
            layers.PopInput(name_prompt_title, DataAccess.instance?.PlayerName ?? "", ConfirmPlayerName);
        }),
    };

    private static StoryTalking[] GetStoryTalkings_01_01() => new[]
    {
        Line(woman, "哦？失忆不记得了吗？好吧，那我就先叫你" + GetPersonText(default_player_name) + "了。\r\n嗯...这个名字是...算了，以后再告诉你吧...",
            () => Play(GetStoryTalkings_01_03())),
    };

    private static StoryTalking[] GetStoryTalkings_01_02() => new[]
    {
        Line(woman, GetPersonText(PlayerName) + "...\r\n" + GetActionText("（女人小声复述了一遍你的名字，轻轻地点了点头。）"),
            () => Play(GetStoryTalkings_01_03())),
    };

    private static StoryTalking[] GetStoryTalkings_01_03() => new[]
    {
        Line(woman, "师父应该告诉过你我的名字吧？\r\n以后你叫我" + GetPersonText("师姐") + "也行，叫我" + GetPersonText("月浓师姐") + "也可以，随你。\r\n先跟我来吧，这边。",
            () => Play(GetStoryTalkings_01_04())),
    };

    private static StoryTalking[] GetStoryTalkings_01_04() => new[]
    {
        Narration("跟在" + GetPersonText("师姐") + "身后，你们穿过屋子，一路去到了后院。", () =>
        {
            var layers = LayerCTR.instance;
            if (layers == null) return;
            layers.OpenLayer("Garden");
            // The next line waits until the window has shrunk away, then pops in over the garden.
            layers.CloseStory(() => Play(GetStoryTalkings_01_05()));
        }),
    };

    private static StoryTalking[] GetStoryTalkings_01_05() => new[]
    {
        Line(yueNong, GetPersonText(PlayerName) + "，本门所研修的乃是驾驭地息的法门。这片大地蕴含着常人所难以想象的巨大财富，可惜，寻常人压根察觉不到这一点。\r\n所以,这些年来愿意拜入本门的人是越来越少了，哎...\r\n" + GetActionText("（女人幽幽叹息，欲言又止）") + "\r\n",
            () => Play(GetStoryTalkings_01_06())),
    };

    private static StoryTalking[] GetStoryTalkings_01_06() => new[]
    {
        Line(yueNong, "先不说这些了，来吧，我先告诉你接下来该做些什么。以后，这院子就交由你打理了。", () =>
        {
            Teach(TeachingWindow.Teaching_Content.Base);
            if (GameDataSaver.instance != null) GameDataSaver.instance.IsFirstIn = false;
        }),
    };

    // ---- the room and the prompts --------------------------------------------------------------

    public static StoryTalking[] GetGardeningUnlockedPrompt() => new[]
    {
        Line("", "院内一角落中的桌子上放了本厚厚的老书，翻开的书页上写满了奇异的咒文。\r\n" + GetSpecialTextRed("地息流转") + ",你勉强能从中识别出这几个字。\r\n...\r\n去问问" + GetPersonText("师姐") + "吧。"),
    };

    public static StoryTalking[] GetFeedAllUnlockedPrompt() => new[]
    {
        Line("", "地里放置着一个奇怪的装置，看着是用来" + GetSpecialTextRed("施肥") + "的。\r\n你调试了一番，并不见有任何反应，兴许是坏了。\r\n...\r\n去问问" + GetPersonText("师姐") + "吧。"),
    };

    public static StoryTalking[] GetFurnaceUnlockTalking() => new[]
    {
        Line(yueNong, "我已托匠人新铸了一尊" + GetSpecialTextRed(furnace_Name) + "，已经搬去了院子里。\r\n另外，我在鼎中养下了几只" + GetSpecialTextRed("饮风蛛") + "，它可以吸收天地之精，转化成肥料供你使用。", () =>
        {
            Teach(TeachingWindow.Teaching_Content.Furnace);
            // The furnace counts its production from this moment; offline the stamp waits for a known time.
            var clock = TimeCTR.instance;
            if (clock != null && clock.HaveInitTime && GameDataSaver.instance != null)
                GameDataSaver.instance.LastFurnaceGenerateTime = clock.currentNetTime;
        }),
    };

    public static StoryTalking[] GetFurnacePrompt() => new[]
    {
        Line(yueNong, "城外倒是可以收集到一些，但是如今多有妖怪出没，不建议你独自出城。\r\n若你想要获得更多肥料，不妨向" + GetSpecialTextRed(furnace_Name) + "中多放置一些" + GetSpecialTextRed("灵物") + "，如此一来，肥料转化的速度便会更快。 \r\n",
            static () => { }),
    };

    public static StoryTalking[] GetFeedAllUnlockedTalking() => new[]
    {
        Line(yueNong, "嗯？你说的是" + GetSpecialTextRed("引流仪") + "吧，那是施肥用的，它可以快速地给整片田地施肥，能省去你很多工夫。\r\n怎么？它又没反应了吗？\r\n唔...这样，你去" + GetSpecialTextRed(TagCTR.instance?.DuanTiePlaceName ?? "") + "找" + GetSpecialTextRed(fanYu) + "，他要是在，便请他来看看。他是城里最好的铸刀匠，也是城里最好的器械师，修理这些工具最在行了。"),
    };

    public static StoryTalking[] GetFeedAllUnlockedTalkingSupply() => new[]
    {
        Line(yueNong, GetSpecialTextRed("地源宝石") + "...嗯，我这儿暂时也没这个，不过" + GetSpecialTextRed("园圃") + "里可以" + GetSpecialTextRed("收获") + "到这种宝石，去试试吧。"),
    };

    public static StoryTalking[] GetGardeningUnlockedTalking() => new[]
    {
        Line(yueNong, "那本书记载的是本门感应地脉的法门。\r\n" + GetSpecialTextRed("地息流转") + "？那是本门弟子必修的功法，今日我先传你入门的口诀，回去后你务必要对照着书本多多练习。\r\n务必要记得：勤种地，多收获，每一次采摘都会让你收获到" + GetSpecialTextRed("灵气") + "，这是你修习提升法术所必要的东西。"),
    };

    public static StoryTalking[] GetGardeningUnlockedTalkingSupply() => new[]
    {
        Line(yueNong, "每一次的" + GetSpecialTextRed("收获") + "都会使你的" + GetSpecialTextRed("灵气") + "得到增长，而灵气，是你提升功法的关键。\r\n" + GetPersonText(PlayerName) + "，你的天分上佳，假以时日，前途必定不可限量。"),
    };

    public static StoryTalking[] GetLandScoreAndHarvestTalking() => new[]
    {
        Line(yueNong, "越多地块参与合成，合成后的地块质量(" + GetSpecialTextRed("评分") + ")就越高。\r\n但只有作物成熟后（" + GetSpecialTextRed("金色地块") + "）才能收获。\r\n地块的质量越高，产出宝物的品质也会更好哦。\r\n所以，" + GetPersonText(PlayerName) + "，加把劲，努力提升土地的质量吧！\r\n\r\n(修习" + GetSpecialTextRed("纯焰术") + "可以帮你进一步提升土地的质量。)"),
    };

    public static StoryTalking[] GetHarvestAndPlaceLinkingTalking() => new[]
    {
        Line(yueNong, "如果想要控制收获物的种类，那有关" + GetSpecialTextRed("地脉连接") + "的功法你就必须得熟练掌握才行。\r\n一般来说，我们可以种出各式各样的东西，各地的特产我们都能通过收获得到。\r\n"),
        Line(yueNong, "但是，通过消耗" + GetSpecialTextRed("各色地晶") + "，我们可以对收获物的" + GetSpecialTextRed("产出区域") + "进行限制，以收获到我们想要的东西。\r\n否则，我们便只能消耗灵气，来让地息随意流动，任凭它自行连接。",
            () => Teach(TeachingWindow.Teaching_Content.PlaceLinking)),
    };

    // ---- the smith's repair talk ---------------------------------------------------------------

    /// <summary>
    /// The smith explains the feed-all device. <paramref name="confirmFixFeedAll"/> is what continuing
    /// past the line does: the smithy window passes its repair confirmation here.
    /// </summary>
    public static StoryTalking[] GetFixFeedAllTalking(Action? confirmFixFeedAll) => new[]
    {
        Line(fanYu, "田里的器械？哦，" + GetSpecialTextRed("引流仪") + "呀，这东西运转起来需要消耗灵气，必须得定期给它更换" + GetSpecialTextRed("地源宝石") + "才行。\r\n去搞个" + GetSpecialTextRed("地源宝石") + "来吧，嗯..." + GetSpecialTextRed("一个") + "就够。\r\n嗯？哪里能搞到？贵派的" + GetSpecialTextRed(TagCTR.instance?.plantPlaceName ?? "") + "里就能种出这种宝石，或者，你去" + GetSpecialTextRed(TagCTR.instance?.BuyPlaceName ?? "") + "问问。",
            confirmFixFeedAll),
    };

    public static StoryTalking[] GetFixFeedAllFailedTalking() => new[]
    {
        Line(fanYu, GetPersonText(PlayerName) + "，没有" + GetSpecialTextRed("地源宝石") + "可修不好这东西呀。", static () => { }),
    };

    public static StoryTalking[] GetNoNeedToFixFeedAllTalking() => new[]
    {
        Line(fanYu, GetSpecialTextRed("引流仪") + "运转一切正常，现在可没必要修理呀。", static () => { }),
    };
}
