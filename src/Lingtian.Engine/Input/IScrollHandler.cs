namespace Lingtian.Engine;

/// <summary>The mouse wheel turned over this object; see PointerEventData.scrollDelta.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
