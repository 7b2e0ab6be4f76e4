using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A mask shaped by the graphic on the same object. The shape is taken as the graphic's rectangle, so it clips like a
/// <see cref="RectMask"/>; the graphic itself is drawn only when <see cref="ShowMaskGraphic"/> is set, and is still
/// hit by the pointer.
/// </summary>
public class Mask : RectMask
{
    [Authored] bool showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set => showMaskGraphic = value;
    }
}
