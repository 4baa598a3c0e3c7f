namespace Lingtian.Engine;

/// <summary>Pressed and released over this same object, without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
