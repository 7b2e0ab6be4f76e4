using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Keeps a full-screen UI rectangle out of the rounded corners and notch of the two tall phone screens (1125 x 2436
/// portrait and 2436 x 1125 landscape); other screens are left as they are.
/// </summary>
public class AutoSetAnchorPosForIphonex : Behaviour
{
    /// <summary>The canvas whose reference resolution the insets are measured in.</summary>
    public Canvas? mCanvas;

    protected override void OnCreate()
    {
        if (Transform is not RectTransform rect) return;
        if (mCanvas is null)
        {
            Log.Warning($"'{Name}' has no canvas to measure its safe-area insets by.");
            return;
        }
        var offsets = Insets(Screen.Width, Screen.Height, mCanvas.ReferenceResolution.Y);
        if (offsets is not { } o) return;
        rect.OffsetMin = o.min;
        rect.OffsetMax = o.max;
    }

    /// <summary>The lower-left and upper-right offsets for a screen size, or null when that screen needs none.</summary>
    public static (Vector2 min, Vector2 max)? Insets(int width, int height, float referenceHeight)
    {
        if (width == 1125 && height == 2436)
        {
            float inset = referenceHeight * 0.054187193f;
            return (new Vector2(0f, inset), new Vector2(0f, -inset));
        }
        if (width == 2436 && height == 1125)
        {
            float a = referenceHeight / 1125f * 132f;
            float b = referenceHeight * 0.056f;
            return (new Vector2(a, b), new Vector2(-a, 0f));
        }
        return null;
    }
}
