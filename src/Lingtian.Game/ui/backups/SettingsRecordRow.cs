using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// The settings window's way to the player's records: a row of two buttons, the statistics and the
/// backup list, above its mute and close buttons. The panel grows downwards to make room, so the rows
/// above keep their places.
/// </summary>
public static class SettingsRecordRow
{
    public const float extra_height = 150f;

    public static void Add(World world, GameObject content, Painter painter)
    {
        var rect = content.Rect;
        rect.SizeDelta += new Vector2(0, extra_height);
        rect.AnchoredPosition -= new Vector2(0, extra_height / 2);

        var row = WindowParts.ButtonRow(world, content, 100 + 116 + 40 + 50, 60, "RecordButtons");
        var stats = WindowParts.Button(world, row, "StatisticsButton", Vector2.Zero, painter.ButtonWhite(), Palette.ink, out var statsLabel);
        stats.rectTransform.SizeDelta = new(300, 100);
        statsLabel.text = StatisticsWindow.open_text;
        stats.onClick += () => { AudioCTR.instance?.PlayClickButton01(); LayerCTR.instance?.OpenStatisticsWindow(); };
        var backups = WindowParts.Button(world, row, "BackupsButton", Vector2.Zero, painter.ButtonWhite(), Palette.ink, out var backupsLabel);
        backups.rectTransform.SizeDelta = new(300, 100);
        backupsLabel.text = BackupWindow.open_text;
        backups.onClick += () => { AudioCTR.instance?.PlayClickButton01(); LayerCTR.instance?.OpenBackupWindow(); };
    }
}
