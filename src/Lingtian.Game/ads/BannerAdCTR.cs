/*
 * Builds a banner request from the world's ad settings, hands it to the mediation SDK with itself
 * as listener, and logs the answer, which comes in a later update rather than inside the call.
 */
using Lingtian.Engine;

namespace Lingtian.Game.Ads;

/// <summary>Loads a banner when asked; its events are only logged (the game asks for none during play).</summary>
public class BannerAdCTR : BaseNode, IBannerAdListener
{
    public BannerAd? bannerAd;
    public MediationSdk? sdk;

    protected override void Awake() => sdk ??= GetComponent<MediationSdk>();

    public void LoadBannerAd()
    {
        if (sdk == null) { DevLog.Error("ads: no mediation SDK in the scene"); return; }
        var settings = MsdkCTR.Settings(World);
        // A repeated call replaces the handle without cancelling the earlier request, so that one
        // still reports to this listener.
        bannerAd = sdk.CreateBannerAd(new BannerAdSlot(settings.bannerUnitId, 640, 100, 100, settings.userId, true));
        bannerAd.LoadAd(this);
    }

    public void OnError(int code, string message) => DevLog.Warning($"ads: banner failed ({code}): {message}");
    public void OnBannerLoaded() => DevLog.Log("ads: banner loaded");
    public void OnAdShow(AdShowInfo info) => DevLog.Log($"ads: banner shown, ecpm {info.preEcpm}, placement {info.networkPlacementId}, network {info.networkName}");
    public void OnAdClicked() => DevLog.Log("ads: banner clicked");
    public void OnAdDismiss() => DevLog.Log("ads: banner dismissed");
}
