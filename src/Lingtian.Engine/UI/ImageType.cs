namespace Lingtian.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the picture's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the picture is shown, given by fill method and amount.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A full turn around the centre, for progress rings.</summary>
    Radial360,
}
