namespace Lingtian.Game.Scene;

/// <summary>The captions of the field's own buttons and tags.</summary>
internal static class GardenTexts
{
    public const string fertilizer_caption = "肥料";
    /// <summary>What the fertilizer counter says when tapped.</summary>
    public const string fertilizer_hint = "肥料：点按合成后空出的地块，用去一份，新的灵田便长出来。";
    public const string delete_caption = "铲除";
    public const string feed_all_caption = "引流仪";
    public const string undo_caption = "撤回";
    public const string ripe_caption = "已成熟";
    public const string not_ripe_caption = "生长中";
    public const string harvest_caption = "收获";
    public const string score_caption = "评分";
    public const string choose_land_hint = "点选一块灵田，看看它的长势";

    /// <summary>Under the choose-a-land hint: how lands move, and what the green number on a land means.</summary>
    public const string swap_hint = "按住一块灵田，拖到相邻的灵田上，两者便会交换位置。\r\n<size=28>灵田上的绿色数字是余步：不成合成的交换，每次用去一步。</size>";
}
