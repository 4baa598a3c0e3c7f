using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Shows an image's picture mirrored while remembering the picture its owner gave it, so the
/// owner may swap pictures at any time and the mirror follows.
/// </summary>
internal sealed class ImageMirror
{
    private Picture? source;
    private Picture? shown;
    private bool applied;

    public bool Horizontal { get; private set; }
    public bool Vertical { get; private set; }

    public ImageMirror Copy() => (ImageMirror)MemberwiseClone();

    public void Apply(Image image, bool horizontal, bool vertical)
    {
        // A picture other than ours was put in by the owner: that is the new original.
        if (!applied || !ReferenceEquals(image.sprite, shown)) source = image.sprite;
        Horizontal = horizontal;
        Vertical = vertical;
        shown = source == null ? null : PictureMirror.Get(source, horizontal, vertical);
        image.sprite = shown;
        applied = true;
    }

    /// <summary>Re-applies when the owner changed the picture or the wanted direction changed.</summary>
    public void Keep(Image image, bool horizontal, bool vertical)
    {
        if (!applied || !ReferenceEquals(image.sprite, shown) || horizontal != Horizontal || vertical != Vertical)
            Apply(image, horizontal, vertical);
    }

    /// <summary>Puts the owner's picture back.</summary>
    public void Restore(Image image)
    {
        if (applied && ReferenceEquals(image.sprite, shown)) image.sprite = source;
        applied = false;
    }
}
