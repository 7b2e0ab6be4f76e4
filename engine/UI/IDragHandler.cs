namespace Engine.UI;

/// <summary>Called when the pointer moves during its drag (a drag handler is also what makes an object draggable).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
