namespace Lingtian.Engine;

/// <summary>The pointer whose press this object took was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
