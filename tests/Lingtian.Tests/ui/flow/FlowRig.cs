using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Flow;

/// <summary>
/// The real game scene in a headless host over a temporary data folder. Several launches may
/// share the folder (a second start of the game); each launch closes the save of the one before.
/// </summary>
public sealed class FlowRig : IDisposable
{
    public readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-flow-").FullName;

    private HeadlessHost? current;

    public HeadlessHost Host => current ?? throw new InvalidOperationException("not launched");

    public HeadlessHost Launch(GameSettings settings, Action<HeadlessHost>? beforeBuild = null)
    {
        Close();
        settings.DataDir = dataDir;
        var host = new HeadlessHost();
        beforeBuild?.Invoke(host);
        GameScene.Build(host.World, settings);
        current = host;
        return host;
    }

    /// <summary>Quits the running copy: its save is closed so the next launch can open it.</summary>
    public void Close()
    {
        if (current == null) return;
        current.World.Services.Get<IKeyValueStore>()?.Dispose();
        current = null;
    }

    public void Dispose()
    {
        Close();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    public LayerCTR Layers => Host.Get("Controllers").GetComponent<LayerCTR>()!;
    public GameDataSaver Hub => Host.Get("Controllers").GetComponent<GameDataSaver>()!;
    public OriginLayer Origin => Host.Get("OriginLayer").GetComponent<OriginLayer>()!;
    public RoomLayer Room => Host.Get("RoomLayer").GetComponent<RoomLayer>()!;
    public GardenLayer Garden => Host.Get("GardenLayer").GetComponent<GardenLayer>()!;
    public StoryWindow Story => Layers.storyWindow!;
    public string Speech => Story.speechLabel!.text;

    /// <summary>The saved text under a key, or "" when nothing was written.</summary>
    public string Saved(string key) => Host.World.Services.Get<IKeyValueStore>()!.Get(key) ?? "";

    /// <summary>Steps frames until <paramref name="done"/> holds; waits on real time too, as the time request runs on the thread pool.</summary>
    public void StepUntil(Func<bool> done, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the scene did not get there in time");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Long enough for any window to pop fully in or out.</summary>
    public void Settle() => Host.StepSeconds(0.6f);

    /// <summary>A tap on the dialogue window's veil, above its panel.</summary>
    public void TapStory()
    {
        Host.Click(540, 1700);
        Settle();
    }

    /// <summary>Waits for the start control, presses it and lets the next screen settle.</summary>
    public void PressBegin()
    {
        StepUntil(() => Host.Get("OriginLayer/BeginIcon").activeInHierarchy);
        Host.Click("OriginLayer/BeginIcon");
        Settle();
    }
}
