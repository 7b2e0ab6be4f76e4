using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Rotation helpers in degrees, in the engine's left-handed Y-up frame.</summary>
public static class QuaternionUtil
{
    /// <summary>Spherical blend from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> clamped to [0, 1], the short way round.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>The angle in degrees between two rotations, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        // Near-equal rotations give a dot a hair above 1 or just below it; both mean no angle.
        return dot > 0.9999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>; the identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float len = axis.Length();
        if (len < 1e-8f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / len, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= 0f || maxDegrees >= angle) return Quaternion.Normalize(to);
        return SlerpUnclamped(from, to, MathF.Max(0f, maxDegrees) / angle);
    }

    /// <summary>The smallest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions: any axis at right angles will do.
            var axis = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(f, t)), MathF.Acos(dot));
    }
}
