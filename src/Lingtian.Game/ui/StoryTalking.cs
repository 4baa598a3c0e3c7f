using Lingtian.Engine;

namespace Lingtian.Game.UI;

/// <summary>
/// One line of a dialogue and the colour tags the dialogues (and many windows) mark their words with.
/// </summary>
public class StoryTalking
{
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
}
