using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// The settings window's way to the player's records: a row of two buttons, the statistics and the
/// backup list, above its mute and close buttons. The panel grows at its foot to make room.
/// </summary>
public static class SettingsRecordRow
{
    public const float extra_height = 100f;
    private const float row_height = 268f;

    public static void Add(World world, GameObject content, Painter painter)
    {
        var rect = content.Rect;
        rect.SizeDelta += new Vector2(0, extra_height);
        rect.AnchoredPosition -= new Vector2(0, extra_height / 2);
        // It grows at both ends around its middle: the rows hung on the middle go up with the top,
        // so they keep their distance to the title and the room opens above the buttons at the foot.
        var middle = new Vector2(0.5f, 0.5f);
        foreach (var child in content.Children)
            if (child.Rect.AnchorMin == middle && child.Rect.AnchorMax == middle) child.Rect.AnchoredPosition += new Vector2(0, extra_height / 2);

        // Halfway between the hint's row and the mute and close buttons, 60 from each.
        var row = WindowParts.ButtonRow(world, content, row_height, 60, "RecordButtons");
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
