using Lingtian.Engine.Store;

namespace Lingtian.Game.State;

/// <summary>
/// Whether this run can keep the player's progress, and if not, the message the scene shows.
/// The texts of a failed save store live here and nowhere else.
/// </summary>
public sealed class SaveStoreStatus
{
    public const string already_running_message = "灵田已经在运行了。\r\n请关闭这个窗口，回到已打开的游戏中继续。\r\n（本窗口不会保存任何进度）";
    public const string not_writable_message = "存档位置无法写入，本次游戏进度将无法保存。\r\n请检查存档文件夹的权限：\r\n{0}";
    public const string corrupt_message = "存档文件已损坏，无法读取。\r\n原文件已原样保留，本次游戏不会改动它：\r\n{0}";
    public const string write_failing_message = "磁盘可能已满，存档暂时无法写入，进度尚未保存。\r\n腾出磁盘空间后会自动补存：\r\n{0}";
    public const string failed_message = "无法打开存档，本次游戏进度将无法保存。\r\n{0}";

    /// <summary>The one line shown when records came back from a backup: what, and from when (UTC+8, as every date in the game).</summary>
    public const string restored_format = "{0}存档损坏，已用{1}的备份恢复。";
    public const string restored_time_format = "M月d日 HH:mm";

    /// <summary>How the player knows each saved record.</summary>
    private static readonly Dictionary<string, string> recordNames = new()
    {
        ["game_progress"] = "游戏进度",
        ["matrix_data"] = "灵田",
        ["area_unlocked"] = "已开垦的区域",
        ["function_open"] = "功能与技能",
        ["falling_place"] = "灵地",
        ["player_equip"] = "钱袋与背包",
        ["everyday_refresh"] = "每日任务与商店",
        ["player_level"] = "等级",
        ["seven_day_gifts"] = "七日礼",
        ["music_volume"] = "音乐音量",
        ["effect_volume"] = "音效音量",
        ["player_name"] = "名字",
        ["statistics"] = "修行统计",
    };

    public static string RecordName(string key) => recordNames.TryGetValue(key, out var n) ? n : key;

    public static string RestoredNotice(IReadOnlyList<string> names, DateTime takenUtc)
    {
        var quoted = new string[names.Count];
        for (int i = 0; i < names.Count; i++) quoted[i] = "「" + names[i] + "」";
        string when = takenUtc.AddHours(8).ToString(restored_time_format, System.Globalization.CultureInfo.InvariantCulture);
        return string.Format(restored_format, string.Join("、", quoted), when);
    }

    public static readonly SaveStoreStatus Ready = new(StoreOpenError.None, "", "");

    public SaveStoreStatus(StoreOpenError error, string message, string detail)
    {
        Error = error;
        Message = message;
        Detail = detail;
    }

    public StoreOpenError Error { get; }

    /// <summary>True when saves reach the disk.</summary>
    public bool CanSave => Error == StoreOpenError.None;

    /// <summary>The player-visible text for a failure ("" when saving works).</summary>
    public string Message { get; }

    /// <summary>The developer-facing reason, as logged.</summary>
    public string Detail { get; }

    public static SaveStoreStatus From(StoreOpenResult opened) => opened.Error switch
    {
        StoreOpenError.None => Ready,
        StoreOpenError.AlreadyRunning => new(opened.Error, already_running_message, opened.Detail),
        StoreOpenError.NotWritable => new(opened.Error, string.Format(not_writable_message, Path.GetDirectoryName(opened.Path)), opened.Detail),
        StoreOpenError.Corrupt => new(opened.Error, string.Format(corrupt_message, opened.Path), opened.Detail),
        _ => new(opened.Error, string.Format(failed_message, opened.Path), opened.Detail),
    };
}
