using System.Numerics;

namespace Lingtian.Desktop.Input;

public enum ScriptAction : byte { Down, Move, Up, Scroll, Text, Key, Shot }

/// <summary>One line of an input script: what happens at the start of which frame.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, int Pointer, Vector2 Position, float Amount, string? Text, Lingtian.Engine.EditKey Key);
