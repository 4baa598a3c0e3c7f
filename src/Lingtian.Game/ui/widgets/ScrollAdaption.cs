using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// A recycling list on a vertical scroll view: a fixed pool of rows, one line more than the view
/// shows, is moved along as the list scrolls and handed to the owner's refresh function with the
/// data index it now shows. Rows are never created or destroyed while scrolling, so a list of
/// thousands of items costs what a screenful costs.
/// </summary>
public class ScrollAdaption : BaseNode
{
    public bool singleElementPerLine = true;
    public ScrollView? scrollRect;
    public RectTransform? content;
    public GameObject? template;

    /// <summary>Added to the content height for a data amount.</summary>
    public float heightOffset = 10f;

    /// <summary>The y of the first line, from the top of the content.</summary>
    public float offsetY = -5f;

    public float elementWidth;
    public float elementHeight;
    public float viewWidth;
    public float viewHeight;
    public float verticalScrollBarWidth;

    public GameObject[] elements = Array.Empty<GameObject>();
    public int elementAmount;
    public int elementLineAmount;
    public int elementAmountPerLine = 1;

    private Action<GameObject, int, bool>? elementRefreshFunc;
    private int dataAmount;
    private bool built;

    // The data index each pool row shows (−1: hidden), and the pass that last placed it.
    private int[] shownIndex = Array.Empty<int>();
    private int[] placedInPass = Array.Empty<int>();
    private int pass;

    /// <summary>The content height; setting it keeps the scroll position where the view allows.</summary>
    public float ListHeight
    {
        get => scrollRect?.ContentHeight ?? 0f;
        set { if (scrollRect != null) scrollRect.ContentHeight = value; }
    }

    /// <summary>Number of data rows; sets the content height to fit them.</summary>
    public int DataAmount
    {
        set
        {
            Build();
            dataAmount = Math.Max(0, value);
            int n = Math.Max(1, elementAmountPerLine);
            int lines = (dataAmount + n - 1) / n;
            ListHeight = elementHeight * lines + heightOffset;
        }
    }

    /// <summary>The number of data rows last given.</summary>
    public int CurrentDataAmount => dataAmount;

    /// <summary>The refresh function, called every frame for every shown row with (row, data index, force).</summary>
    public void SetElementRefreshFunction(Action<GameObject, int, bool>? func) => elementRefreshFunc = func;

    protected override void Awake() => Build();

    protected override void Update() => UpdateScrollDisplay(false);

    /// <summary>Where the row of a pool or data index sits in the content (top-centre anchored).</summary>
    public Vector2 GetElementPosition(int index)
    {
        int n = Math.Max(1, elementAmountPerLine);
        float w = (viewWidth - verticalScrollBarWidth) / n;
        int c = index % n, r = index / n;
        return new Vector2(w * 0.5f + w * c - viewWidth * 0.5f, offsetY - elementHeight * r);
    }

    /// <summary>
    /// Shows the rows the view covers now. Owners pass true after their data changed, so every
    /// shown row does its full refresh even if it keeps its index.
    /// </summary>
    public void UpdateScrollDisplay(bool bForce)
    {
        Build();
        if (content == null || elementAmount == 0 || elementHeight <= 0f) return;
        int n = Math.Max(1, elementAmountPerLine);
        float y = content.AnchoredPosition.Y;
        int firstRow = Math.Max(0, (int)MathF.Floor(y / elementHeight));
        int endRow = (int)MathF.Floor((y + viewHeight) / elementHeight) + 1;
        // The pool holds one line more than the view; never let an over-scroll ask for more.
        endRow = Math.Min(endRow, firstRow + elementLineAmount);
        pass++;
        for (int index = firstRow * n; index < endRow * n; index++)
        {
            int slot = index % elementAmount;
            var row = elements[slot];
            placedInPass[slot] = pass;
            if (index < dataAmount)
            {
                row.SetActive(true);
                row.Rect.AnchoredPosition = GetElementPosition(index);
                shownIndex[slot] = index;
                if (elementRefreshFunc != null)
                {
                    try { elementRefreshFunc(row, index, bForce); }
                    catch (Exception e) { DevLog.Error($"row {index} of {gameObject} failed to refresh: {e}"); }
                }
            }
            else Hide(slot);
        }
        // A row the view did not reach this time still shows its own index at that index's
        // place, outside the view; only one left showing data that is gone must be hidden.
        for (int slot = 0; slot < elementAmount; slot++)
            if (placedInPass[slot] != pass && shownIndex[slot] >= dataAmount) Hide(slot);
    }

    /// <summary>Scrolls to the top of the list.</summary>
    public void Move2Top()
    {
        scrollRect?.ScrollToTop();
        UpdateScrollDisplay(false);
    }

    /// <summary>Re-applies the scroll position so the view settles inside a list whose height changed.</summary>
    public void RefreshLocationAfterHeightChange()
    {
        if (scrollRect == null) return;
        scrollRect.normalizedPosition = scrollRect.normalizedPosition;
    }

    private void Hide(int slot)
    {
        elements[slot].SetActive(false);
        shownIndex[slot] = -1;
    }

    /// <summary>Reads the sizes and makes the pool, once; owners may call in before the list was first shown.</summary>
    private void Build()
    {
        if (built) return;
        if (scrollRect == null || template == null)
        {
            DevLog.Error($"{gameObject}: a scroll list needs its scroll view and row template");
            built = true;
            return;
        }
        built = true;
        content ??= scrollRect.content;
        if (content == null)
        {
            DevLog.Error($"{gameObject}: the scroll view has no content");
            return;
        }
        verticalScrollBarWidth = scrollRect.verticalScrollbarWidth;
        var view = scrollRect.View.Size;
        viewWidth = view.X;
        viewHeight = view.Y;
        var size = template.Rect.Size;
        elementWidth = size.X;
        elementHeight = size.Y;
        if (elementHeight <= 0f)
        {
            DevLog.Error($"{gameObject}: the row template has no height");
            return;
        }
        elementLineAmount = (int)MathF.Ceiling(viewHeight / elementHeight) + 1;
        if (!singleElementPerLine)
            elementAmountPerLine = elementWidth > 0f ? Math.Max(1, (int)MathF.Floor(viewWidth / elementWidth)) : 1;
        elementAmountPerLine = Math.Max(1, elementAmountPerLine);
        elementAmount = elementLineAmount * elementAmountPerLine;

        elements = new GameObject[elementAmount];
        shownIndex = new int[elementAmount];
        placedInPass = new int[elementAmount];
        for (int i = 0; i < elementAmount; i++)
        {
            var row = World.Instantiate(template, content.gameObject);
            row.name = i.ToString();
            row.Rect.AnchorMin = row.Rect.AnchorMax = new Vector2(0.5f, 1f);
            row.Rect.LocalScale = Vector2.One;
            row.Rect.AnchoredPosition = GetElementPosition(i);
            // Nothing to show until a data amount is given.
            row.SetActive(false);
            shownIndex[i] = -1;
            elements[i] = row;
        }
        // The template is only a pattern.
        template.SetActive(false);
        ListHeight = elementHeight * elementLineAmount + 10f;
    }

    protected override void OnCloned(Component original)
    {
        // A copied list builds its own pool.
        built = false;
        elements = Array.Empty<GameObject>();
        shownIndex = Array.Empty<int>();
        placedInPass = Array.Empty<int>();
    }
}
