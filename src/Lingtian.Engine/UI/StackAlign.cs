namespace Lingtian.Engine.UI;

/// <summary>Where a <see cref="StackLayout"/> puts its children within the room it has.</summary>
public enum StackAlign
{
    /// <summary>At the top (vertical) or the left (horizontal).</summary>
    Start,
    Center,
    /// <summary>At the bottom or the right.</summary>
    End,
    /// <summary>Across the stack only: every child takes the whole inner width (vertical) or height (horizontal).</summary>
    Stretch,
    /// <summary>Along the stack only: the inner length is shared equally and each child is centred in its share (spacing is not used).</summary>
    Spread,
}
