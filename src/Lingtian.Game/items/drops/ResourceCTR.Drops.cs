using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;

namespace Lingtian.Game.Items;

// The templates of the little things that pop up over the screens: a floating text, the crystal
// badge of a merge and the information board of a held drop. Each copy starts flattened; the
// animation carried by the template brings it to full size (and takes floating ones away).
public partial class ResourceCTR
{
    /// <summary>Where a floating label or badge starts, just below the point it rises from.</summary>
    public static readonly Vector2 pop_offset = new(0f, -10f);

    /// <summary>Template of a floating text label (its first label gets the text).</summary>
    public GameObject? popLabelEffect;

    /// <summary>Template of the crystal badge a merge drops.</summary>
    public CrystalPopOutEffect? popCrystalEffect;

    /// <summary>Template of the information board shown while a drop is held.</summary>
    public DropEquipInfo? dropEquipInfo;

    /// <summary>A floating <paramref name="str"/> under <paramref name="parent"/>; null without a template.</summary>
    public GameObject? PopLabel(string str, GameObject parent)
    {
        if (popLabelEffect == null) return null;
        var go = Copy(popLabelEffect, parent, Vector2.Zero);
        go.Rect.LocalPosition = pop_offset;
        var label = go.GetComponent<Label>() ?? go.GetComponentInChildren<Label>();
        if (label != null) label.text = str;
        return go;
    }

    /// <summary>
    /// The crystal badge for <paramref name="amount"/> crystals of <paramref name="level"/>, centred
    /// on <paramref name="parent"/>'s origin; null without a template.
    /// </summary>
    public GameObject? PopCrystal(int level, int amount, GameObject parent)
    {
        if (popCrystalEffect == null) return null;
        // The template is dressed first: its width says where the copy must start to be centred.
        float w = popCrystalEffect.Init(level, amount);
        var go = Copy(popCrystalEffect.gameObject, parent, Vector2.Zero);
        go.Rect.LocalPosition = new Vector2(-w / 2f, pop_offset.Y);
        return go;
    }

    /// <summary>The information board of catalogue item <paramref name="id"/> under <paramref name="parent"/>.</summary>
    public DropEquipInfo? ShowEquipInfo(int id, GameObject parent)
    {
        var info = NewInfoBoard(parent);
        info?.Init(id);
        return info;
    }

    /// <summary>The information board of the resource <paramref name="name"/> ("灵气", "肥料") under <paramref name="parent"/>.</summary>
    public DropEquipInfo? ShowEquipInfo(string name, GameObject parent)
    {
        var info = NewInfoBoard(parent);
        info?.InitSpecial(name);
        return info;
    }

    private DropEquipInfo? NewInfoBoard(GameObject parent)
    {
        if (dropEquipInfo == null) return null;
        // Flat in height only: the board unrolls upwards from its foot.
        var go = Copy(dropEquipInfo.gameObject, parent, new Vector2(1f, 0f));
        return go.GetComponent<DropEquipInfo>();
    }

    private GameObject Copy(GameObject template, GameObject parent, Vector2 scale)
    {
        var go = World.Instantiate(template, parent);
        go.Rect.LocalScale = scale;
        go.Show();
        return go;
    }
}
