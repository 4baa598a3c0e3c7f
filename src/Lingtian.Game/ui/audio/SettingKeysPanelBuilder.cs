using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the settings window's panel of keys: a paper panel hanging under the window's frame, with
/// the away-from-the-window sound setting on top and the keys in two columns under it. It sits
/// beside the frame rather than in it, so the frame's sliders let go when the pointer leaves the
/// frame for it; it follows the frame's lower edge and its pop (see <see cref="SettingKeysPanel"/>).
/// </summary>
public static class SettingKeysPanelBuilder
{
    private const float width = 900f;
    private const float row_height = 48f;
    private const float gap = 14f;

    public static SettingKeysPanel Build(World world, GameObject frame, Painter painter)
    {
        int rows = (SettingKeysPanel.keys.Length + 1) / 2;
        float height = 214f + rows * row_height;
        var panel = world.CreateObject("KeysPanel", frame.Parent ?? frame);
        var rect = panel.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        var back = UiBuild.AddImage(panel, painter.WindowFrame());
        back.type = ImageType.Sliced;
        back.raycastTarget = true;
        // The frame and the panel stand centred together on the screen, however tall the frame was made.
        var frameRect = frame.Rect;
        frameRect.AnchoredPosition = new Vector2(frameRect.AnchoredPosition.X, (height + gap) / 2f);
        var keys = panel.AddComponent<SettingKeysPanel>();
        keys.frame = frame.Rect;
        keys.gap = gap;
        keys.Follow();

        var caption = UiBuild.Place(world.CreateObject("AwayCaption", panel), new(0.5f, 1f), new(-170, -78), new(420, 60));
        UiBuild.AddLabel(caption, SettingKeysPanel.away_text, 38, Palette.ink, bold: true).alignment = TextAnchor.MiddleRight;
        var away = WindowParts.Button(world, panel, "AwayButton", Vector2.Zero, painter.ButtonWhite(), Palette.ink, out var awayLabel);
        var awayRect = away.rectTransform;
        awayRect.AnchorMin = awayRect.AnchorMax = new Vector2(0.5f, 1f);
        awayRect.SizeDelta = new Vector2(260, 80);
        awayRect.AnchoredPosition = new Vector2(200, -78);
        keys.awayLabel = awayLabel;
        away.onClick += keys.ClickAway;

        var title = UiBuild.Place(world.CreateObject("KeysTitle", panel), new(0.5f, 1f), new(0, -150), new(300, 44));
        UiBuild.AddLabel(title, SettingKeysPanel.title_text, 34, Palette.inkSoft, bold: true);
        for (int i = 0; i < SettingKeysPanel.keys.Length; i++)
        {
            var (key, does) = SettingKeysPanel.keys[i];
            float x = i < rows ? -width / 4f : width / 4f;
            float y = -200f - (i % rows) * row_height;
            var chip = UiBuild.Place(world.CreateObject("Key" + i, panel), new(0.5f, 1f), new(x - 128, y), new(124, 40));
            var tablet = UiBuild.AddImage(chip, painter.PanelWhite());
            tablet.type = ImageType.Sliced;
            tablet.pixelsPerUnitMultiplier = 1.6f;
            tablet.color = Palette.ink;
            UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", chip)), key, 26, Palette.paperLight, bold: true);
            var text = UiBuild.Place(world.CreateObject("Does" + i, panel), new(0.5f, 1f), new(x + 80, y), new(280, 44));
            UiBuild.AddLabel(text, does, 28, Palette.ink).alignment = TextAnchor.MiddleLeft;
        }
        return keys;
    }
}
