using Lingtian.Engine;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Ads;

/// <summary>
/// Starts the ad side and keeps requests apart: after a rewarded-video request the next one is
/// refused for <c>reward_ad_gap</c> seconds, whether or not a video came.
/// </summary>
public class MsdkCTR : Controller<MsdkCTR>
{
    public const string wait_text = "寻访无果，稍后再做尝试吧。";
    public const string ad_id_value_name = "adID";

    public static string rewardAdID = "";

    private readonly float reward_ad_gap;
    private bool bLoadRewardAd;
    private float rewardAdLoadTimeCount;
    public float banner_load_point = 0.5f;
    private float bannerLoadTimeCount;
    private bool bBannerRequested;

    public MediationSdk? sdk;
    public RewardAdCTR? rewardAdCTR;
    public BannerAdCTR? bannerAdCTR;

    public MsdkCTR() => reward_ad_gap = 60f;

    /// <summary>Seconds until the next request is accepted; 0 when one would be now.</summary>
    public float SecondsToWait => bLoadRewardAd ? reward_ad_gap - rewardAdLoadTimeCount : 0f;

    protected override void Awake()
    {
        sdk ??= GetComponent<MediationSdk>();
        rewardAdCTR ??= GetComponent<RewardAdCTR>();
        bannerAdCTR ??= GetComponent<BannerAdCTR>();
    }

    protected override void Start()
    {
        var settings = Settings(World);
        sdk?.Init(settings.appId, settings.appName, settings.userId, enableLog: true);
        rewardAdID = new GameValue(settings).GetStaticValue(ad_id_value_name);
    }

    /// <summary>The ad settings the host registered, or the harmless local defaults.</summary>
    public static AdSdkSettings Settings(World world) => world.Services.Get<AdSdkSettings>() ?? new AdSdkSettings();

    protected override void Update()
    {
        if (!bLoadRewardAd) return;
        rewardAdLoadTimeCount += Time.deltaTime;
        if (rewardAdLoadTimeCount >= reward_ad_gap)
        {
            bLoadRewardAd = false;
            rewardAdLoadTimeCount = 0;
        }
    }

    /// <summary>Asks for a rewarded video; <paramref name="callback"/> runs once the reward is verified.</summary>
    public void LoadRewardAd(Action? callback)
    {
        if (bLoadRewardAd)
        {
            LayerCTR.instance?.PopMessage(wait_text + "[" + GetMSText(reward_ad_gap - rewardAdLoadTimeCount) + "]");
            return;
        }
        if (rewardAdCTR == null)
        {
            DevLog.Error("ads: no RewardAdCTR beside MsdkCTR");
            return;
        }
        rewardAdCTR.LoadExpressRewardAdV(callback);
        bLoadRewardAd = true;
    }

    /// <summary>Seconds as minutes and seconds, "mm:ss" (minutes not limited to 60).</summary>
    public static string GetMSText(float tc) => OrbTime.ToMS(tc);

    public void LoadBannerAd() => bannerAdCTR?.LoadBannerAd();

    /// <summary>A frame step that asks for the banner once, <see cref="banner_load_point"/> seconds after it first runs. The game does not run it during play.</summary>
    public void ToLoadBanner()
    {
        if (bBannerRequested) return;
        bannerLoadTimeCount += Time.deltaTime;
        if (bannerLoadTimeCount < banner_load_point) return;
        bBannerRequested = true;
        LoadBannerAd();
    }
}
