/*
 * Drives a mask material whose hole closes from canvas size down to the target's size. OnStart
 * measures the target once, in canvas units, and writes the centre and opening half-sizes;
 * OnUpdate then eases both half-sizes towards the measured ones each frame. The centre is not
 * written again, so the hole does not follow a target that moves later. Touch filtering is
 * separate and tests Target itself on each query.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// A stand-alone rectangular hole for a scene: its own image is the mask, shrinking onto <see cref="Target"/>, and
/// touches inside the target pass through to the control below.
/// </summary>
public class RecttMask : Behaviour, IHitTestFilter
{
    public Vector3 canter;
    public Image? Target;
    public Canvas? Canvas;
    public Image? mask;
    public float _centerRadius;
    public float showX;
    public float showY;
    public float _SliderX;
    public float _SliderY;
    public UiMaterial? maskMaterial;
    public Camera? Camera;
    public Engine.Animation.Animator? Animation;
    /// <summary>
    /// Goes to Smooth as the time argument, where RectGuidanceController passes _shrinkTime; it is
    /// not a rate.
    /// </summary>
    public float speed = 0.5f;
    /// <summary>
    /// Smoothing state carried between frames by ref, one per axis.
    /// </summary>
    public float vespeedX;
    public float vespeedY;

    readonly Vector3[] corners = new Vector3[4];

    protected override void OnStart()
    {
        var canvasRect = GuidanceCanvas.Find();
        Canvas = canvasRect?.GetComponent<Canvas>();
        mask = GetComponent<Image>();
        Camera = Camera.Main;
        maskMaterial = mask?.Material;
        if (!Target.Exists() || Target!.Transform is not RectTransform rect) return;
        rect.GetWorldCorners(corners);
        var centre = GuidanceCanvas.ToCanvas(canvasRect,
            new Vector3(corners[0].X + (corners[2].X - corners[0].X) / 2f, corners[0].Y + (corners[1].Y - corners[0].Y) / 2f, 0f));
        maskMaterial?.SetVector(RectGuidanceController.CenterKey, GuidanceCanvas.CentreValue(centre));
        // Half-sizes, because the hole extends both ways from its centre: a target 200 wide gives
        // 100.
        showX = GuidanceCanvas.Distance(canvasRect, corners[0], corners[3]) / 2f;
        showY = GuidanceCanvas.Distance(canvasRect, corners[0], corners[1]) / 2f;
        if (canvasRect is not null)
        {
            Span<Vector3> canvasCorners = stackalloc Vector3[4];
            canvasRect.GetWorldCorners(canvasCorners);
            // Later corners overwrite earlier ones, so corner 2 (the diagonal) settles _SliderX
            // and corner 3 (the width) settles _SliderY. With a small target on a 1920 by 1080
            // canvas they open at about 1101 and 960.
            for (int k = 0; k < 4; k++)
            {
                float d = GuidanceCanvas.Distance(canvasRect, canvasCorners[0], canvasCorners[k]);
                if ((k & 1) == 1) _SliderY = MathF.Max(d, showX) / 2f;
                else _SliderX = MathF.Max(d, showX) / 2f;
            }
        }
        maskMaterial?.SetFloat(RectGuidanceController.SliderXKey, _SliderX);
        maskMaterial?.SetFloat(RectGuidanceController.SliderYKey, _SliderY);
    }

    protected override void OnUpdate()
    {
        if (maskMaterial is null) return;
        float dt = Clock.UnscaledDeltaTime;
        GuidanceCanvas.Smooth(maskMaterial, RectGuidanceController.SliderXKey, ref _SliderX, showX, ref vespeedX, speed, dt);
        GuidanceCanvas.Smooth(maskMaterial, RectGuidanceController.SliderYKey, ref _SliderY, showY, ref vespeedY, speed, dt);
    }

    /// <summary>
    /// False inside the target makes this image ignore the touch, so the raycast can reach what
    /// lies below.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera) =>
        !GuidanceEventPenetrate.InsideTarget(Target, screenPoint, camera);
}
