using System.Numerics;
using Lingtian.Engine.Audio;
using Lingtian.Engine.Rendering;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;

namespace Lingtian.Engine.Hosting;

/// <summary>
/// Runs a world without a window: deterministic text metrics, silent audio and a fixed frame
/// time, with input given at design coordinates (x right, y up, origin at the bottom-left of the
/// 1080 × 1920 screen). Every input call queues the event and runs one frame, as a real frame
/// would pick it up, so its effects are visible right after the call.
/// </summary>
public sealed class HeadlessHost
{
    private readonly DrawList drawList = new();

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f) : this(new World(seed), frameTime) { }

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
        world.TextMeasurer = new MonospaceMeasurer();
        world.Audio = new SilentAudio();
    }

    public World World { get; }

    public EventSystem Events => World.Events;

    /// <summary>Seconds of every frame step.</summary>
    public float FrameTime { get; set; }

    public GameObject Root => World.Root;

    /// <summary>Runs frames with the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs as many frames as cover the given seconds.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    public void Press(Vector2 at, int pointerId = 0) { Events.PointerDown(pointerId, at); Step(); }
    public void Move(Vector2 to, int pointerId = 0) { Events.PointerMove(pointerId, to); Step(); }
    public void Release(Vector2 at, int pointerId = 0) { Events.PointerUp(pointerId, at); Step(); }

    public void Press(float x, float y, int pointerId = 0) => Press(new Vector2(x, y), pointerId);
    public void Move(float x, float y, int pointerId = 0) => Move(new Vector2(x, y), pointerId);
    public void Release(float x, float y, int pointerId = 0) => Release(new Vector2(x, y), pointerId);

    /// <summary>Press and release at one point (two frames).</summary>
    public void Click(Vector2 at, int pointerId = 0) { Press(at, pointerId); Release(at, pointerId); }

    public void Click(float x, float y, int pointerId = 0) => Click(new Vector2(x, y), pointerId);

    /// <summary>Clicks the centre of an object's rectangle.</summary>
    public void Click(GameObject target, int pointerId = 0) => Click(CenterOf(target), pointerId);

    /// <summary>Clicks the centre of the object at a path below the root; fails when there is none.</summary>
    public void Click(string path, int pointerId = 0) => Click(Get(path), pointerId);

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps (one frame each) and releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, int pointerId = 0)
    {
        steps = Math.Max(1, steps);
        Press(from, pointerId);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps), pointerId);
        Release(to, pointerId);
    }

    /// <summary>Turns the mouse wheel over a point; positive notches move a list towards its start.</summary>
    public void Scroll(Vector2 at, float notches) { Events.Scroll(at, notches); Step(); }

    /// <summary>Commits text to the focused input, as a keyboard or input method would.</summary>
    public void Type(string text) { Events.TypeText(text); Step(); }

    public void Key(EditKey key) { Events.PressKey(key); Step(); }

    /// <summary>The window loses (false) or gets back (true) the focus, then one frame runs.</summary>
    public void Focus(bool hasFocus) { World.SetFocus(hasFocus); Step(); }

    /// <summary>The object at a path below the root ("Layer/Window/Button"), or null.</summary>
    public GameObject? Find(string path) => Root.Find(path);

    /// <summary>The object at a path below the root; throws with the path when it is missing.</summary>
    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>The draw list of the current state (rebuilt on every call).</summary>
    public DrawList BuildDrawList()
    {
        drawList.Build(World);
        return drawList;
    }

    /// <summary>
    /// The non-empty labels that are drawn now, in drawing order (back to front), leaving out
    /// those a mask clips away entirely.
    /// </summary>
    public List<VisibleText> VisibleTexts()
    {
        var result = new List<VisibleText>();
        var cmds = BuildDrawList().Commands;
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            if (c.kind != DrawKind.Graphic || c.graphic is not Label label || label.text.Length == 0) continue;
            if (!Overlaps(DrawList.WorldBounds(label.rectTransform), c.clip)) continue;
            result.Add(new VisibleText(label, label.text, label.gameObject.ToString()));
        }
        return result;
    }

    /// <summary>The texts of <see cref="VisibleTexts"/> only.</summary>
    public List<string> VisibleStrings()
    {
        var texts = VisibleTexts();
        var result = new List<string>(texts.Count);
        foreach (var t in texts) result.Add(t.text);
        return result;
    }

    /// <summary>A design-screen point in a rectangle's local frame (what the game's screen-to-rect conversion gives).</summary>
    public static Vector2 Screen2Rect(Vector2 screen, RectTransform rect) => rect.ScreenToLocal(screen);

    /// <summary>A point of a rectangle's local frame on the design screen.</summary>
    public static Vector2 Rect2Screen(Vector2 local, RectTransform rect) => rect.LocalToScreen(local);

    /// <summary>The design-screen point at the centre of an object's rectangle.</summary>
    public static Vector2 CenterOf(GameObject go) => go.Rect.LocalToScreen(go.Rect.rect.Center);

    private static bool Overlaps(RectF a, RectF clip) =>
        clip.width > 0 && clip.height > 0 &&
        a.xMax >= clip.xMin && a.xMin <= clip.xMax && a.yMax >= clip.yMin && a.yMin <= clip.yMax;
}
