/*
 * Drives a transform's rotation, its jumps, and its shakes and punches. Each track works in three
 * steps that depend on each other: Capture stores the start value in the TweenCore, Resolve turns
 * the requested input into an end value using that start, and Apply writes the value for eased
 * progress e. The tracks hold only settings fixed at construction; what belongs to one tween lives
 * in its core. Apply computes from the stored start rather than from the transform's present
 * value, so errors do not build up from frame to frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Rotation by euler angles, in one of the <see cref="RotateMode"/>s.</summary>
internal sealed class RotationTrack : TweenTrack
{
    readonly bool local;

    public RotationTrack(bool local) => this.local = local;

    Quaternion Read(Transform t) => local ? t.LocalRotation : t.Rotation;

    /// <summary>
    /// Stores the start both as a quaternion, for the two axis-add modes, and as euler angles, for
    /// the modes that blend angles.
    /// </summary>
    public override void Capture(TweenCore c)
    {
        var t = (Transform)c.Subject!;
        c.QFrom = Read(t);
        var e = local ? t.LocalEulerAngles : t.EulerAngles;
        c.From = new Vector4(e, 0f);
    }

    public override void Resolve(TweenCore c)
    {
        var input = c.Input;
        switch (c.RotateMode)
        {
            case RotateMode.Fast when !c.Relative:
                // From 350 to 10 the difference -340 wraps to 20, so the end becomes 370 and the
                // turn is 20 degrees forward.
                c.To = c.From + new Vector4(Wrap180(input.X - c.From.X), Wrap180(input.Y - c.From.Y), Wrap180(input.Z - c.From.Z), 0f);
                break;
            case RotateMode.Fast:
            case RotateMode.FastBeyond360:
                c.To = c.Relative ? c.From + input : input;
                break;
            default:
                // In the axis-add modes To holds the amount to add, not an end angle, so the
                // relative flag makes no difference.
                c.To = input;
                break;
        }
    }

    public override void Apply(TweenCore c, float e, int cycles)
    {
        var t = (Transform)c.Subject!;
        Quaternion q;
        switch (c.RotateMode)
        {
            case RotateMode.WorldAxisAdd:
                // Scales the angles before converting them, so an amount of 720 really spins
                // twice; a quaternion of the full amount would lose whole turns. Multiplying on
                // the left applies the added turn after the start rotation, about the outer axes.
                q = Euler.ToQuaternion(Xyz(c.To) * (e + cycles)) * c.QFrom;
                break;
            case RotateMode.LocalAxisAdd:
                // Multiplying on the right turns about the object's own axes instead.
                q = c.QFrom * Euler.ToQuaternion(Xyz(c.To) * (e + cycles));
                break;
            default:
                // Each cycle adds the whole change once more: from 0 to 90 with e = 0.5 and cycles
                // = 2 gives 225 degrees.
                q = Euler.ToQuaternion(Xyz(c.From + (c.To - c.From) * (e + cycles)));
                break;
        }
        if (local) t.LocalRotation = q;
        else t.Rotation = q;
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static float Wrap180(float degrees)
    {
        // The remainder keeps its sign and lies between -360 and 360, so one correction is enough:
        // 270 becomes -90, and 540 becomes 180.
        float r = degrees % 360f;
        if (r > 180f) r -= 360f;
        else if (r < -180f) r += 360f;
        return r;
    }
}

/// <summary>Rotation to a quaternion along the shortest arc.</summary>
internal sealed class QuaternionTrack : TweenTrack
{
    readonly bool local;

    public QuaternionTrack(bool local) => this.local = local;

    public override void Capture(TweenCore c)
    {
        var t = (Transform)c.Subject!;
        c.QFrom = local ? t.LocalRotation : t.Rotation;
    }

    public override void Resolve(TweenCore c)
    {
        var input = new Quaternion(c.Input.X, c.Input.Y, c.Input.Z, c.Input.W);
        // A relative input is multiplied on the right, so it turns about the object's own axes.
        c.QTo = c.Relative ? c.QFrom * input : input;
    }

    public override void Apply(TweenCore c, float e, int cycles)
    {
        var t = (Transform)c.Subject!;
        // Slerp takes the shorter way between the two, so this track cannot make turns over 180
        // degrees. The cycle count is not used, and each cycle covers the same arc.
        var q = Quaternion.Slerp(c.QFrom, c.QTo, e);
        if (local) t.LocalRotation = q;
        else t.Rotation = q;
    }
}

/// <summary>A move to an end point along <c>jumps</c> arcs of height <c>power</c> (world up).</summary>
internal sealed class JumpTrack : TweenTrack
{
    readonly bool local;

    public JumpTrack(bool local) => this.local = local;

    public override void Capture(TweenCore c)
    {
        var t = (Transform)c.Subject!;
        c.From = new Vector4(local ? t.LocalPosition : t.Position, 0f);
    }

    public override void Apply(TweenCore c, float e, int cycles)
    {
        var t = (Transform)c.Subject!;
        // The straight path advances by a full displacement per cycle, while the arc height below
        // depends on e alone.
        var along = c.From + (c.To - c.From) * (e + cycles);
        var p = new Vector3(along.X, along.Y + c.Power * Arc(e, c.Count), along.Z);
        if (local) t.LocalPosition = p;
        else t.Position = p;
    }

    /// <summary>The height of the current arc as a fraction of the jump power: 0 at each landing, 1 at each top.</summary>
    static float Arc(float e, int jumps)
    {
        // Keeps the subject on the straight path when an ease overshoots; otherwise e = 1.1 would
        // begin another hop.
        if (e <= 0f || e >= 1f) return 0f;
        float x = e * jumps;
        // The fraction restarts at each landing. With two jumps, e = 0.25 gives f = 0.5 and full
        // height, and e = 0.5 gives f = 0 and a landing.
        float f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }
}

/// <summary>
/// Shakes and punches: the subject is offset along a path of waypoints fixed when the tween was made,
/// starting and ending at no offset, so the subject ends where it began.
/// </summary>
internal sealed class OffsetPathTrack : TweenTrack
{
    public enum Property
    {
        Position,
        Rotation,
        Scale,
    }

    readonly Property property;

    public OffsetPathTrack(Property property) => this.property = property;

    public override void Capture(TweenCore c)
    {
        var t = (Transform)c.Subject!;
        switch (property)
        {
            case Property.Position: c.From = new Vector4(t.LocalPosition, 0f); break;
            case Property.Rotation: c.QFrom = t.LocalRotation; break;
            default: c.From = new Vector4(t.LocalScale, 0f); break;
        }
    }

    /// <summary>
    /// Nothing to work out: Shake and Punch in TransformTweens fill the waypoints before launch.
    /// </summary>
    public override void Resolve(TweenCore c)
    {
    }

    public override void Apply(TweenCore c, float e, int cycles)
    {
        var t = (Transform)c.Subject!;
        var offset = Sample(c, e);
        switch (property)
        {
            case Property.Position: t.LocalPosition = new Vector3(c.From.X, c.From.Y, c.From.Z) + offset; break;
            // The offset is applied about the object's own axes, on top of the captured rotation.
            case Property.Rotation: t.LocalRotation = c.QFrom * Euler.ToQuaternion(offset); break;
            default: t.LocalScale = new Vector3(c.From.X, c.From.Y, c.From.Z) + offset; break;
        }
    }

    /// <summary>The offset at progress <paramref name="e"/>, straight between evenly spaced waypoints.</summary>
    static Vector3 Sample(TweenCore c, float e)
    {
        // Counts by PathCount, not the array length, because the array may be longer than the path
        // in use.
        int segments = c.PathCount - 1;
        if (segments < 1) return Vector3.Zero;
        float x = Math.Clamp(e, 0f, 1f) * segments;
        // Capping the index keeps i + 1 inside the path at e = 1, where the blend factor becomes 1
        // and gives the last waypoint. With 10 segments, e = 0.25 lies halfway between points 2
        // and 3.
        int i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(c.Path[i], c.Path[i + 1], x - i);
    }
}
