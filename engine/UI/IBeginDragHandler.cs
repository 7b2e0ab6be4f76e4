namespace Engine.UI;

/// <summary>Called when the pointer that went down on it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
