using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points and UI rectangles. Both screen-space canvas modes put canvas world X and Y on
/// screen pixels (see <see cref="Canvas"/>), so the camera argument is accepted for callers that pass their canvas's
/// camera and does not change the answer. A rectangle turned edge-on (rotated 90 degrees about X or Y) or scaled to
/// zero contains no point.
/// </summary>
public static class RectUtility
{
    /// <summary>The point in <paramref name="rect"/>'s local space (pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var m = rect.LocalToWorldMatrix;
        // Screen X/Y is world X/Y, so solve world.xy = origin.xy + u * axisX.xy + v * axisY.xy for the local (u, v).
        float ax = m.M11, ay = m.M12, bx = m.M21, by = m.M22;
        float det = ax * by - ay * bx;
        // Relative to the axes' full lengths, so a rectangle turned edge-on is caught whatever its scale.
        float lengths = MathF.Sqrt((ax * ax + ay * ay + m.M13 * m.M13) * (bx * bx + by * by + m.M23 * m.M23));
        if (MathF.Abs(det) <= 1e-4f * lengths || lengths == 0f)
        {
            localPoint = default;
            return false;
        }
        float dx = screenPoint.X - m.M41, dy = screenPoint.Y - m.M42;
        localPoint = new Vector2((dx * by - dy * bx) / det, (ax * dy - ay * dx) / det);
        return true;
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            worldPoint = default;
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a UI world point (its X and Y).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The screen-aligned bounds of a rectangle, in pixels.</summary>
    public static UiRect ScreenBounds(RectTransform rect)
    {
        var m = rect.LocalToWorldMatrix;
        var r = rect.Rect;
        return UiRect.Bounds(
            ImageGeometry.ToScreen(m, r.Min), ImageGeometry.ToScreen(m, new Vector2(r.XMin, r.YMax)),
            ImageGeometry.ToScreen(m, r.Max), ImageGeometry.ToScreen(m, new Vector2(r.XMax, r.YMin)));
    }

    /// <summary>The screen point of a rectangle's centre.</summary>
    public static Vector2 ScreenCenter(RectTransform rect) => ImageGeometry.ToScreen(rect.LocalToWorldMatrix, rect.Rect.Center);
}
