namespace Lingtian.Engine;

/// <summary>The pointer moved: while pressed, sent to the object that took the press; otherwise to the hovered object.</summary>
public interface IPointerMoveHandler
{
    void OnPointerMove(PointerEventData eventData);
}
