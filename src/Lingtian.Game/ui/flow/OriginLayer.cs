using System.Collections;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// The start screen. It asks for network time while the connecting text runs and the signal icon
/// blinks; once time is known (or the player chose to play offline) the start control appears.
/// The time request, the retry question and what the start control leads to are handed in from
/// outside (<see cref="requestTime"/>, <see cref="popConfirm"/>, <see cref="beginAction"/>), so the
/// screen works on its own and is wired to the clock and the layer controller in one line each.
/// </summary>
public class OriginLayer : OverlapLayer
{
    public const string titleText = "灵田";
    public const string beginText = "开始";
    public const string failTitle = "网络连接失败";
    public const string failText = "网络连接失败，是否重试连接网络？\r\n(离线状态下，将会有部分游戏内容受限。)";
    public const string retryText = "重连";
    public const string giveUpText = "放弃";

    public const float connect_delay = 0.2f;

    /// <summary>One blink of the signal icon while connecting, in seconds.</summary>
    public const float blink_period = 1.2f;

    public Image? wifiIcon;
    public Image? noWifiIcon;
    public Image? beginIcon;
    public ConnectingWindow? connectingWindow;

    /// <summary>Starts the network-time request and calls back once with whether time was obtained (the clock's Init).</summary>
    public Action<Action<bool>>? requestTime;

    /// <summary>Asks the player a question: title, text, confirm action, cancel action, confirm caption, cancel caption.</summary>
    public Action<string, string, Action?, Action?, string, string>? popConfirm;

    /// <summary>Leaves the start screen (the daily refresh check, then the room or the garden).</summary>
    public Action? beginAction;

    /// <summary>
    /// The player asked to play offline before starting (--offline): the time request is answered
    /// "no" at once, and asking whether to retry would only make them say "放弃" again.
    /// </summary>
    public bool playOffline;

    private bool bForceBegin;
    private bool bInitNetwork;
    private bool bWifiBlink;
    private float blinkTime;

    public bool IsNetworkReady => bInitNetwork;
    public bool IsOffline => bForceBegin;

    protected override void Awake()
    {
        bForceBegin = false;
        bInitNetwork = false;
        beginIcon?.gameObject.Hide();
    }

    protected override void Start() => StartCoroutine(ConnectionSequence());

    private IEnumerator ConnectionSequence()
    {
        connectingWindow?.Open();
        yield return new WaitForSeconds(connect_delay);
        beginIcon?.gameObject.Hide();
        noWifiIcon?.gameObject.Hide();
        wifiIcon?.gameObject.Show();
        bWifiBlink = true;
        blinkTime = 0;
        // Without a time source the screen keeps waiting, the text cycling, until one is wired in.
        requestTime?.Invoke(OnTimeResult);
    }

    private void OnTimeResult(bool success)
    {
        if (IsDestroyed) return;
        bWifiBlink = false;
        if (wifiIcon != null) wifiIcon.color = Color.white;
        connectingWindow?.Close();
        if (success)
        {
            bInitNetwork = true;
            beginIcon?.gameObject.Show();
            return;
        }
        noWifiIcon?.gameObject.Show();
        wifiIcon?.gameObject.Hide();
        if (playOffline) GiveUp();
        else if (popConfirm != null) popConfirm(failTitle, failText, Retry, GiveUp, retryText, giveUpText);
        else GiveUp();
    }

    private void Retry() => StartCoroutine(ConnectionSequence());

    private void GiveUp()
    {
        beginIcon?.gameObject.Show();
        bForceBegin = true;
    }

    /// <summary>The start control: leaves the start screen once time is known or the player chose to play offline.</summary>
    public void Begin()
    {
        if (!bInitNetwork && !bForceBegin) return;
        beginAction?.Invoke();
    }

    protected override void Update()
    {
        if (!bWifiBlink || wifiIcon == null) return;
        blinkTime = (blinkTime + Time.deltaTime) % blink_period;
        float wave = 0.5f + 0.5f * MathF.Cos(blinkTime / blink_period * 2f * MathF.PI);
        wifiIcon.color = Color.white.WithAlpha(0.3f + 0.7f * wave);
    }
}
