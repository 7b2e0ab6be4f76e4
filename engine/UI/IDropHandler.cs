namespace Engine.UI;

/// <summary>Called when a drag is released over it; PointerDrag is the dragged object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
