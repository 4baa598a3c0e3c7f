/*
 * Assembles the garden's field as a tree of objects: a hexagon board, switched-off templates, a
 * top bar and an info panel. Build is the entry point. It makes the templates first, because the
 * cell needs the score label and the board needs the cell and the crystal badge, then adds the
 * board's components and passes them to the helpers that draw the controls around it. The helpers
 * keep no state; they deliver their work by filling fields on LandBoard, LandBoardInfo, ChessLand
 * and ChessElementHexagon. GenerateMatrix runs last, once preset, template and layout text are
 * set.
 */
using System.Numerics;
using System.Reflection;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the field: the board object with its layout, rules, touch router and info panel, its
/// cells from the layout file, the fertilizer badge, the delete-land and feed-all buttons, and the
/// templates of the cell, the score-rise label and the crystal badge.
/// </summary>
public static class GardenBoardBuilder
{
    /// <summary>
    /// Must match the name the layout is embedded under in this assembly, since ShippedLayout looks
    /// it up by this exact text.
    /// </summary>
    public const string layout_resource = "Lingtian.Game.data.board_layout.json";

    /// <summary>The preset the shipped layout is drawn for ("1.15倍-种植园地图").</summary>
    public const int shipped_preset = 0;

    // Board space origin on the design screen, and the board rectangle around the shipped cells.
    private static readonly Vector2 boardOrigin = new(540, 985);
    /// <summary>
    /// Read together with boardBottom, which is measured from the board's origin: the rectangle
    /// reaches 575 below the origin and 1500 - 575 = 925 above it.
    /// </summary>
    private static readonly Vector2 boardSize = new(1080, 1500);
    private const float boardBottom = -575f;

    /// <summary>
    /// Handles to the live objects, so a caller can reach the board without searching the tree by
    /// name. CellTemplate is the switched-off pattern, not a cell of the board.
    /// </summary>
    public sealed record Parts(GameObject Root, GameObject BoardObject, MatrixLocateHexagon Layout, LandBoard Board, LandBoardTouch Touch, LandBoardInfo Info, GameObject CellTemplate);

    /// <summary>The shipped board layout file.</summary>
    public static string ShippedLayout()
    {
        // A lookup that finds nothing gives null, and the method then leaves early instead of
        // handing StreamReader a null stream, which would throw.
        using var stream = typeof(GardenBoardBuilder).Assembly.GetManifestResourceStream(layout_resource);
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Builds the field under <paramref name="parent"/> from a layout file (the shipped one by default).</summary>
    public static Parts Build(World world, GameObject parent, string? layoutJson = null, int preset = shipped_preset, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        // Only null selects the shipped layout; any other text is used as given. A caller who
        // passes their own layout should pass the preset it was drawn for too, because the default
        // preset belongs to the shipped one.
        layoutJson ??= ShippedLayout();
        Parts parts;
        // Components added inside a build wake only when the outermost build ends, so the fields
        // assigned below are in place before any Awake can read them.
        using (world.BeginBuild())
        {
            var root = UiBuild.Stretch(world.CreateObject("Garden", parent));
            var templates = world.CreateObject("Templates", root);
            // The holder is switched off rather than each template, so the templates stay hidden
            // here while their own active flags remain on.
            templates.SetActive(false);
            var popLabel = BuildPopLabel(world, templates);
            var cellTemplate = BuildCell(world, templates, painter, popLabel);
            var crystal = BuildCrystalBadge(world, templates, painter);

            var boardGo = world.CreateObject("LandBoard", root);
            // Puts the pivot on the board's origin instead of the rectangle's middle: 575 / 1500
            // is about 0.383 of the height from the bottom. Positions measured from the pivot then
            // count from the origin, and changing the size or the bottom keeps the origin in
            // place.
            boardGo.Rect.Pivot = new Vector2(0.5f, -boardBottom / boardSize.Y);
            boardGo.Rect.SizeDelta = boardSize;
            // Turns the design screen point into an offset from (540, 960): (540, 985) becomes (0,
            // 25).
            boardGo.Rect.AnchoredPosition = boardOrigin - new Vector2(540, 960);
            // A clear touch area over the whole board: the cells themselves take no hits, the board routes them.
            var touchArea = boardGo.AddComponent<Image>();
            touchArea.color = Color.clear;
            touchArea.raycastTarget = true;

            var layout = boardGo.AddComponent<MatrixLocateHexagon>();
            layout.SetConfig(preset);
            layout.chessTemplate = cellTemplate;
            layout.chessMatrixFile = layoutJson;
            var board = boardGo.AddComponent<LandBoard>();
            var touch = boardGo.AddComponent<LandBoardTouch>();
            var info = boardGo.AddComponent<LandBoardInfo>();
            var fader = boardGo.AddComponent<FadeInAndOut>();
            // One fader serves the whole board through unifiedFader. Its times make a pass of 0 +
            // 0.45 + 0.2 + 0.45 = 1.1, with values between 0.25 and 1, so the low end is dim but
            // not invisible.
            fader.bCalculateOnly = true;
            fader.fadeRange = new Vector2(0.25f, 1f);
            fader.delayDuration = 0f;
            fader.fadeinDuration = 0.45f;
            fader.stayinDuration = 0.2f;
            fader.fadeoutDuration = 0.45f;
            board.unifiedFader = fader;
            board.popCrystalEffect = crystal;

            // Both helpers run after the board object is made, so their objects come later among
            // the root's children and lie over the board.
            BuildTopBar(world, root, painter, board);
            BuildInfoPanel(world, root, painter, info);
            parts = new Parts(root, boardGo, layout, board, touch, info, cellTemplate);
        }
        // The cells come from the layout file once the board is awake; the board's start then fills them.
        parts.Layout.GenerateMatrix();
        return parts;
    }

    /// <summary>
    /// Builds the pattern for a cell. Two components share it, ChessElementHexagon and ChessLand,
    /// and each gets its own references to the parts made here, so a part that is replaced or
    /// renamed must be rewired wherever it is assigned below.
    /// </summary>
    private static GameObject BuildCell(World world, GameObject parent, Painter painter, GameObject popLabel)
    {
        var go = world.CreateObject("Cell", parent);
        go.Rect.SizeDelta = new Vector2(128, 147);
        var cell = go.AddComponent<ChessElementHexagon>();
        var land = go.AddComponent<ChessLand>();
        var move = go.AddComponent<MoveElastic>();
        move.elasticMode = AnimParams.Elastic_Mode.End;
        move.ratio = 0.06f;
        // The same constant times the pop of the inner part further down, so the move and the pop
        // last equally long.
        move.duration = ChessLand.manual_mode_anim_duration;
        land.moveAnim = move;

        var frame = Image(world, go, "Frame", painter.HexFrame());
        var inner = Image(world, go, "Inner", painter.HexInner());
        var pop = inner.gameObject.AddComponent<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.ratio = 0.12f;
        pop.duration = ChessLand.manual_mode_anim_duration;
        land.popAnim = pop;

        var highlight = Image(world, go, "HighLight", painter.HexFrame());
        highlight.color = Palette.gold;
        // On a stretched rectangle this is added to the parent's size, so the highlight measures
        // 138 by 157 around a 128 by 147 cell, 5 more on each side. It starts hidden.
        highlight.rectTransform.SizeDelta = new Vector2(10, 10);
        highlight.gameObject.SetActive(false);

        // Everything drawn on the land sits in the body, so it pops with it.
        var modules = UiBuild.Stretch(world.CreateObject("Modules", inner.gameObject));
        var landModule = UiBuild.Stretch(world.CreateObject("LandModule", modules));

        var landIcon = Image(world, landModule, "LandIcon", painter.HexTile(0));
        // Slot l holds HexTile(l) for l from 0 to 5, and the icon above starts with tile 0. The
        // cast makes the array's elements nullable.
        land.landSprites = Enumerable.Range(0, 6).Select(l => (Picture?)painter.HexTile(l)).ToArray();

        var lockGo = UiBuild.Place(world.CreateObject("LockIcon", landModule), new(0.5f, 0.5f), Vector2.Zero, new(54, 54));
        var lockIcon = UiBuild.AddImage(lockGo, painter.Seal());
        lockIcon.color = Color.white.WithAlpha(0.75f);

        var badge = UiBuild.Place(world.CreateObject("MoveTimes", landModule), new(0.5f, 0f), new(0, 26), new(40, 40));
        var badgeImage = UiBuild.AddImage(badge, painter.ButtonWhite());
        badgeImage.type = ImageType.Sliced;
        badgeImage.color = Palette.jadeDeep;
        var digits = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Digits", badge)), "", 28, Palette.paperLight, bold: true);

        // The fill is a child of the track's object, so it draws over the track, and switching the
        // ring off hides both. That is why ChessLand gets the ring as circleProgress and the fill
        // separately as circleInner.
        var ring = UiBuild.Place(world.CreateObject("CircleProgress", landModule), new(0.5f, 0.5f), Vector2.Zero, new(86, 86));
        var track = UiBuild.AddImage(ring, painter.ProgressTrack());
        track.color = Palette.ink.WithAlpha(0.7f);
        var fill = UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Fill", ring)), painter.ProgressRing());
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.color = Palette.jade;

        var wait = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("WaitIcon", landModule)), "+", 64, Palette.paperLight.WithAlpha(0.85f), bold: true);
        var delete = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("DeleteIcon", landModule)), "×", 84, Palette.cinnabar, bold: true);
        // Made last in the land module, so whatever is put in it appears over the icon, the badge
        // and the other marks.
        var anims = UiBuild.Stretch(world.CreateObject("AnimContainer", landModule));

        // The lock, badge, ring, wait and delete marks are all still switched on at this point.
        // This method does not choose between them; it only hands them over.
        cell.frame = frame;
        cell.inner = inner;
        cell.frameHighLight = highlight;
        cell.modules = modules;
        cell.landModule = landModule;
        land.frame = frame;
        land.inner = inner;
        land.landIcon = landIcon;
        land.lockIcon = lockIcon;
        land.moveTimesIcon = badgeImage;
        land.moveTimesLabel = digits;
        land.circleProgress = ring;
        land.circleInner = fill;
        land.waitIcon = wait;
        land.deleteIcon = delete;
        land.animContainer = anims;
        land.popLabelTemplate = popLabel;
        return go;
    }

    /// <summary>
    /// Builds the score-rise label with empty text. Its effects overlap: the scale lasts 0.2, the
    /// move 0.5 and the fade 0.6, so the fade is the last to finish.
    /// </summary>
    private static GameObject BuildPopLabel(World world, GameObject parent)
    {
        var go = UiBuild.Place(world.CreateObject("PopLabel", parent), new(0.5f, 0.5f), Vector2.Zero, new(160, 60));
        var label = UiBuild.AddLabel(go, "", 44, Palette.gold, bold: true);
        // The label appears over the land, and as a touch target it could take hits meant for the
        // board's touch area.
        label.raycastTarget = false;
        var scale = go.AddComponent<ScaleElastic>();
        scale.elasticMode = AnimParams.Elastic_Mode.End;
        scale.duration = 0.2f;
        var move = go.AddComponent<MoveElastic>();
        move.duration = 0.5f;
        var fade = go.AddComponent<SimpleFadeUGUI>();
        fade.duration = 0.6f;
        go.AddComponent<DestroyTimer>();
        return go;
    }

    /// <summary>
    /// Builds the crystal badge and returns the effect component rather than the object, because
    /// that is what the board's popCrystalEffect holds.
    /// </summary>
    private static CrystalPopOutEffect BuildCrystalBadge(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("PopCrystal", parent), new(0.5f, 0.5f), Vector2.Zero, new(110, 56));
        var effect = go.AddComponent<CrystalPopOutEffect>();
        var iconGo = UiBuild.Place(world.CreateObject("Icon", go), new(0f, 0.5f), new(24, 0), new(48, 56));
        effect.icon = UiBuild.AddImage(iconGo, painter.HexInner());
        var labelGo = world.CreateObject("Label", go);
        labelGo.Rect.AnchorMin = labelGo.Rect.AnchorMax = new Vector2(0f, 0.5f);
        // With the pivot on the left edge, x = 50 is where the label begins, just right of the
        // icon. Its width of 60 takes it to 110, the badge's full width.
        labelGo.Rect.Pivot = new Vector2(0f, 0.5f);
        labelGo.Rect.AnchoredPosition = new Vector2(50, 0);
        labelGo.Rect.SizeDelta = new Vector2(60, 56);
        effect.label = UiBuild.AddLabel(labelGo, "", 40, Palette.paperLight, bold: true);
        effect.label.alignment = TextAnchor.MiddleLeft;
        var scale = go.AddComponent<ScaleElastic>();
        scale.elasticMode = AnimParams.Elastic_Mode.End;
        scale.duration = 0.25f;
        var move = go.AddComponent<MoveElastic>();
        move.duration = 0.9f;
        go.AddComponent<DestroyTimer>();
        return effect;
    }

    /// <summary>
    /// Builds the fertilizer badge and the two buttons. The board must exist already, as the clicks
    /// are bound straight to its methods and it receives the parts it has to change later.
    /// </summary>
    private static void BuildTopBar(World world, GameObject root, Painter painter, LandBoard board)
    {
        // The fertilizer badge sits in the free top-left corner beside the narrow top rows.
        var badge = UiBuild.Place(world.CreateObject("Fertilizer", root), new(0f, 1f), new(150, -70), new(250, 100));
        var panel = UiBuild.AddImage(badge, painter.Panel());
        panel.type = ImageType.Sliced;
        var title = UiBuild.Place(world.CreateObject("Title", badge), new(0.5f, 1f), new(0, -28), new(220, 40));
        UiBuild.AddLabel(title, GardenTexts.fertilizer_caption, 28, Palette.inkSoft);
        var amount = UiBuild.Place(world.CreateObject("Amount", badge), new(0.5f, 0f), new(0, 34), new(220, 50));
        board.fertilizerLabel = UiBuild.AddLabel(amount, "0", 40, Palette.jadeDeep, bold: true);

        var delete = SmallButton(world, root, "DeleteLandButton", new(-170, -70), painter.ButtonWhite(), GardenTexts.delete_caption, Palette.ink);
        delete.onClick = board.SwitchDeleteLandMode;
        // The cast holds because SmallButton sets an Image as the target graphic; another kind of
        // graphic there would throw here.
        board.trashcanIcon = (Image?)delete.targetGraphic;
        var cancel = UiBuild.Place(world.CreateObject("CancelDelete", delete.gameObject), new(0.5f, 0f), new(0, -22), new(200, 36));
        UiBuild.AddLabel(cancel, GardenTexts.cancel_delete_caption, 26, Palette.cinnabar, bold: true);
        // Starts hidden, as the board does not begin in delete mode. Being a child of the button,
        // the caption moves and disappears with it.
        cancel.SetActive(false);
        board.cancelDeleteIcon = cancel;

        var feedAll = SmallButton(world, root, "FeedAllButton", new(-70, -170), painter.Button(), GardenTexts.feed_all_caption, Palette.paperLight);
        feedAll.onClick = board.FeedAll;
    }

    /// <summary>
    /// Offsets count from the root's top-right corner, so negative x goes left and negative y goes
    /// down. The caller sets onClick on the returned button.
    /// </summary>
    private static Button SmallButton(World world, GameObject root, string name, Vector2 fromTopRight, Picture picture, string caption, Color textColor)
    {
        var go = UiBuild.Place(world.CreateObject(name, root), new(1f, 1f), fromTopRight, new(180, 84));
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", go)), caption, 34, textColor, bold: true);
        return button;
    }

    /// <summary>
    /// Builds the panel about a selected land. LandBoardInfo sits on the board object, not on this
    /// panel, so hiding the content does not switch off the component that controls it.
    /// </summary>
    private static void BuildInfoPanel(World world, GameObject root, Painter painter, LandBoardInfo info)
    {
        var panel = UiBuild.Place(world.CreateObject("LandInfo", root), new(0.5f, 0f), new(0, 205), new(1040, 390));
        var content = UiBuild.Stretch(world.CreateObject("Content", panel));
        var back = UiBuild.AddImage(content, painter.Panel());
        back.type = ImageType.Sliced;
        // Lets the panel take the touches that land on it, instead of passing them to the board
        // underneath.
        back.raycastTarget = true;

        var icon = UiBuild.Place(world.CreateObject("ChessIcon", content), new(0.5f, 0.5f), new(-420, 20), new(128, 147));
        info.chessIcon = icon;

        var score = UiBuild.Place(world.CreateObject("Score", content), new(0.5f, 0.5f), new(-420, -135), new(180, 50));
        info.scoreLabel = UiBuild.AddLabel(score, "", 40, Palette.ink, bold: true);

        // This tag and the ripe one occupy the same place and both start switched on, so showing
        // them together would print one caption over the other.
        var notRipe = UiBuild.Place(world.CreateObject("NotRipeTag", content), new(0.5f, 1f), new(-110, -50), new(300, 50));
        UiBuild.AddLabel(notRipe, GardenTexts.not_ripe_caption, 34, Palette.jadeDeep, bold: true).alignment = TextAnchor.MiddleLeft;
        var ripe = UiBuild.Place(world.CreateObject("RipeTag", content), new(0.5f, 1f), new(-110, -50), new(300, 50));
        UiBuild.AddLabel(ripe, GardenTexts.ripe_caption, 34, Palette.gold, bold: true).alignment = TextAnchor.MiddleLeft;

        var description = UiBuild.Place(world.CreateObject("Description", content), new(0.5f, 0.5f), new(-60, -30), new(400, 220));
        var d = UiBuild.AddLabel(description, "", 30, Palette.inkSoft);
        d.wrap = true;
        d.alignment = TextAnchor.UpperLeft;
        info.descriptionLabel = d;

        var rates = UiBuild.Place(world.CreateObject("DropRateBoard", content), new(0.5f, 0.5f), new(330, 0), new(300, 340));
        const float interval = 50f, top = 125f;
        for (int i = 0; i < 6; i++)
        {
            // Rows run from the bottom up: i = 0 gives 125 - 50 * 5 = -125, and i = 5 gives 125.
            // Descriptions are indexed from 0 but level colours from 1, hence i + 1.
            float y = top - interval * (5 - i);
            var name = UiBuild.Place(world.CreateObject("Name" + (i + 1), rates), new(0.5f, 0.5f), new(-70, y), new(120, 40));
            UiBuild.AddLabel(name, TagCTR.levelDescription[i], 28, TagCTR.GetLevelColor(i + 1), bold: true);
            var value = UiBuild.Place(world.CreateObject("Rate" + (i + 1), rates), new(0.5f, 0.5f), new(70, y), new(140, 40));
            var label = UiBuild.AddLabel(value, "", 28, Palette.ink);
            label.alignment = TextAnchor.MiddleRight;
            // Writes into an existing array, so LandBoardInfo must already have six slots when it
            // is constructed; its Awake is too late.
            info.dropRateLabels[i] = label;
        }
        // Hands over the spacing and the top of the value column so rows can be placed on the same
        // grid. The 70 here must stay equal to the x used for the values in the loop.
        info.dropRateLabelInterval = interval;
        info.dropRateLabelTop = new Vector2(70f, top);

        var harvest = UiBuild.Place(world.CreateObject("HarvestButton", content), new(0.5f, 0f), new(-110, 70), new(220, 84));
        var hImage = harvest.AddComponent<Image>();
        hImage.sprite = painter.Button();
        hImage.type = ImageType.Sliced;
        harvest.AddComponent<Button>().targetGraphic = hImage;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", harvest)), GardenTexts.harvest_caption, 36, Palette.paperLight, bold: true);

        info.infoContent = content;
        info.notRipeTag = notRipe;
        info.ripeTag = ripe;
        info.harvestButton = harvest;
        info.dropRateBoard = rates;
    }

    /// <summary>
    /// Adds a stretched child that carries a picture. The method shares its name with the Image
    /// type: a plain call reaches the method, while type arguments and casts still mean the type.
    /// </summary>
    private static Image Image(World world, GameObject parent, string name, Picture picture)
    {
        var go = UiBuild.Stretch(world.CreateObject(name, parent));
        return UiBuild.AddImage(go, picture);
    }
}
