using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;

namespace Lingtian.Game.Scene;

/// <summary>
/// Adds the shared resources and the item catalogue to the controllers, resources first: the
/// catalogue reads its two tables from them the moment it is created. Also builds the cover that
/// stops the start when the tables cannot be read.
/// </summary>
public static class CatalogueBuilder
{
    public static EquipData Build(World world, GameObject controllers, Painter? painter = null)
    {
        var resources = controllers.AddComponent<ResourceCTR>();
        resources.UseShippedTables();
        var catalogue = controllers.AddComponent<EquipData>();
        BuildNotice(world, painter ?? Painter.Shared);
        return catalogue;
    }

    private static void BuildNotice(World world, Painter painter)
    {
        var root = UiBuild.Stretch(world.CreateObject("CatalogueErrorNotice", world.Root));
        var shade = root.AddComponent<Image>();
        shade.color = Palette.ink.WithAlpha(0.55f);
        shade.raycastTarget = true;   // swallows every press while shown

        // A jade rim a little larger than the paper, as the game's other panels have.
        var rim = UiBuild.Place(world.CreateObject("Rim", root), new(0.5f, 0.5f), new(0, 0), new(936, 636));
        var rimImage = UiBuild.AddImage(rim, painter.PanelWhite());
        rimImage.type = ImageType.Sliced;
        rimImage.color = Palette.jadeDeep;
        var panel = UiBuild.Place(world.CreateObject("Panel", root), new(0.5f, 0.5f), new(0, 0), new(920, 620));
        var bg = UiBuild.AddImage(panel, painter.PanelWhite());
        bg.type = ImageType.Sliced;
        bg.color = Palette.paperLight;

        var title = UiBuild.Place(world.CreateObject("Title", panel), new(0.5f, 1f), new(0, -90), new(820, 100));
        var titleLabel = UiBuild.AddLabel(title, CatalogueErrorNotice.titleText, 60, Palette.cinnabar, bold: true);

        var text = UiBuild.Place(world.CreateObject("Message", panel), new(0.5f, 0.5f), new(0, -50), new(800, 400));
        var messageLabel = UiBuild.AddLabel(text, "", 38, Palette.ink);
        messageLabel.wrap = true;
        messageLabel.alignment = TextAnchor.MiddleCenter;

        var notice = root.AddComponent<CatalogueErrorNotice>();
        notice.titleLabel = titleLabel;
        notice.messageLabel = messageLabel;
    }
}
