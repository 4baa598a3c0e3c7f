using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the start screen: rice paper, ink-wash hills, the title with its seal, a small
/// honeycomb of lands in their level colours, the start control and the connecting line with the
/// signal icon. Design screen 1080 × 1920, y up.
/// </summary>
public static class StartScreenBuilder
{
    /// <summary>The levels of the seven decorative lands: the ripe one in the middle, the rest around it.</summary>
    private static readonly int[] fieldLevels = { 5, 2, 3, 1, 4, 0, 2 };

    /// <summary>
    /// Paints the start screen's pictures now, side by side. The game calls it while the window is
    /// being opened, so that the first frame finds them painted instead of painting them itself
    /// (they are the same cached pictures <see cref="Build"/> asks for).
    /// </summary>
    public static void PaintAhead(Painter? painter = null) => Parallel.ForEach(Pictures(painter ?? Painter.Shared), p => _ = p.Pixels);

    /// <summary>Every picture <see cref="Build"/> shows (a test holds the two together).</summary>
    public static List<Picture> Pictures(Painter painter)
    {
        var pictures = new List<Picture>
        {
            painter.PaperBackground(), painter.Mountains(), painter.Seal(), painter.Divider(), painter.Glow(),
            painter.BeginButton(), painter.PanelWhite(), painter.WifiIcon(), painter.NoWifiIcon(),
        };
        foreach (int level in fieldLevels.Distinct()) pictures.Add(painter.HexTile(level));
        return pictures;
    }

    public static OriginLayer Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = UiBuild.Stretch(world.CreateObject("OriginLayer", parent));

        var paper = UiBuild.Stretch(world.CreateObject("Paper", root));
        UiBuild.AddImage(paper, painter.PaperBackground());

        var hills = UiBuild.Place(world.CreateObject("Hills", root), new(0.5f, 1f), new(0, -740), new(1080, 560));
        UiBuild.AddImage(hills, painter.Mountains());

        BuildTitle(world, root, painter);
        BuildField(world, root, painter);

        var begin = UiBuild.Place(world.CreateObject("BeginIcon", root), new(0.5f, 0f), new(0, 430), new(480, 160));
        var beginImage = UiBuild.AddImage(begin, painter.BeginButton());
        beginImage.raycastTarget = true;
        var beginCaption = UiBuild.Stretch(world.CreateObject("Label", begin));
        beginCaption.Rect.AnchoredPosition = new(0, 6);
        UiBuild.AddLabel(beginCaption, OriginLayer.beginText, 76, Palette.paperLight, bold: true);

        var connecting = UiBuild.Place(world.CreateObject("ConnectingWindow", root), new(0.5f, 0f), new(0, 250), new(560, 84));
        var pill = UiBuild.AddImage(connecting, painter.PanelWhite());
        pill.type = ImageType.Sliced;
        pill.color = Palette.jadeDeep.WithAlpha(0.10f);
        var connectingText = UiBuild.Place(world.CreateObject("Label", connecting), new(0.5f, 0.5f), new(0, 0), new(300, 84));
        var connectingLabel = UiBuild.AddLabel(connectingText, ConnectingWindow.connectingStrings[0], 40, Palette.inkSoft);
        // Left-aligned, so only the dots move while the words stay put.
        connectingLabel.alignment = TextAnchor.MiddleLeft;
        var window = connecting.AddComponent<ConnectingWindow>();
        window.connectingLabel = connectingLabel;

        var wifi = UiBuild.Place(world.CreateObject("WifiIcon", root), new(1f, 0f), new(-88, 88), new(96, 96));
        var wifiImage = UiBuild.AddImage(wifi, painter.WifiIcon());
        var noWifi = UiBuild.Place(world.CreateObject("NoWifiIcon", root), new(1f, 0f), new(-88, 88), new(96, 96));
        var noWifiImage = UiBuild.AddImage(noWifi, painter.NoWifiIcon());
        wifi.Hide();
        noWifi.Hide();

        var layer = root.AddComponent<OriginLayer>();
        layer.layerName = BaseLayer.Layer_Name.Origin;
        layer.wifiIcon = wifiImage;
        layer.noWifiIcon = noWifiImage;
        layer.beginIcon = beginImage;
        layer.connectingWindow = window;
        var beginButton = begin.AddComponent<Button>();
        beginButton.targetGraphic = beginImage;
        beginButton.onClick += layer.Begin;
        return layer;
    }

    private static void BuildTitle(World world, GameObject root, Painter painter)
    {
        var title = UiBuild.Place(world.CreateObject("Title", root), new(0.5f, 1f), new(0, -330), new(640, 300));
        // A jade echo under the ink, like a brush stroke that bled into the paper.
        var echo = UiBuild.Stretch(world.CreateObject("Echo", title));
        echo.Rect.AnchoredPosition = new(10, -10);
        UiBuild.AddLabel(echo, OriginLayer.titleText, 240, Palette.jade.WithAlpha(0.45f), bold: true);
        var ink = UiBuild.Stretch(world.CreateObject("Ink", title));
        UiBuild.AddLabel(ink, OriginLayer.titleText, 240, Palette.ink, bold: true);

        var seal = UiBuild.Place(world.CreateObject("Seal", title), new(1f, 0.5f), new(10, -70), new(96, 96));
        seal.Rect.LocalRotationZ = -6f;
        UiBuild.AddImage(seal, painter.Seal());

        var divider = UiBuild.Place(world.CreateObject("Divider", root), new(0.5f, 1f), new(0, -530), new(560, 28));
        UiBuild.AddImage(divider, painter.Divider());
    }

    private static void BuildField(World world, GameObject root, Painter painter)
    {
        const float w = 150f, h = w * Painter.HexHeight / Painter.HexWidth, gap = 8f;
        var field = UiBuild.Place(world.CreateObject("Field", root), new(0.5f, 0f), new(0, 860), new(3 * w + 2 * gap, 2.5f * h));

        var glow = UiBuild.Place(world.CreateObject("Glow", field), new(0.5f, 0.5f), new(0, -20), new(760, 620));
        UiBuild.AddImage(glow, painter.Glow()).color = Palette.jadeLight.WithAlpha(0.55f);
        var shadow = UiBuild.Place(world.CreateObject("Shadow", field), new(0.5f, 0.5f), new(0, -1.3f * h), new(560, 110));
        UiBuild.AddImage(shadow, painter.Glow()).color = Palette.inkSoft.WithAlpha(0.28f);

        // The centre and its six neighbours on a pointy-top honeycomb.
        var offsets = new Vector2[]
        {
            new(0, 0),
            new(w + gap, 0), new((w + gap) / 2, 0.75f * h + gap), new(-(w + gap) / 2, 0.75f * h + gap),
            new(-(w + gap), 0), new(-(w + gap) / 2, -(0.75f * h + gap)), new((w + gap) / 2, -(0.75f * h + gap)),
        };
        // Draw the lower tiles last so their outlines sit on top where tiles meet.
        int[] order = { 2, 3, 1, 4, 0, 5, 6 };
        foreach (int i in order)
        {
            var tile = UiBuild.Place(world.CreateObject("Land_" + i, field), new(0.5f, 0.5f), offsets[i], new(w, h));
            UiBuild.AddImage(tile, painter.HexTile(fieldLevels[i]));
        }
    }
}
