namespace Lingtian.Engine.Text;

/// <summary>Where a label's text block sits inside its rectangle (nine ways).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
