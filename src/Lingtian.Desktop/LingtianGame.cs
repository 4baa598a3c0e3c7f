using Lingtian.Demos;
using System.Diagnostics;
using Lingtian.Desktop.Fonts;
using Lingtian.Desktop.Input;
using Lingtian.Desktop.Rendering;
using Lingtian.Engine;
using Lingtian.Engine.Rendering;
using Lingtian.Game.Scene;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lingtian.Desktop;

/// <summary>
/// The window and its frame loop: each tick feeds input into the world, steps it by the real
/// elapsed time (clamped), then draws the world's draw list letterboxed into the window.
/// </summary>
public sealed class LingtianGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "灵田";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float MaxFrameSeconds = 0.1f;
    // Long enough for tiered compilation to settle (it promotes hot code in the background after
    // about a hundred calls and a short delay); the floor program is run with the same --warmup.
    private const int BenchWarmupFrames = 600;

    private static readonly Microsoft.Xna.Framework.Color BarColor = new(0x24, 0x22, 0x1F);

    private readonly HostOptions options;
    private readonly FontSet fonts;
    private readonly World world;
    private readonly GraphicsDeviceManager graphics;
    private readonly DrawList drawList = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Stopwatch work = new();
    private readonly InputScript? script;
    private readonly FrameStats? stats;
    private readonly long launchTimestamp;
    private Letterbox box = new(DefaultWidth, DefaultHeight);
    private DrawListRenderer? renderer;
    private InputMapper? input;
    private IDisposable? audioToDispose;
    private long lastTick;
    private int targetRate;
    private bool lastFrameReached;
    private bool quitting;
    private bool firstFrameShown;
    private bool screenshotRequested;
    private readonly List<string> scriptShots = new();
    private Action<string>? shotSink;
    private volatile bool signalQuit;
    private (int w, int h) windowedSize = (DefaultWidth, DefaultHeight);
    private double updateMsThisFrame;
    private long allocBeforeUpdate;

    public LingtianGame(HostOptions options, FontSet fonts, World world, InputScript? script, long launchTimestamp)
    {
        this.options = options;
        this.fonts = fonts;
        this.world = world;
        this.script = script;
        this.launchTimestamp = launchTimestamp;
        if (options.Bench) stats = new FrameStats((options.Frames ?? 2400) + 8);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = !options.Bench,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = !options.Bench;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += OnClientSizeChanged;

        // The game's scene needs no window: it is built on another thread while SDL opens the window
        // and the GL context (about as long again), and Initialize takes it over. Nothing else touches
        // the world until then; the text measurer is the one piece the builders need from the host.
        if (options.Demo == null && !options.Bench)
        {
            world.TextMeasurer = fonts.Measurer;
            // The start screen's pictures are painted meanwhile too, and the record serializer warmed up.
            _ = Task.Run(() =>
            {
                try { StartScreenBuilder.PaintAhead(); }
                catch (Exception e) { DevLog.Warning($"painting the start screen ahead failed (the first frame paints it): {e.Message}"); }
            });
            _ = Task.Run(() =>
            {
                try { GameScene.WarmUp(); }
                catch (Exception e) { DevLog.Warning($"warming the record serializer up failed (the build does it): {e.Message}"); }
            });
            sceneBuild = Task.Run(() => GameScene.Build(world, options.Game));
        }
    }

    private readonly Task? sceneBuild;

    /// <summary>Asks the loop to end at its next tick (from a signal handler thread).</summary>
    public void RequestQuitFromSignal() => signalQuit = true;

    // LINGTIAN_TRACE_START=1 logs the milliseconds since launch at each step of the start (docs/performance.md).
    private static readonly bool traceStart = Environment.GetEnvironmentVariable("LINGTIAN_TRACE_START") == "1";

    private void Trace(string step)
    {
        if (traceStart) DevLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"start: {step} at {Stopwatch.GetElapsedTime(launchTimestamp).TotalMilliseconds:F0} ms"));
    }

    protected override void Initialize()
    {
        Trace("window created");
        base.Initialize();
        Window.Title = Title;
        input = new InputMapper(Window);
        input.HostKey += OnHostKey;
        // The game hears when the window loses and gets back the focus (its music pauses); the frames go on.
        Activated += (_, _) => world.SetFocus(true);
        Deactivated += (_, _) => world.SetFocus(false);
        var audio = Audio.MonoGameAudio.CreateOrSilent();
        world.Audio = audio;
        Trace("audio device probed");
        audioToDispose = audio as IDisposable;
        ApplyFrameRate();
        UpdateLetterbox();
        world.TextMeasurer = fonts.Measurer;
        // --bench measures the stress screen, or with --demo that piece of the game (e.g. the garden).
        if (options.Demo != null) DemoScenes.TryBuild(options.Demo, world);
        else if (options.Bench) StressScene.Build(world);
        else if (sceneBuild != null) sceneBuild.GetAwaiter().GetResult();   // a failed build fails here, as it did when built here
        else GameScene.Build(world, options.Game);
        Trace("scene built");
        lastTick = clock.ElapsedTicks;
    }

    protected override void LoadContent() => renderer = new DrawListRenderer(GraphicsDevice, fonts);

    private void ApplyFrameRate()
    {
        targetRate = Math.Clamp(world.Time.targetFrameRate, 1, 1000);
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / targetRate);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth != b.Width || graphics.PreferredBackBufferHeight != b.Height)
        {
            graphics.PreferredBackBufferWidth = b.Width;
            graphics.PreferredBackBufferHeight = b.Height;
            graphics.ApplyChanges();
        }
        if (!graphics.IsFullScreen) windowedSize = (b.Width, b.Height);
        UpdateLetterbox();
    }

    private void UpdateLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        box.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
        world.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnHostKey(Keys key)
    {
        if (key == Keys.F12) screenshotRequested = true;
        else if (key == Keys.F11) ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.w;
            graphics.PreferredBackBufferHeight = windowedSize.h;
        }
        graphics.ApplyChanges();
        UpdateLetterbox();
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitting) return;
        if (signalQuit || world.QuitRequested)
        {
            // With --screenshot the frame on screen is still saved: the next draw saves and quits.
            if (options.ScreenshotFile != null && !lastFrameReached) { lastFrameReached = true; return; }
            if (!lastFrameReached) QuitNow();
            return;
        }
        allocBeforeUpdate = GC.GetAllocatedBytesForCurrentThread();
        work.Restart();
        long now = clock.ElapsedTicks;
        float dt = (float)((now - lastTick) / (double)Stopwatch.Frequency);
        lastTick = now;
        if (!(dt >= 0)) dt = 0;
        if (dt > MaxFrameSeconds) dt = MaxFrameSeconds;

        int frame = (int)world.Time.frameCount + 1;
        if (frame == 1) Trace("first update");
        script?.Feed(frame, world.Events, shotSink ??= scriptShots.Add);
        input?.Poll(world.Events, box, IsActive);
        world.Step(dt);
        if (world.Time.targetFrameRate != targetRate) ApplyFrameRate();
        if (options.Frames is int n && world.Time.frameCount >= n) lastFrameReached = true;
        updateMsThisFrame = work.Elapsed.TotalMilliseconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (quitting || renderer == null) return;
        work.Restart();
        GraphicsDevice.Clear(BarColor);
        drawList.Build(world);
        if (!firstFrameShown) Trace("draw list built");
        renderer.Draw(drawList, box);
        double drawMs = work.Elapsed.TotalMilliseconds;
        if (!firstFrameShown) Trace($"first draw submitted ({drawMs:F0} ms)");
        else if (traceStart && updateMsThisFrame + drawMs > 30) Trace($"frame {world.Time.frameCount} took {updateMsThisFrame:F0} + {drawMs:F0} ms");
        stats?.Add(updateMsThisFrame, drawMs, GC.GetAllocatedBytesForCurrentThread() - allocBeforeUpdate);

        if (!firstFrameShown)
        {
            firstFrameShown = true;
            double ms = Stopwatch.GetElapsedTime(launchTimestamp).TotalMilliseconds;
            DevLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame drawn {ms:F0} ms after launch"));
        }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            var file = Path.Combine(options.Game.DataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            TrySaveScreenshot(file);
        }
        foreach (var file in scriptShots) TrySaveScreenshot(Path.GetFullPath(file));
        scriptShots.Clear();
        base.Draw(gameTime);
        if (lastFrameReached)
        {
            if (options.ScreenshotFile != null) TrySaveScreenshot(options.ScreenshotFile);
            if (stats != null)
            {
                Console.WriteLine(stats.Report(BenchWarmupFrames));
                Console.WriteLine($"  draw calls per frame {renderer.LastDrawCalls}, commands {drawList.Commands.Count}, flush ms {renderer.LastFlushMs:F3}");
            }
            QuitNow();
        }
    }

    private void TrySaveScreenshot(string file)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, file);
            DevLog.Log($"screenshot saved to {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"screenshot to {file} failed: {e.Message}");
        }
    }

    /// <summary>Lets the game write what it must (pending saves), then closes the window.</summary>
    private void QuitNow()
    {
        if (quitting) return;
        quitting = true;
        world.Quit();
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window comes here without passing through QuitNow.
        quitting = true;
        world.Quit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            audioToDispose?.Dispose();
        }
        base.Dispose(disposing);
    }
}
