using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>
/// The real game scene for a player past the opening story, with the clock set by hand (the start
/// screen's request is skipped), so network time can be moved to any moment.
/// </summary>
public sealed class FurnaceRig : IDisposable
{
    /// <summary>A game time in the afternoon of 23 Dec 2026 (UTC+8 evening), far from a day boundary.</summary>
    public const long T = 1798012800 + 6 * 3600;

    public readonly FlowRig flow = new();

    public HeadlessHost Host => flow.Host;
    public GameDataSaver Hub => flow.Hub;
    public LayerCTR Layers => flow.Layers;
    public TimeCTR Clock => Host.Get("Controllers").GetComponent<TimeCTR>()!;
    public FurnaceCTR Furnace => Host.Get("GardenLayer/Furnace").GetComponent<FurnaceCTR>()!;
    public FurnaceWindow FurnaceWindow => Layers.furnaceWindow!;
    public FeedAllLevelUpConfirmWindow DeviceWindow => (FeedAllLevelUpConfirmWindow)Layers.feedAllLevelUpWindow!;
    public AwaySummaryCTR Summary => Host.Get("GardenLayer").GetComponent<AwaySummaryCTR>()!;

    /// <summary>The text of the last message popped, whether or not it has faded.</summary>
    public string Message => Layers.messageWindow!.contentLabel!.text;

    public FurnaceRig(bool withTime = true, long now = T)
    {
        flow.Launch(new GameSettings { Offline = true });
        // The offline start gives up on network time and offers the start control.
        flow.StepUntil(() => Host.Get("OriginLayer/BeginIcon").activeInHierarchy);
        Hub.IsFirstIn = false;
        if (withTime) SetTime(now);
    }

    /// <summary>Network time is <paramref name="now"/> from here on.</summary>
    public void SetTime(long now) => Clock.ApplyNetworkTime(now);

    public long Now => Clock.currentNetTime;

    public void Show(Layer_Name ln)
    {
        Layers.OpenLayer(ln);
        flow.Settle();
    }

    /// <summary>The furnace in place as the sister left it: unlocked, counting from now.</summary>
    public void UnlockFurnace()
    {
        Hub.IsFurnaceUnlocked = true;
        Hub.LastFurnaceGenerateTime = Now;
    }

    public void Dispose() => flow.Dispose();
}
