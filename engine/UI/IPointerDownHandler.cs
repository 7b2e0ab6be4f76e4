namespace Engine.UI;

/// <summary>Called when the pointer goes down on it (the nearest handler above the hit graphic).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
