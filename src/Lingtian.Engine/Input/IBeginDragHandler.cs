namespace Lingtian.Engine;

/// <summary>The pressed pointer moved past the drag threshold; the drag belongs to this object from now on.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
