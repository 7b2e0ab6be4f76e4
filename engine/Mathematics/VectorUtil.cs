using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Vector helpers in degrees, in the engine's left-handed Y-up frame.</summary>
public static class VectorUtil
{
    /// <summary><paramref name="v"/> shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        if (!(maxLength > 0f)) return Vector3.Zero;
        return v * (maxLength / MathF.Sqrt(sq));
    }

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || maxDistance >= 0f && sq <= maxDistance * maxDistance) return target;
        return current + d * (maxDistance / MathF.Sqrt(sq));
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The angle in degrees between two directions, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(MathUtil.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when it turns clockwise
    /// looking along <paramref name="axis"/> (forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>
    /// Turns direction <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDegrees"/>
    /// and changes its length by at most <paramref name="maxLengthDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxDegrees, float maxLengthDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength < 1e-8f || targetLength < 1e-8f) return MoveTowards(current, target, maxLengthDelta);
        float length = MathUtil.MoveTowards(currentLength, targetLength, maxLengthDelta);
        var from = current / currentLength;
        var to = target / targetLength;
        float angle = Angle(from, to);
        if (angle <= 0f || maxDegrees >= angle) return to * length;
        var turn = QuaternionUtil.FromToRotation(from, to);
        var partial = QuaternionUtil.SlerpUnclamped(Quaternion.Identity, turn, MathF.Max(0f, maxDegrees) / angle);
        return Vector3.Transform(from, partial) * length;
    }
}
