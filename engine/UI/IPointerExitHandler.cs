namespace Engine.UI;

/// <summary>Called when the pointer leaves it and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
