/*
 * Checks what World.Instantiate does with references held by components when an object tree is
 * copied. The first test fills a Holder with links to objects inside and outside the template, in
 * fields, an array, a list and a delegate, then compares them with the copy's. The second does the
 * same through a real button click on a copied row.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

public class TemplateCopyTests
{
    private sealed class Counter : Component
    {
        public int hits;
        public void Hit() => hits++;
    }

    private sealed class Holder : Component
    {
        public GameObject? self;
        public RectTransform? childRect;
        public Counter? inside;
        public Counter? outside;
        public GameObject? outsideObject;
        public Counter[] array = Array.Empty<Counter>();
        public List<Counter> list = new();
        public List<int> numbers = new();
        public Action? callback;
        public bool awokeWithInside;
        /// <summary>
        /// Runs when the component wakes, and records whether inside already leads to a child of
        /// this very object. On the copy that holds only if references were redirected before
        /// Awake.
        /// </summary>
        protected override void Awake() => awokeWithInside = inside != null && ReferenceEquals(inside.gameObject.Parent, gameObject);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copies_and_outside_ones_stay()
    {
        var world = new World(1);
        var outsideGo = world.CreateObject("outside");
        var outside = outsideGo.AddComponent<Counter>();
        var template = world.CreateObject("template");
        var child = world.CreateObject("child", template);
        var inside = child.AddComponent<Counter>();
        var holder = template.AddComponent<Holder>();
        holder.self = template;
        holder.childRect = child.Rect;
        holder.inside = inside;
        holder.outside = outside;
        holder.outsideObject = outsideGo;
        holder.array = new[] { inside, outside };
        holder.list = new List<Counter> { outside, inside };
        holder.numbers = new List<int> { 4, 5 };
        holder.callback = inside.Hit;
        // The delegate now has two targets, one inside the template and one outside, so each must
        // be handled on its own when copied.
        holder.callback += outside.Hit;

        var copy = world.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedInside = copy.Find("child")!.GetComponent<Counter>()!;

        Assert.NotSame(holder, h);
        Assert.Same(copy, h.self);
        Assert.Same(copy.Find("child")!.Rect, h.childRect);
        Assert.Same(copiedInside, h.inside);
        Assert.Same(outside, h.outside);
        Assert.Same(outsideGo, h.outsideObject);
        Assert.NotSame(holder.array, h.array);
        // Order is kept, and each element is decided separately: the first becomes the copy's
        // counter, the second stays shared.
        Assert.Equal(new Component[] { copiedInside, outside }, h.array);
        Assert.NotSame(holder.list, h.list);
        Assert.Equal(new Component[] { outside, copiedInside }, h.list);
        // Adding to the copy's list must leave the template's at two entries, which proves that
        // the lists are separate even for plain values.
        h.numbers.Add(6);
        Assert.Equal(2, holder.numbers.Count);
        Assert.True(h.awokeWithInside);

        h.callback!();
        // The inside handler now hits the copied counter and the outside one still hits the shared
        // counter, one hit each.
        Assert.Equal(1, copiedInside.hits);
        Assert.Equal(0, inside.hits);
        Assert.Equal(1, outside.hits);
    }

    [Fact]
    public void A_copied_button_clicks_the_handler_inside_its_own_copy()
    {
        var world = new World(1);
        var template = world.CreateObject("row");
        template.AddComponent<Image>();
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        button.onClick += counter.Hit;
        template.Rect.AnchoredPosition = new(0, 400);
        // The copy starts out hidden as well and has to be shown. The template stays hidden at the
        // same position, so it can't take the press meant for the copy.
        template.Hide();

        var copy = world.Instantiate(template);
        copy.Show();
        Assert.True(copy.activeSelf);
        world.Step(1 / 60f);
        var at = Lingtian.Engine.Hosting.HeadlessHost.CenterOf(copy);
        world.Events.PointerDown(0, at);
        world.Events.PointerUp(0, at);
        world.Step(1 / 60f);
        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
        Assert.Equal(0, counter.hits);
        // The button's graphic was never assigned in this test, yet on the copy it must be the
        // copy's own image.
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.targetGraphic);
    }
}
