/*
 * Checks the information board that ResourceCTR.ShowEquipInfo puts up, for a catalogue item by its
 * id and for a resource by its name. Each test builds its own DropsRig and opens a board either on
 * a bare "Spot" object or through a row of the drops window. Tests that measure layout let 0.3
 * seconds pass first, then compare rectangles with Bounds and AssertInside. The colour tests hold
 * text against the face behind it with DropEquipInfo.Contrast.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

public class DropEquipInfoTests
{
    /// <summary>
    /// Takes two opposite corners through screen space into the board's frame, so nesting and
    /// screen scale drop out of the result. Two corners are enough only while neither object is
    /// rotated against the other. Call it once the board has unrolled: at a vertical scale of zero
    /// its heights cannot be recovered.
    /// </summary>
    private static RectF Bounds(GameObject go, GameObject board)
    {
        // In the board's own frame, so the tests read like the layout.
        var r = go.Rect.rect;
        var a = board.Rect.ScreenToLocal(go.Rect.LocalToScreen(new Vector2(r.xMin, r.yMin)));
        var b = board.Rect.ScreenToLocal(go.Rect.LocalToScreen(new Vector2(r.xMax, r.yMax)));
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Allows 0.01 on each side for float rounding: with an outer right edge of 100, an inner edge
    /// of 100.005 passes and 100.02 fails.
    /// </summary>
    private static void AssertInside(RectF inner, RectF outer, string what)
    {
        Assert.True(inner.xMin >= outer.xMin - 0.01f && inner.xMax <= outer.xMax + 0.01f && inner.yMin >= outer.yMin - 0.01f && inner.yMax <= outer.yMax + 0.01f,
            $"{what} {inner} leaves the board {outer}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void An_item_board_stacks_description_origin_and_name_with_its_tags_beside_the_name(int level)
    {
        var rig = new DropsRig();
        // The item of that level with the longest description: the wrapping case.
        var equip = rig.catalogue.GetDropEquipsByLevel(level).OrderByDescending(e => e.Description.Length).First();
        // The int overload looks the item up in the catalogue; the string overload used further
        // down takes a resource name.
        var info = rig.resources.ShowEquipInfo(equip.Id, rig.host.World.CreateObject("Spot"))!;
        // The board starts at a vertical scale of zero, so it must be stepped to full size before
        // any rectangle is measured.
        rig.host.StepSeconds(0.3f);
        var board = info.gameObject;
        var bg = Bounds(info.bg!.gameObject, board);

        Assert.Equal(TagCTR.GetStringWithLevelColorTag(level, equip.Name), info.nameLabel!.text);
        Assert.Equal(TagCTR.GetLevelStringWithColorTag(level), info.levelLabel!.text);
        Assert.Equal(equip.Kind, info.typeLabel!.text);
        // Only the first source is expected on the board, and the chosen item must have at least
        // one or the index throws.
        Assert.Equal(TagCTR.GetDropFromText(equip.DropFrom[0]), info.fromLabel!.text);
        Assert.True(info.fromLabel.gameObject.activeSelf && info.typeTag!.activeSelf && info.levelTag!.activeSelf);

        var description = Bounds(info.descriptionLabel!.gameObject, board);
        var from = Bounds(info.fromLabel.gameObject, board);
        var name = Bounds(info.nameLabel.gameObject, board);
        var type = Bounds(info.typeTag, board);
        var quality = Bounds(info.levelTag, board);
        // A label lower than its preferred height would let wrapped lines spill into the origin
        // line above it.
        Assert.True(info.descriptionLabel.preferredHeight <= description.height + 0.01f, "the description is as high as its wrapped text");
        // Y grows upwards here, so each part must end strictly below the start of the next;
        // touching edges fail.
        Assert.True(description.yMax < from.yMin && from.yMax < name.yMin, "bottom-up: description, origin, name");
        Assert.True(type.xMin > name.xMax && quality.xMin > type.xMax, "the tags stand right of the name, kind first");
        foreach (var (what, r) in new[] { ("description", description), ("origin", from), ("name", name), ("kind tag", type), ("quality tag", quality) })
            AssertInside(r, bg, what);
        // Measured from the name because it is the topmost text; the last argument compares to two
        // decimals.
        Assert.Equal(DropEquipInfo.top_margin, bg.yMax - name.yMax, 2);
    }

    /// <summary>
    /// The third name has no description of its own: it still gets a board with its red name, and
    /// the description is empty text rather than null.
    /// </summary>
    [Theory]
    [InlineData("灵气", DropEquipInfo.lingqi_description)]
    [InlineData("肥料", DropEquipInfo.fertilizer_description)]
    [InlineData("不明之物", "")]
    public void A_resource_board_shows_only_its_red_name_and_what_it_is_for(string resource, string description)
    {
        var rig = new DropsRig();
        var info = rig.resources.ShowEquipInfo(resource, rig.host.World.CreateObject("Spot"))!;
        rig.host.StepSeconds(0.3f);
        Assert.Equal(StoryTalking.GetSpecialTextRed(resource), info.nameLabel!.text);
        Assert.Equal(description, info.descriptionLabel!.text);
        // Asserting that the "or" is false requires all three objects to be off, so a single one
        // left active fails the test.
        Assert.False(info.fromLabel!.gameObject.activeSelf || info.typeTag!.activeSelf || info.levelTag!.activeSelf);

        var board = info.gameObject;
        var bg = Bounds(info.bg!.gameObject, board);
        var name = Bounds(info.nameLabel.gameObject, board);
        AssertInside(name, bg, "name");
        AssertInside(Bounds(info.descriptionLabel.gameObject, board), bg, "description");
        // With the origin and tags hidden the board must still end the same margin above the name
        // as an item board does.
        Assert.Equal(DropEquipInfo.top_margin, bg.yMax - name.yMax, 2);
    }

    [Fact]
    public void A_resource_row_opens_a_resource_board_and_an_item_row_an_item_board()
    {
        var rig = new DropsRig();
        int crystal = rig.Id("翠绿地晶");
        rig.layers.PopDrops(new[] { DropEquipData.Resource("灵气", 800), DropEquipData.Equip(crystal, 2) });
        rig.Settle();
        // Rows keep the order of the array given to PopDrops, so the energy is row 0 and the
        // crystal row 1.
        var (energy, gem) = (rig.Drops.elements[0], rig.Drops.elements[1]);

        // Calls the row directly instead of pressing it, so this test depends on the choice of
        // board and not on pointer handling.
        energy.ShowInfo();
        Assert.False(energy.infoBoard!.typeTag!.activeSelf);
        Assert.Equal(DropEquipInfo.lingqi_description, energy.infoBoard.descriptionLabel!.text);
        energy.HideInfo();

        // Crystals are catalogue items: they carry their quality like any other.
        gem.ShowInfo();
        Assert.True(gem.infoBoard!.levelTag!.activeSelf);
        Assert.Equal(TagCTR.GetLevelStringWithColorTag(rig.Item(crystal).Level), gem.infoBoard.levelLabel!.text);
        // The row's frame and the board's quality label both follow the catalogue level, so they
        // cannot disagree about an item.
        Assert.Equal(TagCTR.GetLevelColor(rig.Item(crystal).Level), gem.frame!.color);
    }

    [Fact]
    public void An_id_the_catalogue_lacks_logs_and_leaves_the_board_empty()
    {
        var rig = new DropsRig();
        // Capturing has to begin before the lookup, which is what writes the log line.
        using var log = DevLog.Capture();
        // An unknown id still yields a board object, so callers get an empty board to show and
        // remove instead of null.
        var info = rig.resources.ShowEquipInfo(424242, rig.host.World.CreateObject("Spot"))!;
        Assert.Contains(log.Lines, l => l.Contains("不存在的道具ID : 424242"));
        Assert.Equal("", info.nameLabel!.text);
        Assert.False(info.typeTag!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_board_is_opaque_and_every_quality_colour_reads_on_it(int level)
    {
        var rig = new DropsRig();
        // One item per level is enough, because the name's colour comes from the level alone.
        var equip = rig.catalogue.GetDropEquipsByLevel(level).First();
        var info = rig.resources.ShowEquipInfo(equip.Id, rig.host.World.CreateObject("Spot"))!;
        rig.host.StepSeconds(0.3f);
        var bg = info.bg!;
        // The tint and the sprite are checked separately, since an opaque tint says nothing about
        // the sprite's own pixels; the centre pixel stands for the face.
        Assert.Equal(1f, bg.color.a);
        var p = bg.sprite!;
        Assert.Equal(1f, p.AlphaAt(p.Width / 2, p.Height / 2), 2);
        var face = bg.color;
        // Levels count from 1 but levelDescription from 0, so level 3 reads entry 2 in the failure
        // message.
        Assert.True(DropEquipInfo.Contrast(TagCTR.GetLevelColor(level), face) >= DropEquipInfo.min_text_contrast,
            $"{TagCTR.levelDescription[level - 1]} on {face}: {DropEquipInfo.Contrast(TagCTR.GetLevelColor(level), face):F2}");
        Assert.True(DropEquipInfo.Contrast(info.descriptionLabel!.color, face) >= DropEquipInfo.min_text_contrast);
        Assert.True(DropEquipInfo.Contrast(info.fromLabel!.color, face) >= DropEquipInfo.min_text_contrast);
        // The kind text lies on its own pill, so it is held against the pill's colour and not the
        // board's face.
        Assert.True(DropEquipInfo.Contrast(info.typeLabel!.color, info.typeTag!.GetComponent<Lingtian.Engine.UI.Image>()!.color) >= DropEquipInfo.min_text_contrast);
        // The quality tag's pill is the board's face, so its text reads as the name does.
        Assert.Equal(face, info.levelTag!.GetComponent<Lingtian.Engine.UI.Image>()!.color);
    }

    [Fact]
    public void A_resource_board_reads_too()
    {
        var rig = new DropsRig();
        var info = rig.resources.ShowEquipInfo(DropEquipData.lingqi_name, rig.host.World.CreateObject("Spot"))!;
        // The name's red is put into its text by GetSpecialTextRed, so the shared colour constant
        // is compared here and not the label's colour.
        Assert.True(DropEquipInfo.Contrast(StoryTalking.specialTextColor, info.bg!.color) >= DropEquipInfo.min_text_contrast);
        Assert.True(DropEquipInfo.Contrast(info.descriptionLabel!.color, info.bg.color) >= DropEquipInfo.min_text_contrast);
    }
}
