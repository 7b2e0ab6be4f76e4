namespace Engine.UI;

/// <summary>Called when the pointer comes over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
