namespace Engine.UI;

/// <summary>Called when a press lands on it, before any drag begins (to stop a running scroll).</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEventData eventData);
}
