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
    public const string failed_message = "无法打开存档，本次游戏进度将无法保存。\r\n{0}";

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
