using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves, jumps, rotations, scales, shakes and punches. Each belongs to the transform (it dies
/// with it and <see cref="Tween.KillAll"/> of the transform finds it) and reads its start value when it starts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.Make(Tracks.Position, transform, new Vector4(end, 0f), duration);

    public static Tween MoveX(this Transform transform, float x, float duration) => MoveAxis(Tracks.Position, transform, x, 0, duration);
    public static Tween MoveY(this Transform transform, float y, float duration) => MoveAxis(Tracks.Position, transform, y, 1, duration);
    public static Tween MoveZ(this Transform transform, float z, float duration) => MoveAxis(Tracks.Position, transform, z, 2, duration);

    /// <summary>Moves the local position.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween.Make(Tracks.LocalPosition, transform, new Vector4(end, 0f), duration);

    public static Tween LocalMoveX(this Transform transform, float x, float duration) => MoveAxis(Tracks.LocalPosition, transform, x, 0, duration);
    public static Tween LocalMoveY(this Transform transform, float y, float duration) => MoveAxis(Tracks.LocalPosition, transform, y, 1, duration);
    public static Tween LocalMoveZ(this Transform transform, float z, float duration) => MoveAxis(Tracks.LocalPosition, transform, z, 2, duration);

    /// <summary>Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops rising <paramref name="power"/> units above the straight path.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(Tracks.Jump, transform, end, power, jumps, duration);

    /// <summary>The same as <see cref="JumpTo"/> in local coordinates.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(Tracks.LocalJump, transform, end, power, jumps, duration);

    /// <summary>Turns the world rotation to euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(Tracks.Rotation, transform, euler, duration, mode);

    /// <summary>Turns the local rotation to euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(Tracks.LocalRotation, transform, euler, duration, mode);

    /// <summary>Turns the world rotation to a quaternion along the shortest arc.</summary>
    public static Tween RotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tween.Make(Tracks.Quaternion, transform, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    public static Tween LocalRotateQuaternionTo(this Transform transform, Quaternion end, float duration) =>
        Tween.Make(Tracks.LocalQuaternion, transform, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    /// <summary>Scales every axis of the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Tween.Make(Tracks.LocalScale, transform, new Vector4(scale, scale, scale, 0f), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tween.Make(Tracks.LocalScale, transform, new Vector4(scale, 0f), duration);

    public static Tween ScaleX(this Transform transform, float x, float duration) => MoveAxis(Tracks.LocalScale, transform, x, 0, duration);
    public static Tween ScaleY(this Transform transform, float y, float duration) => MoveAxis(Tracks.LocalScale, transform, y, 1, duration);
    public static Tween ScaleZ(this Transform transform, float z, float duration) => MoveAxis(Tracks.LocalScale, transform, z, 2, duration);

    /// <summary>
    /// Shakes the local position: about <paramref name="vibrato"/> random offsets a second, each up to
    /// <paramref name="strength"/> per axis, turning from the last by up to <paramref name="randomness"/> degrees
    /// (0: straight back and forth), shrinking to nothing with <paramref name="fadeOut"/>. Ends where it began.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(Tracks.ShakeOrPunchPosition, transform, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(Tracks.ShakeOrPunchPosition, transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by euler offsets in degrees, as <see cref="ShakePosition(Transform, float, Vector3, int, float, bool)"/> does.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(Tracks.ShakeOrPunchRotation, transform, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(Tracks.ShakeOrPunchScale, transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it spring back, swinging about
    /// <paramref name="vibrato"/> times a second; <paramref name="elasticity"/> (0..1) is how far it swings past the
    /// start. Ends where it began.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tracks.ShakeOrPunchPosition, transform, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale (a squash that springs back).</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tracks.ShakeOrPunchScale, transform, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by euler degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tracks.ShakeOrPunchRotation, transform, punch, duration, vibrato, elasticity);

    static Tween MoveAxis(TweenTrack track, Transform transform, float value, int axis, float duration) =>
        Tween.Make(track, transform, new Vector4(value, 0f, 0f, 0f), duration, axis);

    static Tween Jump(TweenTrack track, Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        var c = Tween.Prepare(track, transform, new Vector4(end, 0f), duration);
        c.Power = power;
        c.Count = Math.Max(1, jumps);
        return Tween.Launch(c);
    }

    static Tween Rotate(TweenTrack track, Transform transform, Vector3 euler, float duration, RotateMode mode)
    {
        var c = Tween.Prepare(track, transform, new Vector4(euler, 0f), duration);
        c.RotateMode = mode;
        return Tween.Launch(c);
    }

    static int Segments(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));

    static Tween Shake(TweenTrack track, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var c = Tween.Prepare(track, transform, default, duration);
        c.Ease = Ease.Linear;
        int segments = Segments(duration, vibrato);
        var path = PathOf(c, segments + 1);
        float turn = Math.Clamp(randomness, 0f, 180f) / 180f;
        var dir = RandomDirection(strength);
        for (int k = 1; k < segments; k++)
        {
            if (k > 1)
            {
                // Mostly reverse the last direction, turned at random by up to the randomness.
                var fresh = RandomDirection(strength);
                var d = Vector3.Lerp(-dir, fresh, turn);
                dir = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : fresh;
            }
            float amount = fadeOut ? (segments - k) / (float)segments : 1f;
            path[k] = dir * strength * amount;
        }
        return Tween.Launch(c);
    }

    static Tween Punch(TweenTrack track, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var c = Tween.Prepare(track, transform, default, duration);
        c.Ease = Ease.Linear;
        int segments = Segments(duration, vibrato);
        var path = PathOf(c, segments + 1);
        float swing = Math.Clamp(elasticity, 0f, 1f);
        for (int k = 1; k < segments; k++)
        {
            float amount = (segments - k) / (float)segments;
            path[k] = punch * amount * (k % 2 == 1 ? 1f : -swing);
        }
        return Tween.Launch(c);
    }

    /// <summary>The core's waypoint array with <paramref name="count"/> points, all at no offset.</summary>
    static Vector3[] PathOf(TweenCore c, int count)
    {
        if (c.Path.Length < count) c.Path = new Vector3[count];
        Array.Clear(c.Path, 0, count);
        c.PathCount = count;
        return c.Path;
    }

    /// <summary>A random unit direction in the axes that <paramref name="strength"/> moves.</summary>
    static Vector3 RandomDirection(Vector3 strength)
    {
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (mask == Vector3.Zero) return Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            var r = Rng.InsideUnitSphere * mask;
            if (r.LengthSquared() > 1e-4f) return Vector3.Normalize(r);
        }
        return Vector3.Normalize(mask);
    }
}
