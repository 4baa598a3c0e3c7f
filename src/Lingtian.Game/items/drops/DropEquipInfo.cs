using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Items;

/// <summary>
/// The board that tells what a held drop is. It is laid out from the bottom up: the description
/// first, then (for an item) where it comes from, then the name with its kind and quality tags
/// beside it, so the board grows upwards from the row it stands on. Every label is placed by its
/// bottom-left corner.
/// </summary>
public class DropEquipInfo : BaseNode
{
    public const string lingqi_description = "充沛的灵气，乃修习法术之必要条件。";
    public const string fertilizer_description = "神奇的肥料播撒在神奇的土地上，会种出神奇的东西。";

    /// <summary>Where the description starts.</summary>
    public static readonly Vector2 description_position = new(-60f, 40f);

    /// <summary>Space above the description and above the origin line.</summary>
    public const float description_gap = 10f;
    public const float from_gap = 20f;

    /// <summary>The kind tag stands this far right of the name; the quality tag this far right of the kind tag.</summary>
    public const float type_tag_gap = 10f;
    public const float level_tag_gap = 87f;
    public const float tag_raise = 5f;

    /// <summary>Room above the name.</summary>
    public const float top_margin = 30f;

    public Image? bg;
    public Label? nameLabel;
    public Label? fromLabel;
    public Label? descriptionLabel;
    public GameObject? typeTag;
    public Label? typeLabel;
    public GameObject? levelTag;
    public Label? levelLabel;

    /// <summary>
    /// The two faces of the board (it is opaque: nothing behind it shows through). Text in a quality
    /// colour must stand out by 4.5 : 1 at least: all of them do on the dark face but the blue of
    /// 佳品, which only does on paper, so that one item turns the board to paper.
    /// </summary>
    public static readonly Color dark_face = Color.FromBytes(2, 2, 2);
    public static readonly Color light_face = Color.FromBytes(248, 241, 224);
    public const float min_text_contrast = 4.5f;

    public Color darkText = Color.FromBytes(248, 241, 224);
    public Color lightText = Color.FromBytes(43, 41, 37);
    public Color darkFromText = Color.FromBytes(150, 207, 180);
    public Color lightFromText = Color.FromBytes(38, 110, 88);

    /// <summary>Contrast ratio of two colours by their relative luminance (1 … 21).</summary>
    public static float Contrast(Color a, Color b) => Palette.Contrast(a, b);

    /// <summary>The face the board takes for text of colour <paramref name="text"/>: dark unless only paper is readable.</summary>
    public static Color FaceFor(Color text) =>
        Contrast(text, dark_face) >= min_text_contrast || Contrast(text, dark_face) >= Contrast(text, light_face) ? dark_face : light_face;

    private void SetFace(Color textColour)
    {
        var face = FaceFor(textColour);
        bool dark = face == dark_face;
        if (bg != null) bg.color = face;
        if (levelTag?.GetComponent<Image>() is { } pill) pill.color = face;
        if (descriptionLabel != null) descriptionLabel.color = dark ? darkText : lightText;
        if (fromLabel != null) fromLabel.color = dark ? darkFromText : lightFromText;
    }

    /// <summary>Shows catalogue item <paramref name="id"/>: name, quality, kind, origin and description.</summary>
    public void Init(int id)
    {
        var equip = EquipData.instance?.GetEquipInfo(id);
        if (equip == null)
        {
            // The catalogue logs the unknown id; the board stays empty rather than showing a wrong item.
            EquipData.instance?.GetName(id);
            InitSpecial("");
            return;
        }
        SetShown(true);
        SetFace(TagCTR.GetLevelColor(equip.Level));
        SetText(nameLabel, TagCTR.GetStringWithLevelColorTag(equip.Level, equip.Name));
        SetText(levelLabel, TagCTR.GetLevelStringWithColorTag(equip.Level));
        SetText(fromLabel, TagCTR.GetDropFromText(equip.DropFrom[0]));
        SetText(descriptionLabel, equip.Description);
        SetText(typeLabel, equip.Kind);

        float descriptionHeight = Fit(descriptionLabel, description_position);
        float y1 = description_position.Y + descriptionHeight + description_gap;
        float fromHeight = Fit(fromLabel, new Vector2(description_position.X, y1));
        float y2 = y1 + fromHeight + from_gap;
        float nameHeight = Fit(nameLabel, new Vector2(description_position.X, y2));
        float nameWidth = nameLabel?.rectTransform.Size.X ?? 0f;
        var typeAt = new Vector2(nameWidth + description_position.X + type_tag_gap, y2 + tag_raise);
        if (typeTag != null) typeTag.Rect.AnchoredPosition = typeAt;
        if (levelTag != null) levelTag.Rect.AnchoredPosition = typeAt + new Vector2(level_tag_gap, 0f);
        SetHeight(y2 + nameHeight + top_margin);
    }

    /// <summary>Shows the named catalogue item.</summary>
    public void Init(string name) => Init(EquipData.instance?.GetID(name) ?? -1);

    /// <summary>Shows a resource: its name in red and what it is good for; no origin, kind or quality.</summary>
    public void InitSpecial(string name)
    {
        SetShown(false);
        SetFace(StoryTalking.specialTextColor);
        SetText(nameLabel, name == "" ? "" : StoryTalking.GetSpecialTextRed(name));
        SetText(descriptionLabel, SpecialDescription(name));
        float descriptionHeight = Fit(descriptionLabel, description_position);
        float y1 = description_position.Y + descriptionHeight + description_gap;
        float nameHeight = Fit(nameLabel, new Vector2(description_position.X, y1));
        SetHeight(y1 + nameHeight + top_margin);
    }

    /// <summary>What the board says about a resource; "" for names it does not know.</summary>
    public static string SpecialDescription(string name) => name switch
    {
        DropEquipData.lingqi_name => lingqi_description,
        DropEquipData.fertilizer_name => fertilizer_description,
        _ => "",
    };

    /// <summary>Height of the background (and of the board).</summary>
    public float Height => bg?.rectTransform.Size.Y ?? rectTransform.Size.Y;

    private void SetShown(bool item)
    {
        fromLabel?.gameObject.SetActive(item);
        typeTag?.SetActive(item);
        levelTag?.SetActive(item);
        nameLabel?.gameObject.SetActive(true);
        descriptionLabel?.gameObject.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    // Places a label by its bottom-left corner and makes it as high as its text (as wide too when
    // it does not wrap); returns the height.
    private static float Fit(Label? label, Vector2 at)
    {
        if (label == null) return 0f;
        var rt = label.rectTransform;
        if (!label.wrap) rt.SetWidth(label.text == "" ? 0f : label.preferredWidth);
        float h = label.text == "" ? 0f : label.preferredHeight;
        rt.SetHeight(h);
        rt.AnchoredPosition = at;
        return h;
    }

    private void SetHeight(float h)
    {
        rectTransform.SetHeight(h);
        if (bg != null && bg.gameObject != gameObject) bg.rectTransform.SetHeight(h);
    }
}
