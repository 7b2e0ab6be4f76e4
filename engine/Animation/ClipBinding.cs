using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One clip tied to the transforms of one animated object: each curve's target is found by path once, and a pose
/// captured at the start of a cross-fade is kept here so sampling can blend from it without allocating.
/// </summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    readonly Transform?[] targets;
    readonly Vector3[] fromVector;
    readonly Quaternion[] fromRotation;
    readonly bool[] fromActive;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        clip.Prepare();
        var curves = clip.Curves;
        targets = new Transform?[curves.Count];
        fromVector = new Vector3[curves.Count];
        fromRotation = new Quaternion[curves.Count];
        fromActive = new bool[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (curve is null || curve.Keys.Count == 0) continue;
            var path = curve.Path ?? "";
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is null)
            {
                if (!PathSeenBefore(i, path))
                    Log.Warning($"Clip '{clip.Name}' on '{root.Name}': no child at '{path}'; its curves are ignored.");
                continue;
            }
            if (curve.Property == CurveProperty.Active && target == root)
            {
                // Switching off the playing object would switch off its own player.
                Log.Warning($"Clip '{clip.Name}' on '{root.Name}': an active curve on the object itself is ignored.");
                continue;
            }
            targets[i] = target;
        }
    }

    public AnimationClip Clip => clip;

    /// <summary>Remembers the current pose of every bound target, the starting point of a cross-fade.</summary>
    public void CaptureCurrentPose()
    {
        var curves = clip.Curves;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null || !t.IsAlive) continue;
            switch (curves[i].Property)
            {
                case CurveProperty.LocalPosition: fromVector[i] = t.LocalPosition; break;
                case CurveProperty.LocalScale: fromVector[i] = t.LocalScale; break;
                case CurveProperty.LocalEuler:
                case CurveProperty.LocalRotation: fromRotation[i] = t.LocalRotation; break;
                case CurveProperty.Active: fromActive[i] = t.SceneObject.ActiveSelf; break;
            }
        }
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds into the clip; with <paramref name="weight"/> below 1 the
    /// pose is blended from the one captured by <see cref="CaptureCurrentPose"/>.
    /// </summary>
    public void Sample(float time, float weight)
    {
        var curves = clip.Curves;
        bool blend = weight < 1f;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null || !t.IsAlive) continue;
            var curve = curves[i];
            var keys = CollectionsMarshal.AsSpan(curve.Keys);
            if (keys.Length == 0) continue;
            switch (curve.Property)
            {
                case CurveProperty.LocalPosition:
                case CurveProperty.LocalScale:
                {
                    var v = Evaluate(keys, time);
                    if (blend) v = Vector3.Lerp(fromVector[i], v, weight);
                    if (curve.Property == CurveProperty.LocalPosition) t.LocalPosition = v;
                    else t.LocalScale = v;
                    break;
                }
                case CurveProperty.LocalEuler:
                {
                    var q = Euler.ToQuaternion(Evaluate(keys, time));
                    t.LocalRotation = blend ? Quaternion.Slerp(fromRotation[i], q, weight) : q;
                    break;
                }
                case CurveProperty.LocalRotation:
                {
                    var q = EvaluateRotation(keys, time);
                    t.LocalRotation = blend ? Quaternion.Slerp(fromRotation[i], q, weight) : q;
                    break;
                }
                case CurveProperty.Active:
                {
                    bool active = blend && weight < 0.5f ? fromActive[i] : Step(keys, time).X >= 0.5f;
                    t.SceneObject.SetActive(active);
                    break;
                }
            }
        }
    }

    bool PathSeenBefore(int index, string path)
    {
        var curves = clip.Curves;
        for (int j = 0; j < index; j++)
            if (curves[j] is { } c && c.Keys.Count > 0 && (c.Path ?? "") == path) return true;
        return false;
    }

    /// <summary>The linear interpolation of the keys around <paramref name="time"/>, held flat outside them.</summary>
    internal static Vector3 Evaluate(ReadOnlySpan<Keyframe> keys, float time)
    {
        int hi = Upper(keys, time);
        if (hi == 0) return keys[0].Value;
        if (hi == keys.Length) return keys[^1].Value;
        ref readonly var a = ref keys[hi - 1];
        ref readonly var b = ref keys[hi];
        float span = b.Time - a.Time;
        return span > 0f ? Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span) : b.Value;
    }

    static Quaternion EvaluateRotation(ReadOnlySpan<Keyframe> keys, float time)
    {
        int hi = Upper(keys, time);
        if (hi == 0) return Euler.ToQuaternion(keys[0].Value);
        if (hi == keys.Length) return Euler.ToQuaternion(keys[^1].Value);
        ref readonly var a = ref keys[hi - 1];
        ref readonly var b = ref keys[hi];
        float span = b.Time - a.Time;
        var qb = Euler.ToQuaternion(b.Value);
        return span > 0f ? Quaternion.Slerp(Euler.ToQuaternion(a.Value), qb, (time - a.Time) / span) : qb;
    }

    static Vector3 Step(ReadOnlySpan<Keyframe> keys, float time)
    {
        int hi = Upper(keys, time);
        return hi == 0 ? keys[0].Value : keys[hi - 1].Value;
    }

    /// <summary>The index of the first key later than <paramref name="time"/> (the key count when there is none).</summary>
    static int Upper(ReadOnlySpan<Keyframe> keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
