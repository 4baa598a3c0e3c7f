/*
 * Ties a banner's slot to the SDK that created it and passes fetches there; the SDK sets IsLoaded
 * just before telling the listener.
 */
namespace Lingtian.Game.Ads;

/// <summary>The handle of one banner of <see cref="MediationSdk"/>.</summary>
public sealed class BannerAd
{
    private readonly MediationSdk sdk;

    internal BannerAd(MediationSdk sdk, BannerAdSlot slot)
    {
        this.sdk = sdk;
        this.slot = slot;
    }

    public BannerAdSlot slot { get; }

    public bool IsLoaded { get; internal set; }

    public void LoadAd(IBannerAdListener listener) => sdk.Load(this, listener);
}
