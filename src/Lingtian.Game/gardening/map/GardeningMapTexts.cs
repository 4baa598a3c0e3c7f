namespace Lingtian.Game.Gardening;

/// <summary>The map page's own captions (the ones the game's messages do not already carry).</summary>
public static class GardeningMapTexts
{
    public const string relink_title = "地息流转";
    public const string lingqi_caption = "灵气流转";
    public const string lingqi_hint = "任地息自行流动\r\n随机连接已解锁之地";
}
