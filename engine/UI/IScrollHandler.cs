namespace Engine.UI;

/// <summary>Called when the wheel turns while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
