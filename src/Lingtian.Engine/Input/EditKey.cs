namespace Lingtian.Engine;

/// <summary>Editing keys that a focused text input reacts to.</summary>
public enum EditKey
{
    Backspace, Delete, Left, Right, Home, End, Enter, Escape,
}
