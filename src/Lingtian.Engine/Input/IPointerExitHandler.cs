namespace Lingtian.Engine;

/// <summary>A pointer is no longer over this object nor any of its children (also while pressed).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
