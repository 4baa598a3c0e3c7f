/*
 * Drives a headless host with pointer input at screen coordinates and checks which objects hear
 * about it, in what order. Each test builds its own Scene, whose Box lays out image rectangles and
 * can attach a Probe; a scene's probes all append to one shared list, so the order of events
 * across objects can be compared. Presses narrows that list when enter, exit and move events don't
 * matter. The button test uses no probes and reads the image colour and a click counter instead.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

public class PointerRoutingTests
{
    /// <summary>Writes every pointer event it gets into a shared log as "name:Kind#pointer".</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler,
        IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        /// <summary>
        /// Box replaces this list with the scene's own. A probe left with its private list would
        /// record events that no assertion sees.
        /// </summary>
        public List<string> log = new();
        private void Add(string kind, PointerEventData e) => log.Add($"{gameObject.name}:{kind}#{e.pointerId}");
        public void OnPointerDown(PointerEventData e) => Add("Down", e);
        public void OnPointerUp(PointerEventData e) => Add("Up", e);
        public void OnPointerMove(PointerEventData e) => Add("Move", e);
        public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
        public void OnPointerExit(PointerEventData e) => Add("Exit", e);
        public void OnPointerClick(PointerEventData e) => Add("Click", e);
    }

    private sealed class Scene
    {
        public readonly HeadlessHost host = new();
        public readonly List<string> log = new();

        /// <summary>
        /// With anchors and pivot at zero, x and y are the box's bottom-left corner measured from
        /// the parent's bottom-left. A box at (200, 0) in a parent at (100, 100) therefore starts
        /// at (300, 100) on screen.
        /// </summary>
        public GameObject Box(string name, float x, float y, float w, float h, GameObject? parent = null, bool probe = true)
        {
            var go = host.World.CreateObject(name, parent);
            go.Rect.AnchorMin = go.Rect.AnchorMax = Vector2.Zero;
            go.Rect.Pivot = Vector2.Zero;
            go.Rect.SizeDelta = new(w, h);
            go.Rect.AnchoredPosition = new(x, y);
            // The image is what a raycast can hit, so a box made without a probe still catches the
            // pointer; its events then go to a parent that has handlers.
            go.AddComponent<Image>();
            if (probe) go.AddComponent<Probe>().log = log;
            return go;
        }

        /// <summary>Only the presses, releases and clicks, enter/exit/move left out.</summary>
        public string[] Presses() => log.Where(l => l.Contains(":Down") || l.Contains(":Up") || l.Contains(":Click")).ToArray();
    }

    [Fact]
    public void The_pressed_object_gets_the_release_and_a_click_only_when_released_over_it()
    {
        var s = new Scene();
        s.Box("A", 0, 0, 100, 100);
        s.Box("B", 200, 0, 100, 100);
        s.host.Press(50, 50);
        // The release lands on B, yet A gets the Up because A took the press. B logs nothing, and
        // A gets no click.
        s.host.Release(250, 50);
        s.host.Click(50, 50);
        Assert.Equal(new[] { "A:Down#0", "A:Up#0", "A:Down#0", "A:Up#0", "A:Click#0" }, s.Presses());
    }

    [Fact]
    public void The_topmost_target_wins_and_a_child_without_handlers_passes_the_press_to_its_parent()
    {
        var s = new Scene();
        var back = s.Box("Back", 0, 0, 500, 500);
        s.Box("Late", 0, 0, 100, 100);          // drawn after Back: on top
        s.Box("Plain", 0, 0, 50, 50, back, probe: false); // Back's child, under Late
        s.Box("Icon", 300, 300, 50, 50, back, probe: false);
        // All three boxes cover (10, 10). Plain was created last but is drawn as part of Back, so
        // Late still lies above it.
        Assert.Same(s.host.Find("Late"), s.host.Events.Raycast(new(10, 10)));
        s.host.Click(10, 10);
        s.host.Click(310, 310);
        // The raycast reports the graphic that was hit, here Icon. Finding a handler is a separate
        // step that climbs to Back, which is why the log names Back.
        Assert.Same(s.host.Find("Back/Icon"), s.host.Events.Raycast(new(310, 310)));
        Assert.Equal(new[] { "Late:Down#0", "Late:Up#0", "Late:Click#0", "Back:Down#0", "Back:Up#0", "Back:Click#0" }, s.Presses());
    }

    /// <summary>
    /// Each value is one way to keep Front from being hit at the tested point, so the press must
    /// reach Back.
    /// </summary>
    public enum Blocker { Hidden, ParentHidden, GraphicDisabled, NotRaycastTarget, GroupNotBlocking, MaskedOut, TransparentPixel }

    [Theory]
    [InlineData(Blocker.Hidden)]
    [InlineData(Blocker.ParentHidden)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.GroupNotBlocking)]
    [InlineData(Blocker.MaskedOut)]
    [InlineData(Blocker.TransparentPixel)]
    public void Targets_that_cannot_take_presses_let_them_through_to_what_is_below(Blocker blocker)
    {
        var s = new Scene();
        s.Box("Back", 0, 0, 1080, 1920);
        var holder = s.Box("Holder", 0, 0, 400, 400, probe: false);
        // Holder covers the tested point too and would catch the press itself. Turning off its own
        // target leaves its child Front hittable.
        holder.GetComponent<Image>()!.raycastTarget = false;
        var front = s.Box("Front", 100, 100, 100, 100, holder);
        var image = front.GetComponent<Image>()!;
        switch (blocker)
        {
            case Blocker.Hidden: front.Hide(); break;
            case Blocker.ParentHidden: holder.Hide(); break;
            case Blocker.GraphicDisabled: image.enabled = false; break;
            case Blocker.NotRaycastTarget: image.raycastTarget = false; break;
            // The group sits on Holder, so this case also shows that the setting reaches down to
            // Front.
            case Blocker.GroupNotBlocking: holder.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.MaskedOut:
                holder.AddComponent<RectMask>();
                holder.Rect.SizeDelta = new(120, 120); // the front box pokes out of the mask at (150, 150)
                break;
            case Blocker.TransparentPixel:
                // Left half clear, right half opaque.
                var px = new byte[4 * 4 * 4];
                // Each pixel takes four bytes, and columns 2 and 3 are filled with 255. Stretched
                // over Front, 100 units wide, a column covers 25 units: x 100 to 150 is clear and
                // 150 to 200 opaque.
                for (int y = 0; y < 4; y++) for (int x = 2; x < 4; x++) for (int k = 0; k < 4; k++) px[(y * 4 + x) * 4 + k] = 255;
                image.sprite = new Picture("half", 4, 4, px);
                image.alphaHitThreshold = 0.5f;
                // At x = 190 the point falls in column 3, which is opaque, so Front is hit. At x =
                // 130 below it falls in column 1 with alpha 0, under the threshold, and Back gets
                // the click.
                Assert.Same(front, s.host.Events.Raycast(new(190, 150)));
                s.host.Click(130, 130);
                Assert.Equal(new[] { "Back:Down#0", "Back:Up#0", "Back:Click#0" }, s.Presses());
                // Leaves early because the shared point (150, 150) lies right on the border
                // between the clear and opaque halves.
                return;
        }
        s.host.Click(150, 150);
        Assert.Equal(new[] { "Back:Down#0", "Back:Up#0", "Back:Click#0" }, s.Presses());
        // Front spans 100 to 200 and the mask ends at 120, so (110, 110) still hits it. This
        // proves that the mask clips Front rather than switching it off.
        if (blocker == Blocker.MaskedOut) Assert.Same(front, s.host.Events.Raycast(new(110, 110)));
    }

    [Fact]
    public void A_second_pointer_never_disturbs_the_first_ones_press()
    {
        var s = new Scene();
        s.Box("A", 0, 0, 100, 100);
        s.Box("B", 200, 0, 100, 100);
        s.host.Press(50, 50, 0);
        s.host.Press(250, 50, 1);
        // Pointer 1 was pressed on B, so B keeps receiving its moves after the exit, while A only
        // sees it enter.
        s.host.Move(60, 60, 1);   // finger 1 wanders over A
        s.host.Release(60, 60, 1);
        s.host.Move(55, 55, 0);
        s.host.Release(55, 55, 0);
        var a = s.log.Where(l => l.StartsWith("A:")).ToArray();
        // Exit#1 comes from the release of pointer 1 over A, which ends that pointer. Pointer 0
        // logs no exit after its own release.
        Assert.Equal(new[] { "A:Enter#0", "A:Down#0", "A:Enter#1", "A:Exit#1", "A:Move#0", "A:Up#0", "A:Click#0" }, a);
        Assert.Equal(new[] { "B:Enter#1", "B:Down#1", "B:Exit#1", "B:Move#1", "B:Up#1" }, s.log.Where(l => l.StartsWith("B:")).ToArray());
        Assert.False(s.host.Events.IsPressed(0));
        Assert.Null(s.host.Events.GetPointer(1));
    }

    [Fact]
    public void A_board_keeps_its_press_across_cells_and_sees_the_exit_when_the_drag_leaves_it()
    {
        var s = new Scene();
        var board = s.Box("Board", 100, 100, 400, 200);
        s.Box("Cell1", 0, 0, 200, 200, board, probe: false);
        s.Box("Cell2", 200, 0, 200, 200, board, probe: false);
        s.host.Press(150, 150);
        // The board spans x 100 to 500. The hit graphic changes from Cell1 to Cell2, but the
        // handler found for both is the board, so no exit or enter is logged.
        s.host.Move(450, 150);    // into the second cell: still on the board
        s.host.Move(700, 150);    // off the board while pressed
        s.host.Move(720, 160);
        s.host.Release(720, 160);
        // The whole log is compared, so this also proves that a release outside the board gives no
        // click, and that moves keep arriving after the exit.
        Assert.Equal(new[] { "Board:Enter#0", "Board:Down#0", "Board:Move#0", "Board:Exit#0", "Board:Move#0", "Board:Move#0", "Board:Up#0" }, s.log);
    }

    [Fact]
    public void Buttons_tint_while_held_and_click_only_when_released_over_them()
    {
        var s = new Scene();
        var go = s.Box("Btn", 0, 0, 200, 100, probe: false);
        var image = go.GetComponent<Image>()!;
        image.color = new Color(1f, 0.5f, 1f, 1f);
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick += () => clicks++;

        s.host.Press(50, 50);
        // The tint multiplies the image's own colour: 1 × 0.78 = 0.78 and 0.5 × 0.78 = 0.39, with
        // alpha unchanged.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 1f), image.color);
        s.host.Move(400, 50);     // dragged off: back to its own colour, press still held
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), image.color);
        s.host.Release(400, 50);
        Assert.Equal(0, clicks);

        s.host.Drag(new(20, 20), new(60, 60), steps: 4); // moving within the button is still a click
        Assert.Equal(1, clicks);

        button.interactable = false;
        // Disabling applies the same darkening and halves alpha as well. The change shows at once,
        // without a frame step.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 0.5f), image.color);
        s.host.Click(50, 50);
        Assert.Equal(1, clicks);
        button.interactable = true;
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), image.color);
    }
}
