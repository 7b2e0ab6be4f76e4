using System.Numerics;
using Engine.Mathematics;

namespace ArtGen.Core;

/// <summary>Euler angles as the files show them: each in (-180, 180], with float noise rounded away.</summary>
public static class Angles
{
    public static Vector3 Readable(Quaternion rotation)
    {
        var e = Euler.FromQuaternion(rotation);
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    public static float Signed(float degrees)
    {
        float d = MathF.Round(degrees * 1000f) / 1000f % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return MathF.Abs(d) < 5e-4f ? 0f : d;
    }

    public static Quaternion Q(float x, float y, float z) => Euler.ToQuaternion(new Vector3(x, y, z));
}
