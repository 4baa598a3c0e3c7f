using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using Lingtian.Tests.Time;

namespace Lingtian.Tests.Trade;

/// <summary>
/// The real scene over a temporary data folder with network time from a local server, entered
/// as a player past the opening story: the garden is shown and its places can be pressed.
/// </summary>
public sealed class TradeRig : IDisposable
{
    /// <summary>08:12:31 UTC on 23 Dec 2026: 16:12 in China, far from midnight.</summary>
    public const string default_date = "Date: Wed, 23 Dec 2026 08:12:31 GMT";

    public readonly FlowRig flow = new();
    private LocalHttpServer server;
    private string date;

    public TradeRig(string date = default_date)
    {
        this.date = date;
        server = new LocalHttpServer(_ => LocalHttpServer.WithDate(this.date));
    }

    /// <summary>Later starts answer with this Date line.</summary>
    public void SetDate(string dateLine) => date = dateLine;

    public HeadlessHost Host => flow.Host;
    public GameDataSaver Hub => flow.Hub;
    public LayerCTR Layers => flow.Layers;
    public EquipData Catalogue => Host.Get("Controllers").GetComponent<EquipData>()!;
    public TimeCTR Clock => Host.Get("Controllers").GetComponent<TimeCTR>()!;
    public EveryDayDataCTR Daily => Host.Get("Controllers").GetComponent<EveryDayDataCTR>()!;

    /// <summary>Starts the game (a first or a later start over the same folder) and enters the garden.</summary>
    public HeadlessHost Enter(Action<GameDataSaver>? before = null, int? seed = 5, bool debug = false)
    {
        // The host makes the world, so the seed goes to its random source (as the desktop's --seed does).
        var host = flow.Launch(new GameSettings { TimeUrl = server.Url, TimeoutSeconds = 5, Seed = seed, Debug = debug },
            h => { if (seed.HasValue) h.World.Random.Seed(seed.Value); });
        host.Step();
        Hub.IsFirstIn = false;
        before?.Invoke(Hub);
        flow.PressBegin();
        return host;
    }

    /// <summary>
    /// <see cref="Enter"/>, then puts away the window the garden may greet the player with (the
    /// seven-day gifts), so the places can be pressed.
    /// </summary>
    public HeadlessHost EnterTown(Action<GameDataSaver>? before = null, int? seed = 5, bool debug = false)
    {
        var host = Enter(before, seed, debug);
        // A greeting may wait for the one before it to close (the gifts wait for the furnace's report).
        for (int round = 0; round < 5; round++)
        {
            Host.StepSeconds(0.8f);
            var open = Host.World.AllComponents.OfType<CommonWindow>().Where(w => w.IsOpen && !w.IsDestroyed).ToList();
            if (open.Count == 0) break;
            foreach (var w in open) w.Close();
            Settle();
        }
        return host;
    }

    public void Settle() => flow.Settle();

    /// <summary>
    /// A new player is offered the day's gift a moment after the garden opens; this waits for the
    /// offer (a second at most) and puts it aside, as a player would before going elsewhere.
    /// </summary>
    public void PutAsideGift()
    {
        var gifts = Layers.sevenDayGiftsWindow;
        if (gifts == null) return;
        for (int i = 0; i < 60 && !gifts.IsOpen; i++) Host.Step();
        if (!gifts.IsOpen) return;
        gifts.Close();
        Settle();
    }

    public void Quit()
    {
        Host.World.Quit();
        flow.Close();
    }

    /// <summary>The first item of the catalogue with this name.</summary>
    public Equip Item(string name) => Catalogue.GetEquipInfo(name) ?? throw new InvalidOperationException(name);

    /// <summary>The message shown now, or "" when none is.</summary>
    public string Message => Layers.messageWindow is { } m && m.gameObject.activeSelf ? m.contentLabel?.text ?? "" : "";

    /// <summary>Taps the plaque of a place in the garden and lets its window pop in.</summary>
    public void OpenPlace(string name)
    {
        Host.Click(flow.Garden.places!.Get(name)!);
        Settle();
    }

    /// <summary>The cards the list shows now, in row order.</summary>
    public List<StorageEquipElement> Cards(Lingtian.Game.UI.Widgets.ScrollAdaption list) =>
        list.elements.Where(e => e.activeSelf).Select(e => e.GetComponent<StorageEquipElement>()!).OrderBy(c => c.curRow).ToList();

    public void Dispose()
    {
        flow.Dispose();
        server.Dispose();
    }
}
