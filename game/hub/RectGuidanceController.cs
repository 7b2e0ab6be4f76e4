using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The rectangular hole of a guide step: starts larger than the screen and shrinks onto the target's rectangle,
/// written as "_Center", "_SliderX" and "_SliderY" of the mask's material, in canvas coordinates.
/// </summary>
public class RectGuidanceController : Behaviour
{
    public const string CenterKey = "_Center";
    public const string SliderXKey = "_SliderX";
    public const string SliderYKey = "_SliderY";

    public Image? Target;
    public Vector3[] _corners = new Vector3[4];
    public Vector4 _center;
    public float _targetOffsetX;
    public float _targetOffsetY;
    public UiMaterial? _material;
    public float _currentOffsetX;
    public float _currentOffsetY;
    public float _shrinkTime = 0.3f;
    public GuidanceEventPenetrate? _eventPenetrate;
    public float _shrinkVelocityX;
    public float _shrinkVelocityY;

    public void SetTarget(Image? target) => Target = target;

    /// <summary>Measures the target and opens the hole wide; run after <see cref="SetTarget"/>.</summary>
    public void MAwake()
    {
        _eventPenetrate = GetComponent<GuidanceEventPenetrate>();
        _eventPenetrate?.SetTargetImage(Target);
        if (!Target.Exists() || Target!.Transform is not RectTransform rect) return;
        var canvas = GuidanceCanvas.Find();
        rect.GetWorldCorners(_corners);
        _targetOffsetX = GuidanceCanvas.Distance(canvas, _corners[0], _corners[3]) / 2f;
        _targetOffsetY = GuidanceCanvas.Distance(canvas, _corners[0], _corners[1]) / 2f;
        var centre = GuidanceCanvas.Centre(canvas, _corners);
        _center = GuidanceCanvas.CentreValue(centre);
        _material = GetComponent<Image>()?.Material;
        _material?.SetVector(CenterKey, _center);
        GuidanceCanvas.FarthestCorners(canvas, centre, out _currentOffsetY, out _currentOffsetX);
        _shrinkVelocityX = _shrinkVelocityY = 0f;
        _material?.SetFloat(SliderXKey, _currentOffsetX);
        _material?.SetFloat(SliderYKey, _currentOffsetY);
    }

    protected override void OnUpdate()
    {
        if (_material is null) return;
        float dt = Clock.UnscaledDeltaTime;
        GuidanceCanvas.Smooth(_material, SliderXKey, ref _currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime, dt);
        GuidanceCanvas.Smooth(_material, SliderYKey, ref _currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime, dt);
    }
}
