using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// The part of the settings window for the desktop player: whether every sound goes quiet while
/// the window is in the background (the music pauses either way), and the keys the game knows.
/// </summary>
public class SettingKeysPanel : BaseNode
{
    public const string title_text = "按键";
    public const string away_text = "切到别的窗口时";
    public const string away_mute_text = "全部静音";
    public const string away_music_text = "只停音乐";

    /// <summary>The keys and what they do, in the order listed.</summary>
    public static readonly (string key, string does)[] keys =
    {
        ("Esc", "关闭窗口 / 打开设置"),
        ("Enter", "确认询问"),
        ("M", "静音 / 恢复声音"),
        ("H", "提示可合成的交换"),
        ("Ctrl+Z", "撤回上一次交换"),
        ("1 – 9", "打开园中各处"),
        ("F11", "全屏 / 窗口"),
        ("F12", "截图"),
    };

    public Label? awayLabel;

    /// <summary>The window's frame this panel hangs under, and the gap between them.</summary>
    public Lingtian.Engine.RectTransform? frame;
    public float gap = 14f;

    private int shown = -1;

    public static string AwayText(bool muteAll) => muteAll ? away_mute_text : away_music_text;

    /// <summary>The button of the away setting: switches it, saved at once.</summary>
    public void ClickAway()
    {
        AudioCTR.instance?.PlayClickButton01();
        var data = State.DataAccess.instance;
        if (data == null) return;
        data.MuteWhenAway = !data.MuteWhenAway;
        Show();
    }

    protected override void Update()
    {
        Follow();
        Show();
    }

    /// <summary>Under the frame's lower edge, at the frame's scale: the panel pops in and out with it.</summary>
    public void Follow()
    {
        if (frame == null) return;
        var scale = frame.LocalScale;
        var rect = rectTransform;
        if (rect.LocalScale != scale) rect.LocalScale = scale;
        var at = frame.LocalPosition - new System.Numerics.Vector2(0f, (frame.Size.Y * frame.Pivot.Y + gap) * scale.Y);
        if (rect.LocalPosition != at) rect.LocalPosition = at;
    }

    // The label only changes with the setting.
    private void Show()
    {
        if (awayLabel == null) return;
        int now = State.DataAccess.instance?.MuteWhenAway == true ? 1 : 0;
        if (now == shown) return;
        shown = now;
        awayLabel.text = AwayText(now == 1);
    }
}
