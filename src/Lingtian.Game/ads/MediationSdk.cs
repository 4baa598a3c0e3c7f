/*
 * Simulates ad fetching with a queue of timed requests and plays rewarded videos in a window. Load
 * queues a request, Update counts it down, and Answer checks it and informs its listener. Show
 * accepts only a cached video and gives the window two callbacks: Finished reports the reward,
 * Closed ends the showing. Init must have run by the time a request is answered, or the request
 * fails.
 */
using Lingtian.Engine;

namespace Lingtian.Game.Ads;

/// <summary>
/// Our own stand-in for the platform's ad mediation SDK, with the same shape: initialise, build a
/// slot, fetch it (answered a little later, in a frame of its own), play it with a listener.
/// The "video" is <see cref="AdVideoWindow"/>, a short film of ours; the reward is verified only
/// when it ran to its end, and closing it early pays nothing, as a real network would.
/// </summary>
public class MediationSdk : BaseNode
{
    public const int error_not_initialised = 40000;
    public const int error_no_unit = 40001;
    public const int error_not_ready = 40002;
    public const int error_no_player = 40003;

    /// <summary>Where videos play; without one a show fails (and pays nothing).</summary>
    public AdVideoWindow? videoWindow;

    public float loadSeconds = 0.6f;
    public float videoSeconds = 5f;

    private bool bInit;
    private bool bLog;
    private int tradeCount;
    private readonly List<PendingLoad> pending = new();
    /// <summary>
    /// Requests whose time is up, held apart so that a listener's new Load changes only the pending
    /// list during answering.
    /// </summary>
    private readonly List<PendingLoad> due = new();

    /// <summary>
    /// One queued request, with either the video pair or the banner pair set. Being a class lets
    /// Update lower timeLeft in place through the list.
    /// </summary>
    private sealed class PendingLoad
    {
        public RewardVideoAd? video;
        public IRewardVideoLoadListener? videoListener;
        public BannerAd? banner;
        public IBannerAdListener? bannerListener;
        public float timeLeft;
    }

    public bool IsInitialised => bInit;

    public void Init(string appId, string appName, string userId, bool enableLog)
    {
        bInit = true;
        bLog = enableLog;
        Log($"initialised for app \"{appId}\" ({appName}), user \"{userId}\"");
    }

    public RewardVideoAd CreateRewardVideoAd(RewardAdSlot slot) => new(this, slot);

    public BannerAd CreateBannerAd(BannerAdSlot slot) => new(this, slot);

    internal void Load(RewardVideoAd ad, IRewardVideoLoadListener listener)
    {
        ad.state = RewardVideoAd.State.Loading;
        // The delay is copied here, so changing loadSeconds later affects only new requests. Even
        // at zero the listener is answered from Update, never inside this call.
        pending.Add(new PendingLoad { video = ad, videoListener = listener, timeLeft = loadSeconds });
    }

    internal void Load(BannerAd ad, IBannerAdListener listener) =>
        pending.Add(new PendingLoad { banner = ad, bannerListener = listener, timeLeft = loadSeconds });

    internal void Show(RewardVideoAd ad, IRewardVideoInteractionListener listener)
    {
        if (!ad.IsReady) { listener.OnAdShowFail(error_not_ready, "the video is not loaded"); return; }
        if (videoWindow == null) { ad.state = RewardVideoAd.State.Failed; listener.OnAdShowFail(error_no_player, "no video player in the scene"); return; }
        ad.state = RewardVideoAd.State.Showing;
        // Stored before playback because both window callbacks find the listener through the ad.
        ad.interaction = listener;
        ad.ShowInfo = new AdShowInfo("0", ad.slot.codeId, "lingtian-local");
        videoWindow.Play(videoSeconds, () => Finished(ad), ranToEnd => Closed(ad, ranToEnd));
        listener.OnAdShow(ad.ShowInfo);
    }

    private void Finished(RewardVideoAd ad)
    {
        // The listener stays on the ad, since Closed still needs it when the player shuts the
        // finished film.
        var listener = ad.interaction;
        if (listener == null) return;
        listener.OnVideoComplete();
        tradeCount++;
        listener.OnRewardVerify(new RewardVerifyInfo(true, ad.slot.rewardName, ad.slot.rewardAmount,
            $"local-{tradeCount}", "lingtian-local", "", 0, ""));
    }

    private void Closed(RewardVideoAd ad, bool ranToEnd)
    {
        var listener = ad.interaction;
        // Cleared before the listener is told, so the ad holds no listener once closed. Done is
        // not Cached, so another showing needs a new load.
        ad.interaction = null;
        ad.state = RewardVideoAd.State.Done;
        if (listener == null) return;
        if (!ranToEnd) listener.OnSkippedVideo();
        listener.OnAdClose();
    }

    protected override void Update()
    {
        if (pending.Count == 0) return;
        float dt = Time.deltaTime;
        // Walking backwards keeps RemoveAt from skipping entries, but fills due in reverse:
        // requests A, B become B, A, and the second backward loop answers A first.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            pending[i].timeLeft -= dt;
            if (pending[i].timeLeft > 0) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        // Answered in request order; a listener may ask for more while we answer.
        for (int i = due.Count - 1; i >= 0; i--) Answer(due[i]);
        due.Clear();
    }

    private void Answer(PendingLoad p)
    {
        if (p.video != null && p.videoListener != null)
        {
            // Checked when the answer is due, so an Init that came after the request but before
            // this point still counts.
            var (code, message) = Check(p.video.slot.codeId);
            if (code != 0)
            {
                p.video.state = RewardVideoAd.State.Failed;
                p.videoListener.OnError(code, message);
                return;
            }
            // Set before the callbacks because a listener may show the video straight from
            // OnRewardVideoCached, and Show demands this state.
            p.video.state = RewardVideoAd.State.Cached;
            p.videoListener.OnRewardVideoAdLoad();
            p.videoListener.OnRewardVideoCached();
        }
        else if (p.banner != null && p.bannerListener != null)
        {
            var (code, message) = Check(p.banner.slot.codeId);
            if (code != 0) { p.bannerListener.OnError(code, message); return; }
            p.banner.IsLoaded = true;
            p.bannerListener.OnBannerLoaded();
        }
    }

    /// <summary>
    /// Code 0 means the request passes; a missing Init is reported ahead of a missing unit id.
    /// </summary>
    private (int, string) Check(string codeId)
    {
        if (!bInit) return (error_not_initialised, "the mediation SDK is not initialised");
        if (string.IsNullOrEmpty(codeId)) return (error_no_unit, "no ad unit id");
        return (0, "");
    }

    private void Log(string message)
    {
        if (bLog) DevLog.Log("ad sdk: " + message);
    }
}
