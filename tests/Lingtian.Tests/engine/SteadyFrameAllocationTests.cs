/*
 * Proves that frames with dragging, tapping, scrolling and a focused text field allocate no
 * managed memory after a warm-up. The test builds a scrolling list of buttons and a text input,
 * runs the same scripted frames twice, and measures only the second run. It then repeats the idea
 * for an idle focused field.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(SerialCollection.Name)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Frames_with_pointer_traffic_over_widgets_allocate_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var view = ScrollView.Create(host.Root, "List", new Vector2(600, 400));
        view.ContentHeight = 2000;
        for (int i = 0; i < 10; i++)
        {
            var row = host.World.CreateObject("Row" + i, view.content!.gameObject);
            row.Rect.AnchorMin = row.Rect.AnchorMax = new(0.5f, 1f);
            row.Rect.Pivot = new(0.5f, 1f);
            row.Rect.SizeDelta = new(400, 150);
            row.Rect.AnchoredPosition = new(0, -10 - 200 * i);
            row.AddComponent<Image>();
            row.AddComponent<Button>().onClick += () => { };
        }
        var input = TextInput.Create(host.Root, "Name", new Vector2(600, 100));
        input.rectTransform.AnchoredPosition = new(0, 500);
        host.Click(HeadlessHost.CenterOf(input.gameObject));
        host.Type("灵田");

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Press a row, drag the list up and down, release, with a second finger tapping.
                float t = i % 40;
                // One cycle lasts 40 frames: down at 0, moves up to 228 units (19 × 12) and back,
                // up at 39.
                if (t == 0) host.Events.PointerDown(0, new(540, 1000));
                else if (t < 39) host.Events.PointerMove(0, new(540, 1000 + (t < 20 ? t : 39 - t) * 12));
                else host.Events.PointerUp(0, new(540, 1000));
                if (t == 5) host.Events.PointerDown(2, new(900, 300));
                if (t == 6) host.Events.PointerUp(2, new(900, 300));
                host.Events.Scroll(new(540, 960), (i % 2 == 0) ? 1 : -1);
                host.Step();
            }
        }

        // 400 frames are ten whole cycles, so the pointers are released and the measured run
        // replays the same input.
        Frames(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // A focused field blinking its caret.
        host.Click(HeadlessHost.CenterOf(input.gameObject));
        Assert.True(input.isFocused);
        // Warms up the focused state before its own measurement starts.
        host.Step(100);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
