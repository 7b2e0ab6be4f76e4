using System.Numerics;
using Engine.Scenes;
using Engine.UI;

/// <summary>A click that is not the end of a sideways drag: the hub's battle start button.</summary>
public class UiDraEvent : Behaviour, IPointerClickHandler
{
    public delegate void VoidDelegate(SceneObject go, float value);

    /// <summary>The most the pointer may have moved sideways in its last update for a release to count as a click.</summary>
    public const float MaxSidewaysMove = 1f;

    public SceneObject? obj;
    public VoidDelegate? OnUiClik;
    public VoidDelegate? OnUiEndDrg;
    public VoidDelegate? OnUiUp;
    public Vector3 startpos;

    /// <summary>The object's component; a new one makes the object's image and text receive the pointer.</summary>
    public static UiDraEvent Get(SceneObject go)
    {
        var trigger = go.GetComponent<UiDraEvent>();
        if (trigger is not null) return trigger;
        trigger = go.AddComponent<UiDraEvent>();
        UIEventListener.ReceivePointer(go);
        return trigger;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        float sideways = eventData.Delta.X;
        if (OnUiClik is null || MathF.Abs(sideways) > MaxSidewaysMove) return;
        OnUiClik(SceneObject, sideways);
    }
}
