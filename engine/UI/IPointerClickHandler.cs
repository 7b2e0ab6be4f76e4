namespace Engine.UI;

/// <summary>Called when the pointer went down and up on it without being dragged away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
