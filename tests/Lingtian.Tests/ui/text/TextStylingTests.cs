/*
 * Checks the text and colour helpers of TagCTR, StoryTalking and BaseNode against literal expected
 * results. The static helpers are called directly, largely through theory rows, while the
 * place-name and alpha tests build a small World, attach components and read them back without
 * stepping a frame. The string tests pin the exact rich-text tags. The parse-back test ties some
 * of those strings to the Color values kept beside them, so changing a colour in one place and not
 * the other fails here.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Styling;

public class TextStylingTests
{
    /// <summary>
    /// Adds nothing to BaseNode; it gives the alpha test a component to attach to the root object.
    /// </summary>
    private sealed class Node : BaseNode { }

    [Theory]
    [InlineData(1, "FFFFFFFF")]
    [InlineData(2, "00A409FF")]
    [InlineData(3, "0050FFFF")]
    [InlineData(4, "B446C8FF")]
    [InlineData(5, "FFF000FF")]
    [InlineData(6, "B46E28FF")]
    // Out-of-range levels are held to the nearest one instead of failing the window that asked.
    [InlineData(0, "FFFFFFFF")]
    [InlineData(7, "B46E28FF")]
    public void Level_colour_strings(int level, string hex)
    {
        Assert.Equal(hex, TagCTR.GetLevelColorString(level));
        // The tag carries the same eight hex digits, alpha included, so level 7 wraps the text in
        // the colour of level 6.
        Assert.Equal("<color=#" + hex + ">x</color>", TagCTR.GetStringWithLevelColorTag(level, "x"));
    }

    [Fact]
    public void Quality_name_in_its_colour()
    {
        Assert.Equal("<color=#00A409FF>良品</color>", TagCTR.GetLevelStringWithColorTag(2));
        Assert.Equal("<color=#B46E28FF>奇珍</color>", TagCTR.GetLevelStringWithColorTag(6));
    }

    /// <summary>
    /// Null and empty text both lead to the unknown place, and the left and right halves of 矿区 come
    /// out as the same text.
    /// </summary>
    [Theory]
    [InlineData("", "·出处：未知")]
    [InlineData(null, "·出处：未知")]
    [InlineData("全区", "·出处：全区域")]
    [InlineData("矿区左", "·出处：矿区等地")]
    [InlineData("矿区右", "·出处：矿区等地")]
    [InlineData("草原", "·出处：草原等地")]
    public void Drop_place_text(string? place, string expected) => Assert.Equal(expected, TagCTR.GetDropFromText(place));

    /// <summary>
    /// A number outside 1 to 9 gives an empty string instead of an exception, as 0, 10 and -3 show.
    /// </summary>
    [Theory]
    [InlineData(1, "一")]
    [InlineData(5, "五")]
    [InlineData(9, "九")]
    [InlineData(0, "")]
    [InlineData(10, "")]
    [InlineData(-3, "")]
    public void Chinese_numerals_one_to_nine(int n, string expected) => Assert.Equal(expected, BaseNode.GetChineseNumber(n));

    /// <summary>
    /// Each row pairs a method, converted to a delegate, with the six hex digits its tag must
    /// carry. MemberData needs this member to be public and static.
    /// </summary>
    public static TheoryData<Func<string, string>, string> StoryTags => new()
    {
        { StoryTalking.GetActionText, "A47D3C" },
        { StoryTalking.GetPersonText, "248515" },
        { StoryTalking.GetPlaceText, "8E3333" },
        { StoryTalking.GetThingText, "908E1C" },
        { StoryTalking.GetSkillText, "60A4B7" },
        { StoryTalking.GetGoldText, "FFEC70" },
        { StoryTalking.GetSpecialTextRed, "F60D0D" },
        { StoryTalking.GetSpecialTextDarkRed, "960404" },
        { StoryTalking.GetSpecialTextRoseRed, "FF0170" },
        { StoryTalking.GetSpecialTextBlue, "0081FB" },
        { StoryTalking.GetSpecialTextGreen, "00930F" },
        { StoryTalking.GetSpecialTextBrightGreen, "68FF00" },
        { StoryTalking.GetSpecialTextPurple, "9100FF" },
    };

    [Theory]
    [MemberData(nameof(StoryTags))]
    public void Story_colour_tags(Func<string, string> tag, string code) =>
        Assert.Equal("<color=#" + code + ">师姐</color>", tag("师姐"));

    [Fact]
    public void Tag_colours_parse_back_to_the_colour_tables()
    {
        // Story colours have six digits and level colours eight, so the parser has to accept both
        // lengths, each with a leading #.
        Assert.True(Color.TryParseHex("#F60D0D", out var red));
        Assert.Equal(StoryTalking.specialTextColor, red);
        for (int level = 1; level <= 6; level++)
        {
            Assert.True(Color.TryParseHex("#" + TagCTR.GetLevelColorString(level), out var c));
            Assert.Equal(TagCTR.GetLevelColor(level), c);
        }
    }

    [Fact]
    public void Place_names_drop_the_line_breaks_of_their_labels()
    {
        var world = new World(1);
        // Kept asleep under a hidden parent so it never takes over the shared instance of a parallel test.
        var asleep = world.CreateObject("asleep");
        asleep.Hide();
        var tag = world.CreateObject("Controllers", asleep).AddComponent<TagCTR>();
        tag.buyPlaceNameLabel = world.CreateObject("buy").AddComponent<Label>();
        // Carriage return and line feed are both removed, and the parts join with nothing between
        // them.
        tag.buyPlaceNameLabel.text = "通货\r\n商行";
        tag.plantPlaceNameLabel = world.CreateObject("plant").AddComponent<Label>();
        tag.plantPlaceNameLabel.text = "灵\n田";
        Assert.Equal("通货商行", tag.BuyPlaceName);
        Assert.Equal("灵田", tag.plantPlaceName);
        // No label was assigned for this place, and its name then reads as empty text.
        Assert.Equal("", tag.SellPlaceName);
    }

    [Fact]
    public void Treasure_names_are_a_fresh_copy_each_time()
    {
        var names = TagCTR.GetTreasureNames();
        Assert.Equal(6, names.Length);
        // If both calls handed out one shared array, this write would show up in the second call.
        names[0] = "changed";
        Assert.NotEqual("changed", TagCTR.GetTreasureNames()[0]);
    }

    [Fact]
    public void Alpha_of_one_object_or_a_whole_subtree()
    {
        var world = new World(1);
        var root = world.CreateObject("root");
        var rootImage = root.AddComponent<Image>();
        rootImage.color = Color.FromBytes(10, 20, 30, 200);
        var rootLabel = root.AddComponent<Label>();
        // Carries no graphic, so the recursive call has to pass through it to reach the image
        // below.
        var plain = world.CreateObject("plain", root);
        var grandchild = world.CreateObject("deep", plain).AddComponent<Image>();
        var node = root.AddComponent<Node>();

        // Reaches both the image and the label on the node's own object, but leaves the grandchild
        // at 1.
        node.SetAlpha(0.5f);
        Assert.Equal((0.5f, 0.5f, 1f), (rootImage.color.a, rootLabel.color.a, grandchild.color.a));
        // The alpha is replaced, not multiplied: 200/255 × 0.5 would give about 0.39. Red, green
        // and blue stay as they were.
        Assert.Equal(Color.FromBytes(10, 20, 30).WithAlpha(0.5f), rootImage.color);

        node.SetAlphaRecursive(0.2f);
        Assert.Equal((0.2f, 0.2f, 0.2f), (rootImage.color.a, rootLabel.color.a, grandchild.color.a));
        Assert.Equal(Color.FromBytes(1, 2, 3, 4).WithAlpha(0.7f), BaseNode.SetAlphaOfColor(Color.FromBytes(1, 2, 3, 4), 0.7f));
    }

    [Fact]
    public void Array_helpers_find_the_first_equal_entry()
    {
        // 7 sits at indices 1 and 2, and the search must stop at the first.
        var values = new[] { 4, 7, 7, 1 };
        Assert.Equal(1, BaseNode.GetIndex(7, values));
        Assert.Equal(-1, BaseNode.GetIndex(9, values));
        Assert.True(BaseNode.IsIn(1, values));
        // An empty array holds no match, so the answer is false. The helper is used with int above
        // and string here.
        Assert.False(BaseNode.IsIn("a", Array.Empty<string>()));
        Assert.Equal(new System.Numerics.Vector2(3, 0.5f), BaseNode.Abs(new System.Numerics.Vector2(-3, 0.5f)));
    }
}
