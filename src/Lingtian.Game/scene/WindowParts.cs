using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>The pieces every window is made of, so the windows share one look.</summary>
internal static class WindowParts
{
    /// <summary>Seconds a window takes to pop in (and out).</summary>
    public const float pop_seconds = 0.35f;

    /// <summary>A full-screen foreground object with a dim veil that swallows presses on the screen behind it.</summary>
    public static GameObject Dimmed(World world, string name, GameObject parent, float dim = 0.45f)
    {
        var root = UiBuild.Stretch(world.CreateObject(name, parent));
        var veil = root.AddComponent<Image>();
        veil.color = Palette.ink.WithAlpha(dim);
        veil.raycastTarget = true;
        root.AddComponent<ForeLayer>();
        return root;
    }

    /// <summary>The paper frame in the middle that pops in with a slight overshoot.</summary>
    public static GameObject Frame(World world, GameObject root, Painter painter, Vector2 position, Vector2 size)
    {
        var content = UiBuild.Place(world.CreateObject("Content", root), new(0.5f, 0.5f), position, size);
        var panel = content.AddComponent<Image>();
        panel.sprite = painter.WindowFrame();
        panel.type = ImageType.Sliced;
        panel.raycastTarget = true;
        PopIn(content);
        return content;
    }

    /// <summary>
    /// A row for a window's buttons, centred <paramref name="height"/> above the bottom of
    /// <paramref name="parent"/>: what is put in it lines up left to right with
    /// <paramref name="spacing"/> between, and the row is as wide as its buttons.
    /// </summary>
    public static GameObject ButtonRow(World world, GameObject parent, float height, float spacing, string name = "Buttons")
    {
        var row = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0f), new(0, height), Vector2.Zero);
        var stack = row.AddComponent<StackLayout>();
        stack.axis = StackAxis.Horizontal;
        stack.spacing = spacing;
        stack.fitWidth = stack.fitHeight = true;
        return row;
    }

    /// <summary>The elastic scale every window's content pops in and out with.</summary>
    public static ScaleElastic PopIn(GameObject content)
    {
        var pop = content.AddComponent<ScaleElastic>();
        pop.duration = pop_seconds;
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.ratio = 0.08f;
        return pop;
    }

    public static Button Button(World world, GameObject parent, string name, Vector2 position, Picture picture, Color textColor, out Label label)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0f), position, new(320, 116));
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var caption = UiBuild.Stretch(world.CreateObject("Label", go));
        caption.Rect.AnchoredPosition = new(0, 4);
        label = UiBuild.AddLabel(caption, "", 44, textColor, bold: true);
        return button;
    }
}
