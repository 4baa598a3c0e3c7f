/*
 * Assembles the start screen as a tree of objects under one root and returns the layer component
 * that is given its movable parts. Build works from back to front, since later siblings draw over
 * earlier ones: paper, hills, title, field, then the start control, connecting line and signal
 * icons. The title and hills hang from the top edge while the field and controls stand on the
 * bottom edge, so a different screen height changes the space between the two groups. The private
 * helpers set a rectangle or add a graphic with shared defaults, which callers override
 * afterwards.
 */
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
    /// A null painter falls back to the shared one. The returned layer sits on the new root, not on
    /// the given parent.
    /// </summary>
    public static OriginLayer Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = Stretch(world.CreateObject("OriginLayer", parent));

        var paper = Stretch(world.CreateObject("Paper", root));
        AddImage(paper, painter.PaperBackground());

        var hills = Place(world.CreateObject("Hills", root), new(0.5f, 1f), new(0, -740), new(1080, 560));
        AddImage(hills, painter.Mountains());

        BuildTitle(world, root, painter);
        BuildField(world, root, painter);

        var begin = Place(world.CreateObject("BeginIcon", root), new(0.5f, 0f), new(0, 430), new(480, 160));
        var beginImage = AddImage(begin, painter.BeginButton());
        // AddImage turns presses off, so this must come after it; without it the start control
        // would not be a press target.
        beginImage.raycastTarget = true;
        var beginCaption = Stretch(world.CreateObject("Label", begin));
        beginCaption.Rect.AnchoredPosition = new(0, 6);
        AddLabel(beginCaption, OriginLayer.beginText, 76, Palette.paperLight, bold: true);

        var connecting = Place(world.CreateObject("ConnectingWindow", root), new(0.5f, 0f), new(0, 250), new(560, 84));
        var pill = AddImage(connecting, painter.PanelWhite());
        pill.type = ImageType.Sliced;
        pill.color = Palette.jadeDeep.WithAlpha(0.10f);
        var connectingText = Place(world.CreateObject("Label", connecting), new(0.5f, 0.5f), new(0, 0), new(300, 84));
        var connectingLabel = AddLabel(connectingText, ConnectingWindow.connectingStrings[0], 40, Palette.inkSoft);
        // Left-aligned, so only the dots move while the words stay put.
        connectingLabel.alignment = TextAnchor.MiddleLeft;
        // The window gets the label it works on here, already showing the first connecting string.
        var window = connecting.AddComponent<ConnectingWindow>();
        window.connectingLabel = connectingLabel;

        // Both signal icons occupy the same corner spot and start hidden, so neither shows until
        // something shows one through the references the layer holds.
        var wifi = Place(world.CreateObject("WifiIcon", root), new(1f, 0f), new(-88, 88), new(96, 96));
        var wifiImage = AddImage(wifi, painter.WifiIcon());
        var noWifi = Place(world.CreateObject("NoWifiIcon", root), new(1f, 0f), new(-88, 88), new(96, 96));
        var noWifiImage = AddImage(noWifi, painter.NoWifiIcon());
        wifi.Hide();
        noWifi.Hide();

        var layer = root.AddComponent<OriginLayer>();
        layer.wifiIcon = wifiImage;
        layer.noWifiIcon = noWifiImage;
        layer.beginIcon = beginImage;
        layer.connectingWindow = window;
        return layer;
    }

    /// <summary>
    /// The echo is created before the ink so that it lies underneath; both carry the same text and
    /// size and must change together.
    /// </summary>
    private static void BuildTitle(World world, GameObject root, Painter painter)
    {
        var title = Place(world.CreateObject("Title", root), new(0.5f, 1f), new(0, -330), new(640, 300));
        // A jade echo under the ink, like a brush stroke that bled into the paper.
        var echo = Stretch(world.CreateObject("Echo", title));
        // Stretch resets the position to zero, so the shift of 10 right and 10 down has to follow
        // it.
        echo.Rect.AnchoredPosition = new(10, -10);
        AddLabel(echo, OriginLayer.titleText, 240, Palette.jade.WithAlpha(0.45f), bold: true);
        var ink = Stretch(world.CreateObject("Ink", title));
        AddLabel(ink, OriginLayer.titleText, 240, Palette.ink, bold: true);

        var seal = Place(world.CreateObject("Seal", title), new(1f, 0.5f), new(10, -70), new(96, 96));
        seal.Rect.LocalRotationZ = -6f;
        AddImage(seal, painter.Seal());

        // Hangs from the root rather than the title, so its 530 counts from the screen top, 200
        // below the title's 330. Moving the title does not move it.
        var divider = Place(world.CreateObject("Divider", root), new(0.5f, 1f), new(0, -530), new(560, 28));
        AddImage(divider, painter.Divider());
    }

    private static void BuildField(World world, GameObject root, Painter painter)
    {
        // Tile height follows the picture's proportions, so the hexagons are not distorted when
        // the width changes.
        const float w = 150f, h = w * Painter.HexHeight / Painter.HexWidth, gap = 8f;
        // Three tiles and two gaps make 3 × 150 + 2 × 8 = 466 wide; rows step by three quarters of
        // a tile, hence 2 × 0.75h + h = 2.5h.
        var field = Place(world.CreateObject("Field", root), new(0.5f, 0f), new(0, 860), new(3 * w + 2 * gap, 2.5f * h));

        var glow = Place(world.CreateObject("Glow", field), new(0.5f, 0.5f), new(0, -20), new(760, 620));
        AddImage(glow, painter.Glow()).color = Palette.jadeLight.WithAlpha(0.55f);
        // The glow picture flattened into a shadow. The lowest tiles end at 0.75h + 8 + 0.5h =
        // 1.25h + 8 below the centre, so 1.3h puts it near their lower edge.
        var shadow = Place(world.CreateObject("Shadow", field), new(0.5f, 0.5f), new(0, -1.3f * h), new(560, 110));
        AddImage(shadow, painter.Glow()).color = Palette.inkSoft.WithAlpha(0.28f);

        // The centre and its six neighbours on a pointy-top honeycomb.
        var offsets = new Vector2[]
        {
            new(0, 0),
            new(w + gap, 0), new((w + gap) / 2, 0.75f * h + gap), new(-(w + gap) / 2, 0.75f * h + gap),
            new(-(w + gap), 0), new(-(w + gap) / 2, -(0.75f * h + gap)), new((w + gap) / 2, -(0.75f * h + gap)),
        };
        // Draw the lower tiles last so their outlines sit on top where tiles meet.
        int[] order = { 2, 3, 1, 4, 0, 5, 6 };
        // Each index picks both an offset and a level, so the three arrays must stay in step: the
        // first pass, i = 2, places a level 3 land at (79, 0.75h + 8), upper right.
        foreach (int i in order)
        {
            var tile = Place(world.CreateObject("Land_" + i, field), new(0.5f, 0.5f), offsets[i], new(w, h));
            AddImage(tile, painter.HexTile(fieldLevels[i]));
        }
    }

    /// <summary>
    /// With the anchors on opposite corners, a zero size delta means exactly the parent's size.
    /// </summary>
    private static GameObject Stretch(GameObject go)
    {
        go.Rect.AnchorMin = Vector2.Zero;
        go.Rect.AnchorMax = Vector2.One;
        go.Rect.SizeDelta = Vector2.Zero;
        go.Rect.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>
    /// Both anchors share one point, so the size delta is the actual size and does not follow the
    /// parent's.
    /// </summary>
    private static GameObject Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        go.Rect.AnchorMin = anchor;
        go.Rect.AnchorMax = anchor;
        go.Rect.SizeDelta = size;
        go.Rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// Decoration ignores presses by default; a caller that needs them sets raycastTarget on the
    /// returned image.
    /// </summary>
    private static Image AddImage(GameObject go, Picture picture)
    {
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text stays on one line and is centred unless the caller changes the returned label, as the
    /// connecting line does.
    /// </summary>
    private static Label AddLabel(GameObject go, string text, float size, Color color, bool bold = false)
    {
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.wrap = false;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
