using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// What the camera of a frame sees, for leaving out meshes wholly outside it: each shape is bounded by a sphere
/// around its centre, tested against the four sides and the two depth planes of the view. The software GL driver
/// would transform and clip every vertex of a mesh behind the camera; skipping it on the CPU costs a few multiplies.
/// </summary>
public struct ViewVolume
{
    Vector3 eye, forward, right, up;
    float tanX, tanY, secX, secY, near, far;

    /// <summary>Takes the camera of <paramref name="frame"/> for a view <paramref name="aspect"/> times as wide as high.</summary>
    public void Set(RenderFrame frame, float aspect)
    {
        eye = frame.CameraPosition;
        forward = Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        right = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        up = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        tanY = MathF.Tan(frame.FieldOfView * (MathF.PI / 360f));
        tanX = tanY * MathF.Max(aspect, 0.01f);
        // A sphere touches a side plane when its centre is within radius * sec of the plane's edge line.
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        near = frame.NearClip;
        far = frame.FarClip;
    }

    public readonly Vector3 Eye => eye;
    public readonly float Near => near;
    public readonly float Far => far;

    /// <summary>
    /// The direction from the eye through a point of the view (-1 to 1 from left to right and from bottom to top),
    /// scaled so that its forward part is 1.
    /// </summary>
    public readonly Vector3 Ray(float x, float y) => forward + right * (x * tanX) + up * (y * tanY);

    /// <summary>Whether any part of a shape with this world matrix may be in view.</summary>
    public readonly bool Sees(PrimitiveShape shape, in Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        // A little room for rounding, so nothing at an edge of the view is dropped.
        float radius = Radius(shape) * scale * 1.05f + 0.01f;
        var d = world.Translation - eye;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - radius * secX > z * tanX) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - radius * secY <= z * tanY;
    }

    /// <summary>The radius of the sphere around each shape's mesh at unit scale (see <see cref="MeshBuilder"/>).</summary>
    static float Radius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Cylinder => 1.1181f,
        PrimitiveShape.Quad => 0.7072f,
        PrimitiveShape.Plane => 7.0711f,
        _ => 8f,
    };
}
