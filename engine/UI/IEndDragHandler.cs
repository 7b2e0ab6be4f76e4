namespace Engine.UI;

/// <summary>Called when its drag ends (last in the release order).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
