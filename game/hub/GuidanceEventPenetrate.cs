using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The guide mask's touch filter: without a target the mask takes every touch; with one it takes only touches outside
/// the target's rectangle, so a touch in the hole reaches the control below.
/// </summary>
public class GuidanceEventPenetrate : Behaviour, IHitTestFilter
{
    public Image? _targetImage;

    public void SetTargetImage(Image? target) => _targetImage = target;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera) => !InsideTarget(_targetImage, screenPoint, camera);

    /// <summary>Whether a screen point lies in the target's rectangle (false without a live target).</summary>
    public static bool InsideTarget(Image? target, Vector2 screenPoint, Camera? camera) =>
        target.Exists() && target!.Transform is RectTransform rect && RectUtility.RectangleContainsScreenPoint(rect, screenPoint, camera);
}
