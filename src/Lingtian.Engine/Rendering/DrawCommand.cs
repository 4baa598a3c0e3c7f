using System.Numerics;
using Lingtian.Engine.UI;

namespace Lingtian.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>Draw <see cref="DrawCommand.graphic"/> (an image or a label).</summary>
    Graphic,
    /// <summary>From here on, clip to <see cref="DrawCommand.clip"/> (already intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Return to the clip that was in force before the matching push.</summary>
    PopClip,
}

/// <summary>One entry of the frame's draw list.</summary>
public readonly record struct DrawCommand(DrawKind kind, Graphic? graphic, Matrix3x2 world, float alpha, RectF clip);
