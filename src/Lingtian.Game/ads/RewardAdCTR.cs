using System.Text.Json;
using Lingtian.Engine;
using Lingtian.Game.UI;

namespace Lingtian.Game.Ads;

/// <summary>
/// Fetches and plays the rewarded video and relays the mediation's events. The caller's reward
/// action is kept until the reward is verified (then run once and forgotten) or a new request
/// replaces it.
/// </summary>
public class RewardAdCTR : BaseNode, IRewardVideoLoadListener, IRewardVideoInteractionListener
{
    public const string load_failed_text = "获取数据失败，请稍后再试";
    public const string not_ready_log = "请先加载广告或等广告加载完成";
    public const string reward_name = "物品";
    public const int reward_amount = 100;
    public const string scenario_id = "user_common";

    public RewardVideoAd? rewardAd;
    public bool rewardVideoAdLoadSuccess;
    public Action? advCallback;
    public MediationSdk? sdk;

    private Action? afterClose;
    private bool bShowing;

    protected override void Awake() => sdk ??= GetComponent<MediationSdk>();

    private bool FilmVisible => sdk?.videoWindow != null && sdk.videoWindow.gameObject.activeInHierarchy;

    /// <summary>
    /// Runs <paramref name="action"/> once the advert's window has gone (at once when none shows),
    /// so what a reward says is read after the film rather than over its header, and only once.
    /// </summary>
    public void AfterAdvertClosed(Action action)
    {
        if (!bShowing && !FilmVisible) { action(); return; }
        afterClose += action;
    }

    protected override void Update()
    {
        if (afterClose == null || bShowing || FilmVisible) return;
        var a = afterClose;
        afterClose = null;
        try { a(); }
        catch (Exception e) { DevLog.Error($"ads: an action after the advert failed: {e}"); }
    }

    public void LoadExpressRewardAdV(Action? callback)
    {
        advCallback = callback;
        LoadRewardAd(MsdkCTR.rewardAdID, false);
    }

    public void LoadRewardAd(string unitID, bool getExpress)
    {
        if (sdk == null)
        {
            DevLog.Error("ads: no mediation SDK in the scene");
            LayerCTR.instance?.PopMessage(load_failed_text);
            return;
        }
        var settings = MsdkCTR.Settings(World);
        var slot = new RewardAdSlot(unitID, reward_name, reward_amount, settings.userId, scenario_id, CustomData(settings));
        rewardAd = sdk.CreateRewardVideoAd(slot);
        rewardVideoAdLoadSuccess = false;
        // The overlay goes up before the request: an SDK that answers at once must find it there to take it down.
        LayerCTR.instance?.Loading();
        rewardAd.LoadAd(this);
    }

    /// <summary>The extra data every network receives with the request: the same small JSON object under each network's key.</summary>
    private static Dictionary<string, string> CustomData(AdSdkSettings settings)
    {
        var extra = JsonSerializer.Serialize(new Dictionary<string, string> { ["key1"] = "value1", ["key2"] = "value2", ["key3"] = "value3" });
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in settings.customDataNetworkKeys) data[key] = extra;
        return data;
    }

    public void ShowRewardAd()
    {
        if (!rewardVideoAdLoadSuccess || rewardAd == null || !rewardAd.IsReady)
        {
            DevLog.Log(not_ready_log);
            return;
        }
        rewardAd.ShowAd(this);
        rewardVideoAdLoadSuccess = false;
    }

    /// <summary>Runs the reward action once and forgets it, so a repeated report pays nothing.</summary>
    public void AdCompletedCallback()
    {
        var callback = advCallback;
        advCallback = null;
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { DevLog.Error($"ads: the reward action failed: {e}"); }
    }

    // ---- load listener -------------------------------------------------------------------------

    public void OnError(int code, string message)
    {
        DevLog.Warning($"ads: rewarded video failed to load ({code}): {message}");
        LayerCTR.instance?.PopMessage(load_failed_text);
        LayerCTR.instance?.StopLoading();
    }

    public void OnRewardVideoAdLoad() => DevLog.Log("ads: rewarded video loaded");

    public void OnRewardVideoCached()
    {
        LayerCTR.instance?.StopLoading();
        rewardVideoAdLoadSuccess = true;
        ShowRewardAd();
    }

    // ---- interaction listener ------------------------------------------------------------------

    public void OnAdShow(AdShowInfo info)
    {
        rewardVideoAdLoadSuccess = false;
        bShowing = true;
        DevLog.Log($"ads: shown, ecpm {info.preEcpm}, placement {info.networkPlacementId}, network {info.networkName}");
    }

    public void OnAdClose()
    {
        rewardVideoAdLoadSuccess = false;
        bShowing = false;
    }

    public void OnRewardVerify(RewardVerifyInfo info)
    {
        // The placement's own reward (a name and an amount set up with the network) is not what the
        // game gives: whoever asked for the video logs that when it pays.
        DevLog.Log($"ads: reward verified {info.rewardVerify} (placement reward {info.rewardName} ×{info.rewardAmount}), trade {info.tradeId}, network {info.networkName}"
            + (info.errorCode != 0 ? $", error {info.errorCode} {info.errorMessage}" : "") + (info.reason.Length > 0 ? $", {info.reason}" : ""));
        if (info.rewardVerify) AdCompletedCallback();
    }

    public void OnVideoComplete() => DevLog.Log("ads: video complete");

    public void OnSkippedVideo() => DevLog.Log("ads: video closed before its end, no reward");

    public void OnVideoError() => DevLog.Warning("ads: video error");

    public void OnAdShowFail(int code, string message) => DevLog.Warning($"ads: show failed ({code}): {message}");
}
