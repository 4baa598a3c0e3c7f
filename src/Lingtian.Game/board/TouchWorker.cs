using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.OrbTools;

namespace Lingtian.Game.Board;

/// <summary>
/// Turns the first pointer's events over the board into cell events: pressed, touched on the way,
/// left, entered, crossed, clicked, released, long-pressed. It knows nothing of lands; the field's
/// router and the editor's tools give those events their meaning.
/// </summary>
public class TouchWorker : BaseNode, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool bPress;

    /// <summary>The last pointer position of the current press, in board space.</summary>
    public Vector2 touchPoint;

    public bool enableLongPress;
    public bool bLongPress;
    public float longPressCount;
    public float longPressThreshould = 1f;

    private ChessElementHexagon? pressedChess;
    private MatrixLocate? layout;

    public ChessElementHexagon[] Chesses => (layout ??= GetComponent<MatrixLocate>())?.chesses ?? Array.Empty<ChessElementHexagon>();

    public ChessElementHexagon? PressedChess
    {
        get => pressedChess;
        set
        {
            if (!bLongPress && !ReferenceEquals(value, pressedChess)) longPressCount = 0f;
            pressedChess = value;
        }
    }

    protected override void OnEnable() => Initialize();

    protected override void Update() => Refresh();

    // ---- engine pointer events (only the first finger plays) ----------------------------------

    public virtual void OnPointerDown(PointerEventData e) { if (e.pointerId == 0) OnTouchDown(ToBoard(e)); }

    public virtual void OnPointerMove(PointerEventData e) { if (e.pointerId == 0) OnTouchMove(ToBoard(e)); }

    public virtual void OnPointerUp(PointerEventData e) { if (e.pointerId == 0) OnTouchUp(ToBoard(e)); }

    public virtual void OnPointerExit(PointerEventData e) { if (e.pointerId == 0) OnTouchExit(ToBoard(e)); }

    private Vector2 ToBoard(PointerEventData e) => PositionTransform.Screen2Rect(e.position, rectTransform);

    // ---- cell events, for subclasses -----------------------------------------------------------

    public virtual void PressChess(ChessElementHexagon chess) { }
    public virtual void OnMove(Vector2 pos) { }
    public virtual void ClickChess(ChessElementHexagon chess) { }
    public virtual void ReleaseChess(ChessElementHexagon chess) { }
    public virtual void UpOnChess(ChessElementHexagon chess) { }
    public virtual void TouchChess(ChessElementHexagon chess) { }
    public virtual void LongPress(ChessElementHexagon chess) => bLongPress = true;
    public virtual void CancelLongPress() => bLongPress = false;

    public virtual void Refresh() => CheckLongPress(Time.deltaTime);

    public virtual void Initialize()
    {
        bPress = false;
        pressedChess = null;
        longPressCount = 0f;
        bLongPress = false;
    }

    public virtual void OnTouchDown(Vector2 pos)
    {
        bPress = true;
        touchPoint = pos;
        PressedChess = ChessAt(pos);
        if (pressedChess != null) PressChess(pressedChess);
        // The press handler may have ended the press (a window opened over the board).
        if (pressedChess != null) TouchChess(pressedChess);
    }

    public virtual void OnTouchMove(Vector2 pos)
    {
        if (!bPress) return;
        OnMove(pos);
        MoveCheck(pos);
    }

    public virtual void OnTouchUp(Vector2 pos)
    {
        if (!bPress) return;
        MoveCheck(pos);
        var up = ChessAt(pos);
        var pressed = pressedChess;
        if (pressed != null)
        {
            if (up != null && ReferenceEquals(up, pressed)) ClickChess(up);
            if (up != null) UpOnChess(up);
            ReleaseChess(pressed);
        }
        if (bLongPress) CancelLongPress();
        bPress = false;
        PressedChess = null;
    }

    public virtual void OnTouchExit(Vector2 pos)
    {
        if (!bPress) return;
        MoveCheck(pos);
        if (pressedChess != null) ReleaseChess(pressedChess);
        bPress = false;
        PressedChess = null;
        if (bLongPress) CancelLongPress();
    }

    public virtual void MoveOut(ChessElementHexagon chess) { }
    public virtual void MoveInto(ChessElementHexagon chess) { }
    public virtual void MoveCross(ChessElementHexagon chess) { }

    /// <summary>Every cell the segment from the last sample to this one passes over, in board order.</summary>
    public void MoveCheck(Vector2 pos)
    {
        var origin = touchPoint;
        touchPoint = pos;
        var chesses = Chesses;
        for (int i = 0; i < chesses.Length; i++) CheckChessSelect(chesses[i], origin, pos);
    }

    public void CheckChessSelect(ChessElementHexagon chess, Vector2 origin, Vector2 target)
    {
        if (!chess.IsCrossed(origin, target)) return;
        if (chess.IsIn(origin))
        {
            MoveOut(chess);
            return;
        }
        TouchChess(chess);
        if (chess.IsIn(target)) MoveInto(chess);
        else MoveCross(chess);
    }

    /// <summary>The first cell in board order that holds the point.</summary>
    public ChessElementHexagon? ChessAt(Vector2 pos)
    {
        var chesses = Chesses;
        for (int i = 0; i < chesses.Length; i++)
            if (chesses[i].IsIn(pos)) return chesses[i];
        return null;
    }

    private void CheckLongPress(float dt)
    {
        if (!enableLongPress || bLongPress) return;
        if (pressedChess == null)
        {
            longPressCount = 0f;
            return;
        }
        float old = longPressCount;
        longPressCount += dt;
        if (old < longPressThreshould && longPressThreshould <= longPressCount) LongPress(pressedChess);
    }
}
