using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// One item card, shared by every list of items: the store room, the three shops and the
/// traveller. Each list puts the card into one of its modes; a card layout may leave out any of
/// the labels and objects, and every step that needs a missing one is skipped.
/// </summary>
public class StorageEquipElement : BaseNode
{
    public Image? frame;
    public Label? nameTitle;
    public Image? nameBg;
    public Label? nameLabel;
    public GameObject? typeTag;
    public Label? typeLabel;
    public GameObject? levelTag;
    public Label? levelLabel;
    public Label? fromLabel;
    public Label? descriptionLabel;
    public Label? amountLabel;
    public Label? priceTitle;
    public Image? priceBg;
    public Label? pricePrefix;
    public Label? priceLabel;
    public Label? haveAmountTitle;
    public Image? haveAmountBg;
    public Label? haveAmountLabel;
    public GameObject? maskBoard;
    public Label? maskLabel;
    public GameObject? bgButton;

    /// <summary>The item's picture, by its kind and level.</summary>
    public Image? picture;

    /// <summary>Draws the item pictures; the shared painter when not set.</summary>
    public Painter? painter;

    /// <summary>The item id the card shows; −1 when the card is new.</summary>
    public int curId = -1;

    /// <summary>The list row the card shows (−1: not said); a recycled card must not take another row with the same item for its own.</summary>
    public int curRow = -1;

    public const string sold_text = "已售";
    public const string delivered_text = "已交付";

    public static readonly Color red = Color.FromBytes(255, 0, 0);
    public static readonly Color buyPriceColor = Color.FromBytes(152, 128, 36);
    public static readonly Color haveAmountColor = Color.FromBytes(100, 100, 100);
    public static readonly Color boKeCannotAfford = Color.FromBytes(154, 3, 0);
    public static readonly Color boKePrice = Color.FromBytes(255, 236, 112);

    // Which drawing the card holds, so a card switched between layouts redraws.
    private enum Mode { None, Standard, BoKeBuy, BoKeSell }
    private Mode curMode = Mode.None;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    private static Equip? Lookup(int id) => EquipData.instance?.GetEquipInfo(id);

    /// <summary>Whether the card already shows this row in this layout (then, without force, it keeps its drawing).</summary>
    private bool Shows(in EquipGoodsData pe, int row, Mode mode) => curId == pe.id && curRow == row && curMode == mode;

    /// <summary>The standard card (store room and shops).</summary>
    public void Init(EquipGoodsData pe, bool bForce) => Init(pe, bForce, -1);

    /// <summary>
    /// The same, for list row <paramref name="row"/>: the card skips its redraw only when it shows
    /// that very row. Returns whether it drew (a list then sets the card's click action anew).
    /// </summary>
    public bool Init(EquipGoodsData pe, bool bForce, int row)
    {
        if (!bForce && Shows(pe, row, Mode.Standard)) return false;
        curId = pe.id;
        curRow = row;
        curMode = Mode.Standard;
        var e = Lookup(pe.id);
        if (e == null)
        {
            DevLog.Log($"<StorageEquipElement> : id {pe.id} 的道具不存在。");
            return true;
        }
        SetText(nameLabel, e.Name);
        SetText(typeLabel, e.Kind);
        SetText(levelLabel, TagCTR.GetLevelStringWithColorTag(e.Level));
        SetText(fromLabel, TagCTR.GetDropFromText(e.FirstDropFrom));
        SetText(descriptionLabel, e.Description);
        SetText(amountLabel, Number(pe.amount));
        SetText(priceLabel, Number(pe.price));
        if (haveAmountLabel != null) SetText(haveAmountLabel, Number(Hub?.GetEquipAmount(pe.id) ?? 0));
        if (frame != null) frame.color = TagCTR.GetLevelColor(e.Level);
        DrawPicture(e);
        PlaceTags();
        maskBoard?.SetActive(!pe.bValid);
        return true;
    }

    /// <summary>Red price when the player cannot afford the row (daily stock).</summary>
    public void SetBuyMode(EquipGoodsData pe)
    {
        if (priceLabel == null) return;
        priceLabel.color = (Hub?.Money ?? 0) < pe.price ? red : buyPriceColor;
    }

    /// <summary>Red owned count when the player has fewer than the row wants (blacksmith).</summary>
    public void SetSellMode(EquipGoodsData pe)
    {
        if (haveAmountLabel == null) return;
        haveAmountLabel.color = (Hub?.GetEquipAmount(pe.id) ?? 0) < pe.amount ? red : haveAmountColor;
    }

    /// <summary>The traveller's card: what it sells (sob 1) or what it wants (sob −1); other rows draw nothing.</summary>
    public void InitBoke(EquipGoodsData pe, bool bForce) => InitBoke(pe, bForce, -1);

    /// <summary>The same for list row <paramref name="row"/>; returns whether it drew.</summary>
    public bool InitBoke(EquipGoodsData pe, bool bForce, int row) =>
        pe.sob == 1 ? InitBoKeBuy(pe, bForce, row) : pe.sob == -1 && InitBoKeSell(pe, bForce, row);

    public void InitBoKeBuy(EquipGoodsData pe, bool bForce) => InitBoKeBuy(pe, bForce, -1);

    /// <summary>An item the traveller sells: the price on a bar over the card's lower part, red when the player cannot pay.</summary>
    public bool InitBoKeBuy(EquipGoodsData pe, bool bForce, int row)
    {
        if (!BeginBoKe(pe, bForce, row, Mode.BoKeBuy, out var e)) return false;
        Inset(bgButton, 58, 202);
        nameTitle?.gameObject.SetActive(false);
        if (nameBg != null)
        {
            nameBg.rectTransform.AnchoredPosition = new Vector2(0, 29);
            nameBg.color = nameBg.color.WithAlpha(0f);
        }
        if (typeTag != null)
        {
            typeTag.SetActive(true);
            SetText(typeLabel, e.Kind);
        }
        priceTitle?.gameObject.SetActive(false);
        // The price bar under the plate, as wide as the tile leaves room for, the coin at its left.
        if (priceBg != null)
        {
            priceBg.rectTransform.AnchoredPosition = new Vector2(0, -102);
            priceBg.rectTransform.SetWidth(210);
        }
        if (pricePrefix != null)
        {
            pricePrefix.gameObject.SetActive(true);
            pricePrefix.rectTransform.AnchoredPosition = new Vector2(6, 0);
        }
        ShowPrefixCoin(true);
        if (priceLabel != null)
        {
            priceLabel.text = Number(pe.price);
            priceLabel.alignment = TextAnchor.MiddleRight;
            priceLabel.rectTransform.SetWidth(140);
            priceLabel.rectTransform.AnchoredPosition = new Vector2(20, 0);
            priceLabel.color = (Hub?.Money ?? 0) < pe.price ? boKeCannotAfford : boKePrice;
        }
        haveAmountTitle?.gameObject.SetActive(false);
        haveAmountBg?.gameObject.SetActive(false);
        // The picture in the plate's lower part, under the name strip.
        PlacePicture(new Vector2(0, -33), 72);
        Inset(maskBoard, 58, 202);
        SetText(maskLabel, sold_text);
        return true;
    }

    public void InitBoKeSell(EquipGoodsData pe, bool bForce) => InitBoKeSell(pe, bForce, -1);

    /// <summary>An item the traveller wants: the whole card, the owned count red while the player has too few.</summary>
    public bool InitBoKeSell(EquipGoodsData pe, bool bForce, int row)
    {
        if (!BeginBoKe(pe, bForce, row, Mode.BoKeSell, out _)) return false;
        Inset(bgButton, 0, 260);
        nameTitle?.gameObject.SetActive(true);
        if (nameBg != null)
        {
            nameBg.rectTransform.AnchoredPosition = new Vector2(0, 60);
            nameBg.color = nameBg.color.WithAlpha(80f / 255f);
        }
        typeTag?.SetActive(false);
        // Two columns under the name: the price it pays on the left, what the player owns on the right.
        if (priceTitle != null)
        {
            priceTitle.gameObject.SetActive(true);
            priceTitle.rectTransform.AnchoredPosition = new Vector2(-55, 14);
        }
        if (priceBg != null)
        {
            priceBg.rectTransform.AnchoredPosition = new Vector2(-55, -22);
            priceBg.rectTransform.SetWidth(120);
        }
        pricePrefix?.gameObject.SetActive(false);
        ShowPrefixCoin(false);
        if (priceLabel != null)
        {
            priceLabel.text = Number(pe.price);
            priceLabel.alignment = TextAnchor.MiddleCenter;
            priceLabel.rectTransform.SetWidth(112);
            priceLabel.rectTransform.AnchoredPosition = new Vector2(0, 0);
            priceLabel.color = boKePrice;
        }
        if (haveAmountTitle != null)
        {
            haveAmountTitle.gameObject.SetActive(true);
            haveAmountTitle.rectTransform.AnchoredPosition = new Vector2(60, 14);
        }
        if (haveAmountBg != null)
        {
            haveAmountBg.gameObject.SetActive(true);
            haveAmountBg.rectTransform.AnchoredPosition = new Vector2(60, -22);
        }
        if (haveAmountLabel != null)
        {
            int owned = Hub?.GetEquipAmount(pe.id) ?? 0;
            haveAmountLabel.text = Number(owned);
            haveAmountLabel.color = owned < pe.amount ? red : haveAmountColor;
        }
        // The picture at the foot, clear of the name, the price and the owned count.
        PlacePicture(new Vector2(0, -90), 62);
        Inset(maskBoard, 0, 260);
        SetText(maskLabel, delivered_text);
        return true;
    }

    private bool BeginBoKe(in EquipGoodsData pe, bool bForce, int row, Mode mode, out Equip e)
    {
        e = null!;
        if (!bForce && Shows(pe, row, mode)) return false;
        curId = pe.id;
        curRow = row;
        curMode = mode;
        var found = Lookup(pe.id);
        if (found == null)
        {
            DevLog.Log($"<StorageEquipElement> : id {pe.id} 的道具不存在。");
            return false;
        }
        e = found;
        SetText(nameLabel, e.Name);
        if (frame != null) frame.color = TagCTR.GetLevelColor(e.Level);
        DrawPicture(e);
        maskBoard?.SetActive(!pe.bValid);
        return true;
    }

    /// <summary>Replaces every listener of the card's own button with <paramref name="action"/>.</summary>
    /// <summary>
    /// The list that set this card's click action for good (the store room and the shops bind it to the
    /// card itself, never to a row: the card reads its row when clicked), so it is set once, not at every redraw.
    /// </summary>
    public object? clickOwner;

    public void SetClickEvent(Action? action)
    {
        var button = gameObject.GetComponent<Button>();
        if (button != null) button.onClick = action;
    }

    /// <summary>The same for the button on <see cref="bgButton"/>.</summary>
    public void SetClickEventToChildButton(Action? action)
    {
        var button = bgButton?.GetComponent<Button>();
        if (button != null) button.onClick = action;
    }

    /// <summary>The type tag 20 units right of the name's text, the level tag 10 right of the type tag.</summary>
    private void PlaceTags()
    {
        if (nameLabel == null || typeTag == null) return;
        var name = nameLabel.rectTransform;
        var type = typeTag.Rect;
        // The labels are left-aligned from their left edge; the tags are placed by their left edge too.
        float x = name.AnchoredPosition.X + nameLabel.preferredWidth + 20f;
        type.AnchoredPosition = new Vector2(x, name.AnchoredPosition.Y);
        if (typeLabel != null) type.SetWidth(typeLabel.preferredWidth + 28f);
        if (levelTag == null) return;
        levelTag.Rect.AnchoredPosition = new Vector2(x + type.Size.X + 10f, name.AnchoredPosition.Y);
        if (levelLabel != null) levelTag.Rect.SetWidth(levelLabel.preferredWidth + 28f);
    }

    // The coin before the price is the prefix label's holder: a want pays in money too, but its bar has no room for it.
    private void ShowPrefixCoin(bool shown)
    {
        var holder = pricePrefix?.gameObject.Parent;
        if (holder != null && priceBg != null && !ReferenceEquals(holder, priceBg.gameObject)) holder.SetActive(shown);
    }

    private void PlacePicture(Vector2 at, float size)
    {
        if (picture == null) return;
        picture.rectTransform.AnchoredPosition = at;
        picture.rectTransform.SizeDelta = new Vector2(size, size);
    }

    private void DrawPicture(Equip e)
    {
        if (picture != null) picture.sprite = (painter ?? Painter.Shared).ItemPicture(e);
    }

    // A bottom-anchored part: its bottom edge inset from the card's bottom, with that height.
    private static void Inset(GameObject? go, float inset, float height)
    {
        if (go == null) return;
        var r = go.Rect;
        r.AnchorMin = new Vector2(r.AnchorMin.X, 0f);
        r.AnchorMax = new Vector2(r.AnchorMax.X, 0f);
        r.Pivot = new Vector2(r.Pivot.X, 0f);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, inset);
        r.SizeDelta = new Vector2(r.SizeDelta.X, height);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    // Counts and prices as text, made once each for the small ones every card shows: a scrolling list
    // draws a card every few frames and would make them anew each time.
    private static readonly string?[] smallNumbers = new string?[10_000];

    internal static string Number(long v) =>
        v >= 0 && v < smallNumbers.Length ? smallNumbers[v] ??= v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
}
