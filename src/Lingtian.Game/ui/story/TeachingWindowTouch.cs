using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.OrbTools;
using OrbAnim;
using static Lingtian.Game.UI.TeachingWindow;

namespace Lingtian.Game.UI;

/// <summary>
/// The page area of the help window. The pages of a topic lie side by side in one container;
/// a horizontal swipe of at least <see cref="movePageThreshould"/> units turns a page, a shorter
/// one springs back. While the finger is down the pages follow it, exactly at first and with
/// growing resistance after a hundred units, so a long drag never throws the pages far away.
/// </summary>
public class TeachingWindowTouch : BaseNode, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerExitHandler
{
    public Teaching_Content teachingContent;

    /// <summary>The visible page area.</summary>
    public GameObject? scrollView;

    public Vector2 pageSize = new(655, 555);

    private GameObject? pageContainer;
    private IReadOnlyList<string> titles = Array.Empty<string>();
    private int pageAmount;
    private int currentPage;

    public const float movePageThreshould = 8.0f;

    /// <summary>How strongly a long drag is held back (the coefficient of the damping).</summary>
    public const float drag_decay_coefficient = 10f;

    private readonly List<GameObject> pageDots = new();

    public Label? titleLabel;
    public GameObject? dotsContainer;
    public GameObject? dotTemplate;

    /// <summary>The arrow buttons; each hides where there is no page to turn to.</summary>
    public GameObject? previousArrow;
    public GameObject? nextArrow;

    /// <summary>The button that closes the help, shown on the last page in the next arrow's place.</summary>
    public GameObject? finishButton;

    public GameObject? basePageContainer;
    public string[] baseTitles = { "合成", "施肥", "收获", "移除" };
    public GameObject? furnacePageContainer;
    public string[] furnaceTitles = { StoryTalking.furnace_Name };
    public GameObject? placeLinkingContainer;
    public string[] placeLinkingTitles = { "地脉连接" };

    /// <summary>What each page's diagram says, page by page.</summary>
    public static readonly IReadOnlyList<string> baseCaptions = new[]
    {
        "把三块或更多同色同级的地块连在一起，它们便会合成一块更高一级的地块。",
        "合成后空出的地块需要施肥：点按一下，消耗一份肥料，新的地块便会长出来。",
        "金色的地块已经成熟，选中后即可收获宝物。地块评分越高，宝物越好。",
        "点按右上角的“铲除”进入铲除模式，再点按低级的小地块，就能把它铲除，腾出空地。",
    };

    public static readonly IReadOnlyList<string> furnaceCaptions = new[]
    {
        "饮风蛛在鼎中把天地之精化作肥料，离开游戏时也不停歇；放入灵物，产出更快。",
    };

    public static readonly IReadOnlyList<string> placeLinkingCaptions = new[]
    {
        "田地与地图上的区域相连，收获的宝物便出自相连的区域；消耗地晶可以指定区域。",
    };

    private bool bPress;
    private Vector2 pressPos;
    private Vector2 deltaMove;
    private Vector2 containerPosAtPress;

    public static readonly Color current_dot_color = Color.FromBytes(255, 169, 23);
    public const float dot_gap = 30f;
    public const float dot_row_y = -265f;

    /// <summary>The panel's rectangle around its anchored position, in its parent's frame.</summary>
    public RectF ViewRect
    {
        get
        {
            var p = rectTransform.AnchoredPosition;
            var s = rectTransform.Size;
            return new RectF(p.X - s.X / 2, p.Y - s.Y / 2, s.X, s.Y);
        }
    }

    public int PageAmount => pageAmount;

    /// <summary>The page shown, counting from 1.</summary>
    public int CurrentPage
    {
        get => currentPage;
        private set
        {
            currentPage = value;
            for (int i = 0; i < pageDots.Count; i++)
            {
                var image = pageDots[i].GetComponent<Image>();
                if (image != null) image.color = i + 1 == value ? current_dot_color : Color.white;
            }
            if (titleLabel != null && value >= 1 && value <= titles.Count) titleLabel.text = "·" + titles[value - 1] + "·";
            previousArrow?.SetActive(value > 1);
            nextArrow?.SetActive(value < pageAmount);
            finishButton?.SetActive(value >= pageAmount);
        }
    }

    public GameObject? PageContainer => pageContainer;

    public bool IsPressed => bPress;

    /// <summary>Shows the topic's pages at its first page.</summary>
    public void Init(Teaching_Content tc)
    {
        teachingContent = tc;
        basePageContainer?.SetActive(tc == Teaching_Content.Base);
        furnacePageContainer?.SetActive(tc == Teaching_Content.Furnace);
        placeLinkingContainer?.SetActive(tc == Teaching_Content.PlaceLinking);
        (pageContainer, titles) = tc switch
        {
            Teaching_Content.Furnace => (furnacePageContainer, furnaceTitles),
            Teaching_Content.PlaceLinking => (placeLinkingContainer, placeLinkingTitles),
            _ => (basePageContainer, (IReadOnlyList<string>)baseTitles),
        };
        pageAmount = titles.Count;
        bPress = false;
        RebuildDots();
        CurrentPage = 1;
        Move2Page(1, false);
    }

    private void RebuildDots()
    {
        pageDots.Clear();
        if (dotsContainer == null || dotTemplate == null) return;
        foreach (var child in dotsContainer.Children.ToArray())
        {
            child.Hide();
            World.Destroy(child);
        }
        for (int i = 0; i < pageAmount; i++)
        {
            var dot = World.Instantiate(dotTemplate, dotsContainer);
            dot.Rect.LocalScale = Vector2.One;
            dot.Rect.AnchoredPosition = new(dot_gap * (i - (pageAmount - 1) / 2f), dot_row_y);
            dot.Show();
            pageDots.Add(dot);
        }
    }

    public void Move2Page(int index, bool bUseAnim)
    {
        index = Math.Clamp(index, 1, Math.Max(1, pageAmount));
        if (pageContainer != null)
        {
            var target = new Vector2(pageSize.X * (1 - index), 0);
            var move = pageContainer.GetComponent<MoveElastic>();
            if (bUseAnim && move != null) move.SetTarget(new Vector3(target, 0), null, false);
            else
            {
                move?.ForceInterrupt();
                pageContainer.Rect.AnchoredPosition = target;
            }
        }
        CurrentPage = index;
    }

    public void NextPage(bool bUseAnim) => Move2Page(currentPage + 1, bUseAnim);

    public void PreviousPage(bool bUseAnim) => Move2Page(currentPage - 1, bUseAnim);

    public void Reset2CurrentPage(bool bUseAnim) => Move2Page(currentPage, bUseAnim);

    /// <summary>
    /// The pointer in the frame of <see cref="ViewRect"/>: the panel's own coordinates, moved so
    /// that the panel's centre sits at its anchored position.
    /// </summary>
    private Vector2 LocalPoint(PointerEventData e)
    {
        var local = PositionTransform.Screen2Rect(e.position, rectTransform);
        var centre = (new Vector2(0.5f, 0.5f) - rectTransform.Pivot) * rectTransform.Size;
        return rectTransform.AnchoredPosition + local - centre;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.pointerId != 0 || pageContainer == null) return;
        var point = LocalPoint(eventData);
        if (!ViewRect.Contains(point)) return;
        // A page still springing into place stops where it is, so the drag starts from what is seen.
        pageContainer.GetComponent<MoveElastic>()?.ForceInterrupt();
        bPress = true;
        pressPos = point;
        containerPosAtPress = pageContainer.Rect.AnchoredPosition;
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (eventData.pointerId != 0 || !bPress || pageContainer == null) return;
        deltaMove = LocalPoint(eventData) - pressPos;
        pageContainer.Rect.AnchoredPosition = containerPosAtPress + new Vector2(ValueDecay(deltaMove.X, drag_decay_coefficient), 0);
    }

    public void OnPointerUp(PointerEventData eventData) => EndSwipe(eventData);

    public void OnPointerExit(PointerEventData eventData)
    {
        // Leaving the panel ends the swipe only while the button is still down.
        if (eventData.isPressed) EndSwipe(eventData);
    }

    private void EndSwipe(PointerEventData eventData)
    {
        if (eventData.pointerId != 0 || !bPress) return;
        bPress = false;
        float dx = LocalPoint(eventData).X - pressPos.X;
        if (dx >= movePageThreshould) PreviousPage(true);
        else if (dx <= -movePageThreshould) NextPage(true);
        else Reset2CurrentPage(true);
    }
}
