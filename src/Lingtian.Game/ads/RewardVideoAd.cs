namespace Lingtian.Game.Ads;

/// <summary>The handle of one rewarded video of <see cref="MediationSdk"/>: fetch it, ask whether it is on hand, play it.</summary>
public sealed class RewardVideoAd
{
    internal enum State { Idle, Loading, Cached, Showing, Done, Failed }

    private readonly MediationSdk sdk;

    internal RewardVideoAd(MediationSdk sdk, RewardAdSlot slot)
    {
        this.sdk = sdk;
        this.slot = slot;
    }

    public RewardAdSlot slot { get; }

    internal State state = State.Idle;
    internal IRewardVideoInteractionListener? interaction;

    /// <summary>A fetched video that has not been played yet.</summary>
    public bool IsReady => state == State.Cached;

    /// <summary>What was shown, once it was.</summary>
    public AdShowInfo? ShowInfo { get; internal set; }

    public void LoadAd(IRewardVideoLoadListener listener) => sdk.Load(this, listener);

    public void ShowAd(IRewardVideoInteractionListener listener) => sdk.Show(this, listener);
}
