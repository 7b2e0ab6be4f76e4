namespace Engine.UI;

/// <summary>Called when the pointer that went down on it goes up (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
