using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Canvas coordinates for the guide's holes: points in the local space of the UI root named "Canvas" (pivot at the
/// origin), the space the mask materials take their centre and half extents in. The desktop host maps them back
/// through the same root.
/// </summary>
public static class GuidanceCanvas
{
    public const string CanvasName = "Canvas";

    /// <summary>The rectangle of the object named "Canvas", or null when the scene has none.</summary>
    public static RectTransform? Find() => SceneObject.Find(CanvasName)?.Transform as RectTransform;

    /// <summary>A world point (x and y taken as a screen point) in canvas coordinates; unchanged without a canvas.</summary>
    public static Vector2 ToCanvas(RectTransform? canvas, Vector3 world)
    {
        var screen = new Vector2(world.X, world.Y);
        if (canvas is null) return screen;
        var camera = canvas.GetComponent<Canvas>()?.WorldCamera;
        return RectUtility.ScreenPointToLocalPointInRectangle(canvas, screen, camera, out var local) ? local : screen;
    }

    /// <summary>The canvas distance between two world points.</summary>
    public static float Distance(RectTransform? canvas, Vector3 a, Vector3 b) => Vector2.Distance(ToCanvas(canvas, a), ToCanvas(canvas, b));

    /// <summary>The canvas point halfway across the target: x between c0 and c3, y between c0 and c1.</summary>
    public static Vector2 Centre(RectTransform? canvas, Vector3[] corners) =>
        ToCanvas(canvas, new Vector3(corners[0].X + (corners[3].X - corners[0].X) / 2f, corners[0].Y + (corners[1].Y - corners[0].Y) / 2f, 0f));

    /// <summary>The largest canvas distance from a corner of the canvas to <paramref name="centre"/>, for odd and even corners apart.</summary>
    public static void FarthestCorners(RectTransform? canvas, Vector2 centre, out float odd, out float even)
    {
        odd = even = 0f;
        if (canvas is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.GetWorldCorners(corners);
        for (int k = 0; k < 4; k++)
        {
            float d = Vector2.Distance(ToCanvas(canvas, corners[k]), centre);
            if ((k & 1) == 1) odd = MathF.Max(d, odd);
            else even = MathF.Max(d, even);
        }
    }

    /// <summary>The material value "_Center": x, y in canvas coordinates, then 0, 0.</summary>
    public static Vector4 CentreValue(Vector2 centre) => new(centre.X, centre.Y, 0f, 0f);

    /// <summary>
    /// Eases a hole value towards its target (a critically damped spring of <paramref name="smoothTime"/> seconds)
    /// and writes it to the material when it moved noticeably.
    /// </summary>
    public static void Smooth(UiMaterial material, string key, ref float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float next = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
        if (!MathUtil.Approximately(next, current)) material.SetFloat(key, next);
        current = next;
    }
}
