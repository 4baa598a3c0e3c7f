namespace Lingtian.Engine;

/// <summary>A pointer was pressed over this object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
