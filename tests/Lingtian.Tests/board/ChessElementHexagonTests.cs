/*
 * Tests one hexagon cell on its own, in a bare World with hand-wired parts and no board around it.
 * The constructor builds the cell anew for each test, since xUnit makes a fresh instance of the
 * class every time. The tests then change kind, visibility, scale or alpha and read the effect off
 * the parts.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessElementHexagon;

namespace Lingtian.Tests.Board;

public class ChessElementHexagonTests
{
    private sealed class FakeLand : Component, IChessContent
    {
        /// <summary>
        /// Counts redraws, so a test can tell a kind change that redraws the content from one that
        /// only switches it off.
        /// </summary>
        public int refreshes;
        public void Refresh() => refreshes++;
    }

    private readonly World world = new(2);
    private readonly ChessElementHexagon cell;
    private readonly FakeLand land;
    private readonly GameObject landModule;

    public ChessElementHexagonTests()
    {
        var go = world.CreateObject("cell");
        cell = go.AddComponent<ChessElementHexagon>();
        // The content component shares the cell's object, while its pictures hang under a child; a
        // kind change therefore has to switch both.
        land = go.AddComponent<FakeLand>();
        landModule = world.CreateObject("land", go);
        cell.landModule = landModule;
        cell.inner = world.CreateObject("inner", go).AddComponent<Image>();
        cell.frame = world.CreateObject("frame", go).AddComponent<Image>();
        cell.label = world.CreateObject("label", go).AddComponent<Label>();
        cell.masking = go.AddComponent<Image>();
    }

    [Fact]
    public void Content_kind_switches_the_land_and_its_visuals_and_redraws_only_a_land()
    {
        cell.SetChessType(Matrix_Type.Land, 30, 4);
        Assert.True(land.enabled && landModule.activeSelf);
        Assert.Equal(1, land.refreshes);
        Assert.Equal(new ChessData(Matrix_Type.Land, 30, 4, cell.location), cell.Data);
        Assert.True(cell.IsChessUsed());

        // The count stays at 1 from the first call: leaving the land kind disables the content
        // without redrawing it.
        cell.SetChessType(new ChessData(Matrix_Type.None, 0, default_type_index, cell.location));
        Assert.False(land.enabled || landModule.activeSelf);
        Assert.Equal(1, land.refreshes);
        Assert.False(cell.IsChessUsed());
        Assert.Equal(Color.FromBytes(200, 200, 200, 80), cell.inner!.color);
        Assert.Equal(Color.FromBytes(200, 200, 200, 80), cell.frame!.color);
    }

    [Fact]
    public void PopOut_shrinks_the_body_and_grows_it_back_to_full_size()
    {
        var grow = cell.inner!.gameObject.AddComponent<OrbAnim.ScaleElastic>();
        grow.duration = 0.3f;
        // One step passes first, so the pop starts on parts that have already lived through a
        // frame.
        world.Step(1 / 60f);
        cell.PopOut();
        // The shrink must show at once, before any further step.
        Assert.Equal(System.Numerics.Vector2.Zero, cell.inner.rectTransform.LocalScale);
        // Sixty steps make one second, well past the 0.3 second growth, so the scale must have
        // settled at 1.
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);
        Assert.Equal(1f, cell.inner.rectTransform.LocalScale.X, 3);
        Assert.Equal(1f, cell.inner.rectTransform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_cell_without_kind_but_with_a_sub_kind_keeps_its_colours()
    {
        cell.MatrixType = Matrix_Type.None;
        // Sub kind 2 is enough to keep the body white, but IsChessUsed still answers false because
        // the kind is None.
        cell.ChessType = 2;
        Assert.Equal(Color.white, cell.inner!.color);
        Assert.False(cell.IsChessUsed());
    }

    [Fact]
    public void Hiding_the_cell_hides_its_parts_but_never_the_cell_itself()
    {
        cell.Hide();
        Assert.False(cell.inner!.gameObject.activeSelf || cell.frame!.gameObject.activeSelf || cell.label!.gameObject.activeSelf);
        // The masking image sits on the cell's own object, so it is hidden by disabling the
        // component; deactivating its object would take the whole cell away.
        Assert.False(cell.masking!.enabled);
        Assert.True(cell.gameObject.activeSelf);
        cell.ShowMasking();
        Assert.True(cell.masking.enabled);
        cell.Show(true);
        Assert.True(cell.inner.gameObject.activeSelf && cell.label.gameObject.activeSelf);
    }

    [Fact]
    public void Alpha_reaches_every_graphic_of_the_cell_and_keeps_their_colour()
    {
        // A colour other than white is set first, so an alpha change that reset the colour would
        // show.
        cell.inner!.color = Color.FromBytes(10, 20, 30);
        cell.Alpha = 0.25f;
        Assert.Equal(0.25f, cell.alpha);
        Assert.All(new Graphic[] { cell.inner, cell.frame!, cell.label!, cell.masking! }, g => Assert.Equal(0.25f, g.color.a));
        Assert.Equal(Color.FromBytes(10, 20, 30).WithAlpha(0.25f), cell.inner.color);
    }
}
