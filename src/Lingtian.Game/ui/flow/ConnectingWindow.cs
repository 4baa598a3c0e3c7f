using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// The "checking data" line of the start screen: its trailing dots grow one by one every 0.6
/// seconds and start over. It shows and hides at once, without the pop-in of other windows.
/// </summary>
public class ConnectingWindow : CommonWindow
{
    public const float step_seconds = 0.6f;

    // A line of the start screen, not a dialog: Escape leaves it be.
    public override bool OnKey(Lingtian.Engine.EditKey key) => true;

    public static readonly string[] connectingStrings = { "正在确认数据", "正在确认数据.", "正在确认数据..", "正在确认数据..." };

    public Label? connectingLabel;

    public float timeCount;

    public int index;

    protected override void Start()
    {
        timeCount = 0;
        index = 0;
        ShowCurrentText();
    }

    protected override void Update()
    {
        timeCount += Time.deltaTime;
        if (timeCount > step_seconds)
        {
            timeCount -= step_seconds;
            index = (index + 1) % connectingStrings.Length;
            ShowCurrentText();
        }
    }

    private void ShowCurrentText()
    {
        if (connectingLabel != null) connectingLabel.text = connectingStrings[index];
    }

    public override void Open() => SetShownAtOnce(true);

    public override void Close() => SetShownAtOnce(false);
}
