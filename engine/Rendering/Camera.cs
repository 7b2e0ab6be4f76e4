using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis (left-handed, Y up). Screen points are pixels from
/// the bottom left of the window; viewport points run from 0 to 1 the same way. The z of a screen or viewport point
/// is the distance along the camera's forward axis (negative behind the camera).
/// </summary>
public class Camera : RenderBehaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>Cameras draw in rising depth order; a later camera draws over an earlier one.</summary>
    public float Depth;

    /// <summary>The colour the camera clears to before drawing, when <see cref="ClearsColor"/>.</summary>
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>False for an overlay camera that draws over what earlier cameras drew.</summary>
    public bool ClearsColor = true;

    /// <summary>The layers this camera draws (and sees for visibility callbacks), one bit per layer.</summary>
    public int CullingMask = ~0;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => Runtime.Current.GetSystem<RenderWorld>().MainCamera;

    /// <summary>Width of the window in pixels.</summary>
    public int PixelWidth => Math.Max(1, (Runtime ?? Hosting.Runtime.Current).ScreenWidth);

    /// <summary>Height of the window in pixels.</summary>
    public int PixelHeight => Math.Max(1, (Runtime ?? Hosting.Runtime.Current).ScreenHeight);

    /// <summary>Width over height of the window.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    float TanHalfFov => MathF.Tan(MathUtil.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    float Near => MathF.Max(1e-4f, NearClip);

    float Far => MathF.Max(Near + 1e-3f, FarClip);

    /// <summary>World to camera space: x right, y up, z forward. Scale of the camera's object is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space (left-handed; depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathUtil.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad, Aspect, Near, Far);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The six planes of what the camera sees.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>A world point as a viewport point: x and y from 0 to 1 across the view, z the distance along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float z = local.Z;
        // On the camera plane the point has no projection; a tiny depth keeps the answer finite.
        float depth = MathF.Abs(z) < 1e-6f ? (z < 0f ? -1e-6f : 1e-6f) : z;
        float tan = TanHalfFov;
        return new Vector3(
            0.5f + 0.5f * local.X / (depth * tan * Aspect),
            0.5f + 0.5f * local.Y / (depth * tan),
            z);
    }

    /// <summary>A world point in screen pixels (origin bottom left); z is the distance along forward, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The world point at viewport x, y and at distance z along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Transform.Position + Vector3.Transform(ViewDirection(viewport.X, viewport.Y) * viewport.Z, Transform.Rotation);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var local = ViewDirection(viewport.X, viewport.Y);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    /// <summary>The ray from the near plane through a screen point in pixels (origin bottom left; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The camera-space direction through a viewport point, scaled so its z is 1.</summary>
    Vector3 ViewDirection(float vx, float vy)
    {
        float tan = TanHalfFov;
        return new Vector3((vx * 2f - 1f) * tan * Aspect, (vy * 2f - 1f) * tan, 1f);
    }
}
