/*
 * Assembles the map page as a tree of UI objects and hands the parts that change at runtime to the
 * GardeningMap on the page root. Build works from back to front: painted map, ley lines, region
 * nodes, then the floating yields card, since later siblings lie over earlier ones. Node makes one
 * region's button, and BuildRelinkRow lays out the controls under the map. Prices and counts are
 * created empty here; GardeningMap writes them from the save when the page is enabled.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Gardening;
using Lingtian.Game.State;
using Lingtian.Game.UI.Widgets;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the map page: the painted world with a node on each region, the card that shows a
/// region's yields while a node is held or hovered, and under the map the re-link row: the
/// help button, the five crystal buttons with their prices and counts, and the spirit-energy button.
/// </summary>
public static class GardeningMapBuilder
{
    /// <summary>
    /// Plaque, inner veil, frame and name stretch to this size, while the link mark and lock tag
    /// sit at fixed offsets from its corner and bottom edge, so a new size means checking those
    /// offsets too.
    /// </summary>
    public static readonly Vector2 node_size = new(200, 76);

    /// <summary>
    /// Only the height in size moves the content: the map hangs from the page's top edge and the
    /// re-link row follows below it, while horizontal offsets are fixed around the centre.
    /// </summary>
    public static GardeningMap Build(World world, GameObject parent, Vector2 position, Vector2 size, Painter painter)
    {
        var page = UiBuild.Place(world.CreateObject("MapPage", parent), new(0.5f, 0.5f), position, size);
        var map = page.AddComponent<GardeningMap>();

        // Positions count from the page centre with y upwards. For a page 1000 high the top is
        // 500, so a map 600 high would be centred at 200 and end at -100.
        float mapTop = size.Y / 2f;
        var mapObject = UiBuild.Place(world.CreateObject("Map", page), new(0.5f, 0.5f), new(0, mapTop - MapLayout.height / 2f), new(MapLayout.width, MapLayout.height));
        UiBuild.AddImage(mapObject, painter.WorldMap());

        // The ley lines lie on the land, under every node.
        var lines = new GameObject?[place_amount];
        var from = MapLayout.AnchoredOf(Gardening_Place.YunLu);
        // Starts at 1 because the city is where the lines begin; slot 0 stays null, which
        // RefreshFlowLines tolerates.
        for (int i = 1; i < place_amount; i++)
        {
            var to = MapLayout.AnchoredOf((Gardening_Place)i);
            var d = to - from;
            float length = d.Length();
            // Centred on the midpoint and as long as the distance, the strip reaches from the city
            // to the region once it is rotated.
            var line = UiBuild.Place(world.CreateObject("Flow" + i, mapObject), new(0.5f, 0.5f), (from + to) / 2f, new(length, 30));
            // The picture is chosen by length: 0 below 260, 1 from 260 up to but not including
            // 500, 2 from 500. An offset of (300, 400) has length 500, so it takes picture 2 and
            // is turned by about 53 degrees.
            UiBuild.AddImage(line, painter.FlowLine(length < 260 ? 0 : length < 500 ? 1 : 2));
            line.Rect.LocalRotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            line.Hide();
            // The index must equal the region's enum value, because RefreshFlowLines looks the
            // line up by (int)node.place.
            lines[i] = line;
        }
        map.flowLines = lines;

        var nodes = new GardeningPlace[place_amount];
        for (int i = 0; i < place_amount; i++) nodes[i] = Node(world, mapObject, (Gardening_Place)i, painter);
        map.places = nodes;

        // The yields card floats over the map, above every node.
        var card = UiBuild.Place(world.CreateObject("RegionCard", mapObject), new(0.5f, 0.5f), Vector2.Zero, new(560, 200));
        var cardImage = UiBuild.AddImage(card, painter.RegionCardFace());
        cardImage.type = ImageType.Sliced;
        var cardText = UiBuild.Place(world.CreateObject("Text", card), new(0.5f, 1f), new(0, -24), new(500, 160));
        // With the pivot on the top edge, a change of height extends the text downwards and leaves
        // its first line in place.
        cardText.Rect.Pivot = new Vector2(0.5f, 1f);
        var cardLabel = UiBuild.AddLabel(cardText, "", 32, Palette.paperLight);
        cardLabel.alignment = TextAnchor.UpperLeft;
        cardLabel.wrap = true;
        cardLabel.lineSpacing = 1.1f;
        // Attached to the map instead of the card, so hiding the card does not touch the object
        // that carries this component.
        var shower = mapObject.AddComponent<RegionCard>();
        shower.card = card.Rect;
        shower.label = cardLabel;
        shower.mapSize = new Vector2(MapLayout.width, MapLayout.height);
        card.Hide();
        foreach (var node in nodes)
        {
            node.onHover = shower.Show;
            // Relies on Node having added a ZButton to the same object.
            var button = node.GetComponent<ZButton>()!;
            var n = node;
            // Press and release go through the same handler as hover, passing true and false, so
            // holding a node also brings up its card.
            button.OnPress = () => shower.Show(n, true);
            button.OnRelease = () => shower.Show(n, false);
        }
        // This is an assignment, so a further listener has to be added with += afterwards or the
        // card stops following changes.
        map.onChanged = shower.RefreshShown;

        // The map's bottom edge becomes the top from which the row is measured.
        BuildRelinkRow(world, page, map, mapTop - MapLayout.height, painter);
        return map;
    }

    private static GardeningPlace Node(World world, GameObject mapObject, Gardening_Place place, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("Place" + (int)place, mapObject), new(0.5f, 0.5f), MapLayout.AnchoredOf(place), node_size);
        // The plaque the name is written on; the veil and the outline lie over it.
        var plaque = UiBuild.Stretch(world.CreateObject("Plaque", go));
        var plaqueImage = UiBuild.AddImage(plaque, painter.NodePlaque());
        plaqueImage.type = ImageType.Sliced;
        var inner = UiBuild.Stretch(world.CreateObject("Inner", go));
        var innerImage = UiBuild.AddImage(inner, painter.NodeInner());
        innerImage.type = ImageType.Sliced;
        var frameObject = UiBuild.Stretch(world.CreateObject("Frame", go));
        var frame = UiBuild.AddImage(frameObject, painter.NodeFrame());
        frame.type = ImageType.Sliced;
        var text = UiBuild.Stretch(world.CreateObject("Text (TMP)", go));
        text.Rect.AnchoredPosition = new(0, 2);
        var name = UiBuild.AddLabel(text, GetPlaceName(place), 36, Palette.ink, bold: true);

        var linkMark = UiBuild.Place(world.CreateObject("LinkMark", go), new(0f, 1f), new(8, -6), new(52, 52));
        UiBuild.AddImage(linkMark, painter.LinkMark());

        // Centred 26 below the node's bottom edge and 50 high, the tag starts 1 unit under the
        // node. The lock and counter are its children, so they move with it.
        var tag = UiBuild.Place(world.CreateObject("LockTag", go), new(0.5f, 0f), new(0, -26), new(176, 50));
        var tagImage = UiBuild.AddImage(tag, painter.LockTag());
        tagImage.type = ImageType.Sliced;
        var lockObject = UiBuild.Place(world.CreateObject("LockIcon", tag), new(0.5f, 0.5f), new(-58, 2), new(40, 46));
        var lockIcon = UiBuild.AddImage(lockObject, painter.SmallLock());
        var counter = UiBuild.Place(world.CreateObject("UnlockLabel", tag), new(0.5f, 0.5f), new(18, 0), new(120, 46));
        var counterLabel = UiBuild.AddLabel(counter, "", 30, Color.white, bold: true);

        // A fully transparent image takes the pointer over the whole node; the press tint goes to
        // the plaque instead, where it can be seen.
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        hit.raycastTarget = true;
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = plaqueImage;
        button.pressedColor = WidgetBuild.buttonPressedTint;

        var node = go.AddComponent<GardeningPlace>();
        node.place = place;
        node.nameLabel = name;
        node.frame = frame;
        node.mask = innerImage;
        node.lockIcon = lockIcon;
        node.unlockLabel = counterLabel;
        node.lockTag = tag;
        node.linkMark = linkMark;
        node.EditBaseInfo();
        // Comes after the widget fields are assigned, so the locked look has its parts to work on.
        // GardeningMap.Init later replaces this state with the saved one.
        node.IsUnlocked = false;
        return node;
    }

    /// <summary>
    /// Offsets from top are negative and run downwards, so the row moves as one block when the
    /// map's height changes.
    /// </summary>
    private static void BuildRelinkRow(World world, GameObject page, GardeningMap map, float top, Painter painter)
    {
        var title = UiBuild.Place(world.CreateObject("RelinkTitle", page), new(0.5f, 0.5f), new(-30, top - 44), new(420, 60));
        UiBuild.AddLabel(title, GardeningMapTexts.relink_title, 42, Palette.ink, bold: true);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", page), new(0.5f, 0.5f), new(-30, top - 80), new(460, 23)), painter.Divider());

        var explain = UiBuild.Place(world.CreateObject("ExplainButton", page), new(0.5f, 0.5f), new(230, top - 42), new(76, 76));
        var explainImage = UiBuild.AddImage(explain, painter.HelpMark());
        explainImage.raycastTarget = true;
        var explainButton = explain.AddComponent<ZButton>();
        explainButton.targetGraphic = explainImage;
        explainButton.pressedColor = WidgetBuild.buttonPressedTint;
        explainButton.onClick += map.ClickExplain;

        var costs = new Label[5];
        var amounts = new Label[5];
        // The order is the crystal level, 0 to 4, and must match crystal_link_amounts, the land
        // colours and both label arrays, which share the loop index.
        var clicks = new Action[] { map.ClickGrayRefresh, map.ClickWhiteRefresh, map.ClickGreenRefresh, map.ClickBlueRefresh, map.ClickPurpleRefresh };
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at -400, -200, 0, 200 and 400; at 186 wide, neighbouring cards are 14
            // apart.
            var go = UiBuild.Place(world.CreateObject("Crystal" + i, page), new(0.5f, 0.5f), new(-400 + 200 * i, top - 200), new(186, 204));
            var face = UiBuild.AddImage(go, painter.CrystalCard());
            face.type = ImageType.Sliced;
            face.raycastTarget = true;
            var gem = UiBuild.Place(world.CreateObject("Gem", go), new(0.5f, 1f), new(0, -56), new(84, 84));
            UiBuild.AddImage(gem, painter.CrystalIcon()).color = Palette.landColors[i];
            var links = UiBuild.Place(world.CreateObject("Links", go), new(1f, 1f), new(-26, -24), new(44, 44));
            UiBuild.AddImage(links, painter.CountBadge());
            // The number of regions linked, from 5 on the first card to 1 on the last. It is
            // fixed, so it is written once and no refresh touches it.
            UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", links)), GardeningMap.crystal_link_amounts[i].ToString(), 28, Palette.paperLight, bold: true);
            var cost = UiBuild.Place(world.CreateObject("Cost", go), new(0.5f, 0f), new(0, 74), new(170, 48));
            costs[i] = UiBuild.AddLabel(cost, "", 38, Palette.ink, bold: true);
            var owned = UiBuild.Place(world.CreateObject("Owned", go), new(0.5f, 0f), new(0, 30), new(170, 40));
            amounts[i] = UiBuild.AddLabel(owned, "", 30, Palette.inkSoft);
            var button = go.AddComponent<ZButton>();
            button.targetGraphic = face;
            button.pressedColor = WidgetBuild.buttonPressedTint;
            button.onClick += clicks[i];
        }
        // RefreshCrystalCost logs a mismatch when this array and the saved price list differ in
        // length, and then fills only the indices both have.
        map.crystalCostLabels = costs;
        map.crystalAmountLabels = amounts;

        var lingQi = WidgetBuild.Button(page, "LingQiRefresh", GardeningMapTexts.lingqi_caption, new(0.5f, 0.5f), new(160, top - 377), new(520, 112), painter);
        // Depends on the button widget naming its caption child "Label". The caption moves left to
        // make room for the price pill on the right.
        var caption = lingQi.gameObject.Find("Label")!;
        caption.Rect.AnchoredPosition = new(-70, 4);
        // The price on a paper pill: its dark red (short of spirit energy) must read, which it would not on jade.
        var pill = UiBuild.Place(world.CreateObject("PricePill", lingQi.gameObject), new(1f, 0.5f), new(-128, 6), new(200, 72));
        var pillImage = UiBuild.AddImage(pill, painter.PanelWhite());
        pillImage.type = ImageType.Sliced;
        pillImage.color = Palette.paperLight;
        var icon = UiBuild.Place(world.CreateObject("Icon", pill), new(0f, 0.5f), new(40, 0), new(52, 52));
        UiBuild.AddImage(icon, painter.LingQiIcon());
        var price = UiBuild.Place(world.CreateObject("Price", pill), new(0f, 0.5f), new(128, 0), new(120, 56));
        map.refreshNeedLingQiLabel = UiBuild.AddLabel(price, "", 40, Palette.ink, bold: true);
        lingQi.onClick += map.ClickLingQiRefresh;

        // Spans -460 to -120, which leaves 20 units before the button's left edge at -100.
        var hint = UiBuild.Place(world.CreateObject("LingQiHint", page), new(0.5f, 0.5f), new(-290, top - 377), new(340, 96));
        var hintLabel = UiBuild.AddLabel(hint, GardeningMapTexts.lingqi_hint, 32, Palette.inkSoft);
        hintLabel.lineSpacing = 1.1f;
    }
}
