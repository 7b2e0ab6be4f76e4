using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The round hole of a guide step: starts larger than the screen and shrinks to half the target's diagonal, written
/// as "_Center" and "_Slider" of the mask's material, in canvas coordinates.
/// </summary>
public class CircleGuidanceController : Behaviour
{
    public const string SliderKey = "_Slider";

    public Image? Target;
    public Vector3[] _corners = new Vector3[4];
    public Vector4 _center;
    public float _radius;
    public UiMaterial? _material;
    public float _currentRadius;
    public float _shrinkTime = 0.5f;
    public float _shrinkVelocity;

    /// <summary>Measures the target and opens the hole wide. The touch filter gets the target too, so the control stays pressable.</summary>
    public void SetTarget(Image? target)
    {
        Target = target;
        GetComponent<GuidanceEventPenetrate>()?.SetTargetImage(target);
        if (!target.Exists() || target!.Transform is not RectTransform rect) return;
        var canvas = GuidanceCanvas.Find();
        rect.GetWorldCorners(_corners);
        _radius = GuidanceCanvas.Distance(canvas, _corners[0], _corners[2]) / 2f;
        var centre = GuidanceCanvas.Centre(canvas, _corners);
        _center = GuidanceCanvas.CentreValue(centre);
        _material = GetComponent<Image>()?.Material;
        _material?.SetVector(RectGuidanceController.CenterKey, _center);
        GuidanceCanvas.FarthestCorners(canvas, centre, out float odd, out float even);
        _currentRadius = MathF.Max(odd, even);
        _shrinkVelocity = 0f;
        _material?.SetFloat(SliderKey, _currentRadius);
    }

    protected override void OnUpdate()
    {
        if (_material is null) return;
        GuidanceCanvas.Smooth(_material, SliderKey, ref _currentRadius, _radius, ref _shrinkVelocity, _shrinkTime, Clock.UnscaledDeltaTime);
    }
}
