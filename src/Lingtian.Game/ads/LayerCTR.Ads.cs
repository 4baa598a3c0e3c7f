using Lingtian.Engine;
using Lingtian.Game.Ads;

namespace Lingtian.Game.UI;

public partial class LayerCTR
{
    /// <summary>
    /// Asks for a rewarded video and runs <paramref name="callback"/> once it has been watched to
    /// the reward. The mode only tells callers apart (0 a land's fertilizer, 1 the traveller).
    /// </summary>
    public void CallAdView(int mode, Action? callback)
    {
        var ads = MsdkCTR.instance;
        if (ads == null)
        {
            DevLog.Error($"ads: no MsdkCTR in the scene, advert {mode} not requested");
            return;
        }
        ads.LoadRewardAd(callback);
    }

    /// <summary>A short message shown once the advert's window has closed (at once when no advert shows).</summary>
    public void PopMessageAfterAdvert(string message)
    {
        var ads = MsdkCTR.instance?.rewardAdCTR;
        if (ads == null) { PopMessage(message); return; }
        ads.AfterAdvertClosed(() => PopMessage(message));
    }
}
