using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the row of the town's places in the garden and adds a place to it. A feature that has
/// a place in town adds it in one line from its own builder:
/// <code>GardenPlacesBuilder.Add(garden, "StoragePlace", "仓库", painter.StoreRoomSign(), () => layers.OpenWindow(Window_Name.Storage));</code>
/// </summary>
public static class GardenPlacesBuilder
{
    /// <summary>The row's centre above the bottom of the screen: in the bed below the field's last row of plots.</summary>
    public const float row_y = 650f;

    public static readonly Vector2 plaque_size = new(136, 140);

    public static GardenPlaces Build(World world, GameObject gardenRoot)
    {
        var row = UiBuild.Place(world.CreateObject("Places", gardenRoot), new(0.5f, 0f), new(0, row_y), new(1040, plaque_size.Y));
        return row.AddComponent<GardenPlaces>();
    }

    /// <summary>
    /// Adds a place to the garden's row: a plaque with <paramref name="sign"/> and <paramref name="caption"/>
    /// that runs <paramref name="open"/>. <paramref name="shown"/> (checked whenever the garden comes
    /// back) hides the place while it returns false; null shows it always.
    /// </summary>
    public static ZButton Add(GardenLayer garden, string name, string caption, Picture sign, Action open, Func<bool>? shown = null, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var places = garden.places ?? throw new InvalidOperationException("the garden has no row of places");
        var world = garden.World;
        var go = UiBuild.Place(world.CreateObject(name, places.gameObject), new(0.5f, 0.5f), Vector2.Zero, plaque_size);
        var plaque = UiBuild.AddImage(go, painter.PlacePlaque());
        plaque.type = ImageType.Sliced;
        plaque.raycastTarget = true;
        var icon = UiBuild.Place(world.CreateObject("Sign", go), new(0.5f, 1f), new(0, -46), new(80, 80));
        UiBuild.AddImage(icon, sign);
        var label = UiBuild.Place(world.CreateObject("Label", go), new(0.5f, 0f), new(0, 28), new(plaque_size.X - 8, 40));
        UiBuild.AddLabel(label, caption, caption.Length > 3 ? 26 : 30, Palette.ink, bold: true);
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = plaque;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        button.bPressAndRelease = false;
        button.onClick += open;
        places.Add(go, shown, open);
        return button;
    }
}
