/*
 * Creates the backup list with a fixed set of rows and hooks it into the LayerCTR. Build calls
 * BuildWindow for the objects, registers the result so that OpenBackupWindow can reach it, then
 * makes the question window a restore asks with. The rows are made once, with empty times;
 * BackupWindow.Refresh fills and hides them each time the list opens, going by their index in the
 * arrays set here.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the backup list: a paper frame with the title, a line on when backups are made, a row per
/// backup (its time, a restore button) and the close button; and its own question window above it.
/// </summary>
public static class BackupWindowBuilder
{
    public static readonly Vector2 frame_size = new(940, 1400);
    private static readonly Vector2 row_size = new(840, 116);
    /// <summary>
    /// Rows are 116 high, so a step of 132 leaves a gap of 16 between them.
    /// </summary>
    private const float row_step = 132f;

    /// <summary>
    /// Call it once for a LayerCTR: each call appends another window to layers.windows and replaces
    /// backupWindow.
    /// </summary>
    public static BackupWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        layers.backupWindow = window;
        layers.windows = [.. layers.windows, window];
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        // The shared question window lies under this one; this list asks with a question of its own.
        window.confirm = ConfirmWindowBuilder.Build(world, parent, painter);
        DropEquipWindowBuilder.KeepBelowMessages(window.confirm.gameObject, layers);
        return window;
    }

    /// <summary>
    /// Leaves confirm null, and with no question window ClickRestore restores at once without
    /// asking; Build sets it afterwards.
    /// </summary>
    public static BackupWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        using (world.BeginBuild())
        {
            var root = WindowParts.Dimmed(world, "BackupWindow", parent);
            var content = WindowParts.Frame(world, root, painter, new(0, 20), frame_size);
            var window = root.AddComponent<BackupWindow>();
            window.content = content;

            UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(700, 80)), BackupWindow.title_text, 56, Palette.ink, bold: true);
            UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24)), painter.Divider());
            UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Note", content), new(0.5f, 1f), new(0, -196), new(840, 50)), BackupWindow.note_text, 32, Palette.inkSoft);

            // The frame's height is fixed, so it limits this count. Seven rows end 1140 below the
            // top, 260 above the foot; an eighth would end at 1272, close upon the close button's
            // row at 96 from the foot.
            int n = SaveBackups.Kept;
            window.rows = new GameObject[n];
            window.timeLabels = new Label[n];
            for (int i = 0; i < n; i++)
            {
                var row = UiBuild.Place(world.CreateObject("Row" + i, content), new(0.5f, 1f), new(0, -290 - i * row_step), row_size);
                var slip = UiBuild.AddImage(row, painter.PanelWhite());
                slip.type = ImageType.Sliced;
                // The list is newest first, so the tinted row is the one whose time gets the
                // newest tag.
                slip.color = i == 0 ? Palette.jadePale : Palette.paper;
                var time = UiBuild.Place(world.CreateObject("Time", row), new(0f, 0.5f), new(300, 2), new(560, 60));
                window.timeLabels[i] = UiBuild.AddLabel(time, "", 36, Palette.ink, bold: true);
                window.timeLabels[i].alignment = TextAnchor.MiddleLeft;
                // A window button's y counts from its parent's foot, so half the row's height, 58,
                // centres it.
                var restore = WindowParts.Button(world, row, "RestoreButton", new(310, row_size.Y / 2), painter.Button(), Palette.paperLight, out var restoreLabel);
                restore.rectTransform.SizeDelta = new(190, 84);
                restoreLabel.text = BackupWindow.restore_text;
                restoreLabel.fontSize = 38;
                // The handler needs its own copy: the loop shares one i, and by the time of a
                // click every button would pass n.
                int index = i;
                restore.onClick += () => window.ClickRestore(index);
                window.rows[i] = row;
            }
            // Lies over the second row, whose centre is at -422. The two don't meet, since Refresh
            // shows this label only when there are no backups and the rows are hidden.
            window.emptyLabel = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Empty", content), new(0.5f, 1f), new(0, -420), new(800, 60)), BackupWindow.empty_text, 40, Palette.inkSoft);

            var buttons = WindowParts.ButtonRow(world, content, 96, 80);
            var close = WindowParts.Button(world, buttons, "CloseButton", Vector2.Zero, painter.ButtonWhite(), Palette.ink, out var closeLabel);
            closeLabel.text = BackupWindow.close_text;
            close.onClick += window.ClickClose;
            root.Hide();
            return window;
        }
    }
}
