namespace Lingtian.Engine;

/// <summary>
/// Keys the game hears: the editing keys a focused text input reacts to, and the few command keys
/// the game uses when no text input has the focus (a focused input ignores those).
/// </summary>
public enum EditKey
{
    Backspace, Delete, Left, Right, Home, End, Enter, Escape,
    H, M, CtrlZ, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
