namespace Lingtian.Engine;

/// <summary>A press began that may turn into a drag of this object (a scroll view stops its coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
