using System.Numerics;

namespace Lingtian.Engine;

/// <summary>One queued piece of host input, in design-screen coordinates (y up).</summary>
public readonly record struct RawInput(RawInputKind kind, int pointerId, Vector2 position, float scrollDelta, string? text, EditKey key);

public enum RawInputKind : byte { PointerDown, PointerMove, PointerUp, Scroll, Text, Key }
