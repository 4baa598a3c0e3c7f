namespace Lingtian.Desktop.Rendering;

/// <summary>
/// Places rectangles on square pages in rows ("shelves"): left to right along the current shelf,
/// a new shelf above the tallest one when a rectangle no longer fits, a new page when the page is full.
/// Nothing is ever freed; pictures are few and live for the whole run.
/// </summary>
public sealed class ShelfPacker(int pageSize)
{
    private readonly List<(int x, int y, int height)> shelves = new();

    public int PageSize { get; } = pageSize;
    public int PageCount => shelves.Count;

    /// <summary>Finds room for a w × h rectangle; false when it is larger than a page.</summary>
    public bool TryPlace(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w <= 0 || h <= 0 || w > PageSize || h > PageSize) return false;
        for (page = 0; page < shelves.Count; page++)
        {
            var (sx, sy, sh) = shelves[page];
            if (sx + w <= PageSize && sy + Math.Max(sh, h) <= PageSize)
            {
                shelves[page] = (sx + w, sy, Math.Max(sh, h));
                (x, y) = (sx, sy);
                return true;
            }
            if (sy + sh + h <= PageSize)
            {
                shelves[page] = (w, sy + sh, h);
                (x, y) = (0, sy + sh);
                return true;
            }
        }
        shelves.Add((w, 0, h));
        page = shelves.Count - 1;
        return true;
    }
}
