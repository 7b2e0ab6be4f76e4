using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Pointer events of any UI object as plain callbacks taking the object: click, press, release, enter and exit.
/// </summary>
public class UIEventListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public delegate void VoidDelegate(SceneObject go);

    public delegate void ArgDelegate(SceneObject go, float value);

    public event VoidDelegate? OnClick;
    public event VoidDelegate? OnMouseEnter;
    public event VoidDelegate? OnMouseExit;
    public event VoidDelegate? OnMouseDown;
    public event VoidDelegate? OnMouseUp;
    public ArgDelegate? ArgEvent;

    /// <summary>The object's listener; a new one makes the object's image and text receive the pointer.</summary>
    public static UIEventListener Get(SceneObject go)
    {
        var listener = go.GetComponent<UIEventListener>();
        if (listener is not null) return listener;
        listener = go.AddComponent<UIEventListener>();
        ReceivePointer(go);
        return listener;
    }

    /// <summary>Turns on pointer reception of the object's image and text, where it has them.</summary>
    internal static void ReceivePointer(SceneObject go)
    {
        if (go.GetComponent<Image>() is { } image) image.RaycastTarget = true;
        if (go.GetComponent<Label>() is { } label) label.RaycastTarget = true;
    }

    /// <summary>Removes every click handler; the other events keep theirs.</summary>
    public void Clear() => OnClick = null;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(SceneObject);

    public void OnPointerEnter(PointerEventData eventData) => OnMouseEnter?.Invoke(SceneObject);

    public void OnPointerExit(PointerEventData eventData) => OnMouseExit?.Invoke(SceneObject);

    public void OnPointerDown(PointerEventData eventData) => OnMouseDown?.Invoke(SceneObject);

    public void OnPointerUp(PointerEventData eventData) => OnMouseUp?.Invoke(SceneObject);
}
