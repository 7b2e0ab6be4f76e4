using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Clips the objects below to this object's rectangle: nothing below is drawn outside it and the pointer cannot hit
/// anything below outside it.
/// </summary>
public class RectMask : Behaviour
{
    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.clipper = this;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.clipper == this) rt.clipper = null;
    }
}
