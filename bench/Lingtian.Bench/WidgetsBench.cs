/*
 * Builds two headless scenes around a recycling list, one bare and one the widgets demo screen,
 * and drives both through the same scrolling frames. Each builder returns its host and list as a
 * pair, and Report warms the pair up, notes the number of row objects, measures, and prints how
 * many rows were added meanwhile. Comparing the two shows what changing label text adds to a
 * frame.
 */
using Lingtian.Demos;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.Scene;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Bench;

/// <summary>
/// Scrolls a thousand-row recycling list up and down and reports, per frame, the time of the
/// frame step plus draw-list build and the bytes allocated once the pool is built.
/// </summary>
public sealed class WidgetsBench : IBench
{
    public string Name => "widgets";

    public string Description => "a 1000-row recycling list scrolled both ways: time and bytes per frame";

    /// <summary>
    /// Shorter than the 400 frames between turns, so the warm-up scrolls one way only and the first
    /// turn falls in the measured part.
    /// </summary>
    private const int warmFrames = 300;
    private const int measuredFrames = 3000;

    public void Run(string[] args)
    {
        Report("rows recoloured, dots set (no text)", BuildPlainList());
        Report("demo screen (rows change their label text)", BuildDemo());
    }

    private static (HeadlessHost host, ScrollAdaption list) BuildPlainList()
    {
        var host = new HeadlessHost();
        var world = host.World;
        ScrollAdaption list;
        // The list gets its scroll view and template inside the build scope, before it is given a
        // refresh function or data.
        using (world.BeginBuild())
        {
            var view = ScrollView.Create(host.Root, "List", new Vector2(940, 900));
            var template = world.CreateObject("Row", view.content!.gameObject);
            // Anchors and pivot at the top centre make a row's position count from the top edge of
            // the content.
            template.Rect.AnchorMin = template.Rect.AnchorMax = template.Rect.Pivot = new(0.5f, 1f);
            template.Rect.SizeDelta = new(900, 136);
            template.AddComponent<Image>();
            var dots = template.AddComponent<LevelDots>();
            dots.dots = Enumerable.Range(0, 5).Select(i => world.CreateObject("Dot" + i, template).AddComponent<Image>()).ToArray();
            list = view.gameObject.AddComponent<ScrollAdaption>();
            list.scrollRect = view;
            list.template = template;
        }
        // Made ahead of time so that the refresh callback only reads an array and its own code
        // allocates nothing. Red climbs from 0.5 to just under 1.
        var colours = Enumerable.Range(0, 1000).Select(i => new Color(0.5f + i / 2000f, 0.8f, 0.7f, 1f)).ToArray();
        // Runs for a row each time it is given a data index. The index must stay below 1000, the
        // length of the colour array; index % 6 gives levels 0 to 5 for the five dots.
        list.SetElementRefreshFunction((row, index, force) =>
        {
            row.GetComponent<Image>()!.color = colours[index];
            row.GetComponent<LevelDots>()!.Level = index % 6;
        });
        // Set after the refresh function, so that rows filled from here on have a callback. It
        // must not exceed the colour count.
        list.DataAmount = 1000;
        return (host, list);
    }

    private static (HeadlessHost host, ScrollAdaption list) BuildDemo()
    {
        var host = new HeadlessHost();
        var parts = WidgetsDemoScene.Build(host.World);
        return (host, parts.List);
    }

    private static void Report(string name, (HeadlessHost host, ScrollAdaption list) rig)
    {
        var (host, list) = rig;
        var at = HeadlessHost.CenterOf(list.gameObject);
        var content = list.scrollRect!.content!.gameObject;
        int frame = 0;
        void Frame()
        {
            // Two notches a frame, turning back every 400 frames: about 24 rows a second of fresh rows.
            host.Events.Scroll(at, (frame / 400) % 2 == 0 ? -2 : 2);
            host.Step();
            host.BuildDrawList();
            frame++;
        }

        // Warm-up runs here and not inside Measure.Report, which is passed 0, so that the row
        // count can be taken between warm-up and measurement.
        Measure.WarmUp(warmFrames, Frame);
        int rowsBefore = content.Children.Count;
        Measure.Report($"  {name} (pool {list.elementAmount} rows), one frame step + draw list", 0, measuredFrames, Frame);
        // A result of 0 means the pool served every new index by reusing rows.
        Console.WriteLine($"  rows created while scrolling: {content.Children.Count - rowsBefore} (120 units a frame, turning every 400 frames)");
    }
}
