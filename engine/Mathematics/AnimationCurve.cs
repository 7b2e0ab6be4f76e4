namespace Engine.Mathematics;

/// <summary>
/// A value over time through keyframes, with cubic Hermite segments shaped by the keys' tangents. Authored in content
/// as its keys and wrap modes; evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The keys; they may be authored in any order and are sorted by time before the first evaluation.</summary>
    public Keyframe[] Keys = Array.Empty<Keyframe>();

    public CurveWrapMode PreWrapMode = CurveWrapMode.Clamp;
    public CurveWrapMode PostWrapMode = CurveWrapMode.Clamp;

    Keyframe[]? sortedKeys;

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys ?? Array.Empty<Keyframe>();

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped ease between two keys with flat tangents.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeEnd == timeStart
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public int Length => Keys.Length;

    /// <summary>Adds a key with flat tangents and returns its index after sorting.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var keys = new Keyframe[Keys.Length + 1];
        int index = 0;
        while (index < Keys.Length && Keys[index].Time <= key.Time) index++;
        Array.Copy(Keys, 0, keys, 0, index);
        keys[index] = key;
        Array.Copy(Keys, index, keys, index + 1, Keys.Length - index);
        Keys = keys;
        return index;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys is null || keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;
        if (!ReferenceEquals(keys, sortedKeys)) SortKeys(keys);

        float start = keys[0].Time, end = keys[^1].Time;
        if (float.IsNaN(time)) return keys[0].Value;
        if (time < start)
        {
            if (PreWrapMode == CurveWrapMode.Clamp) return keys[0].Value;
            time = Wrap(time, start, end, PreWrapMode);
        }
        else if (time > end)
        {
            if (PostWrapMode == CurveWrapMode.Clamp) return keys[^1].Value;
            time = Wrap(time, start, end, PostWrapMode);
        }

        int i = SegmentAt(keys, time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float length = end - start;
        if (length <= 0f) return start;
        return mode == CurveWrapMode.PingPong
            ? start + MathUtil.PingPong(time - start, length)
            : start + MathUtil.Repeat(time - start, length);
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/>.</summary>
    static int SegmentAt(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    void SortKeys(Keyframe[] keys)
    {
        // Insertion sort in place: stable, allocation-free, and authored keys are nearly always in order already.
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
        sortedKeys = keys;
    }
}
