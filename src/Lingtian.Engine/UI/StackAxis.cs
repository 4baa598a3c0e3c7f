namespace Lingtian.Engine.UI;

/// <summary>Which way a <see cref="StackLayout"/> lines its children up.</summary>
public enum StackAxis
{
    /// <summary>Top to bottom.</summary>
    Vertical,
    /// <summary>Left to right.</summary>
    Horizontal,
}
