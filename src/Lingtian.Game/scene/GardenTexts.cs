namespace Lingtian.Game.Scene;

/// <summary>The captions of the field's own buttons and tags.</summary>
internal static class GardenTexts
{
    public const string fertilizer_caption = "肥料";
    public const string delete_caption = "铲除";
    public const string cancel_delete_caption = "点此取消";
    public const string feed_all_caption = "引流仪";
    public const string ripe_caption = "已成熟";
    public const string not_ripe_caption = "生长中";
    public const string harvest_caption = "收获";
}
