using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Keyframed motion of an object and its children, with events at set times. Authored as data (JSON) or built in
/// code with <see cref="ClipBuilder"/>; shared by every player that uses it, so treat it as read-only once playing.
/// </summary>
public sealed class AnimationClip : Asset
{
    /// <summary>Seconds from start to end; 0 or less means "the time of the last key".</summary>
    public float Length;

    public WrapMode WrapMode = WrapMode.Once;

    /// <summary>Frames per second the clip was authored at; informational, sampling is continuous.</summary>
    public float FrameRate = 30f;

    public List<ClipCurve> Curves = new();

    /// <summary>Events in time order (a clip sorts them when it is first used).</summary>
    public List<ClipEvent> Events = new();

    /// <summary>Shortest length playback works with, so a zero-length clip cannot stall the time arithmetic.</summary>
    internal const float MinLength = 1e-4f;

    public bool IsLooping => WrapMode == WrapMode.Loop;

    /// <summary>
    /// Adds an event, keeping the events in time order. An event equal to one the clip already has is not added
    /// again, so every player that adds its event to a shared clip still gets one call per pass.
    /// </summary>
    public void AddEvent(ClipEvent e)
    {
        int at = Events.Count;
        for (int i = 0; i < Events.Count; i++)
        {
            var existing = Events[i];
            if (existing.Time == e.Time && existing.Method == e.Method && existing.Parameter == e.Parameter) return;
            if (existing.Time > e.Time && at == Events.Count) at = i;
        }
        Events.Insert(at, e);
    }

    public void AddEvent(float time, string method, float parameter = 0f) => AddEvent(new ClipEvent(time, method, parameter));

    /// <summary>Brings authored data into the shape playback expects: keys and events sorted, a length set.</summary>
    internal void Prepare()
    {
        float last = 0f;
        foreach (var curve in Curves)
        {
            if (curve is null) continue;
            curve.Keys ??= new List<Keyframe>();
            SortByTime(curve.Keys, static k => k.Time);
            if (curve.Keys.Count > 0) last = MathF.Max(last, curve.Keys[^1].Time);
        }
        Events ??= new List<ClipEvent>();
        SortByTime(Events, static e => e.Time);
        if (!(Length > 0f)) Length = MathF.Max(last, MinLength);
    }

    /// <summary>A stable insertion sort: two keys at one time (a jump in value) keep their authored order.</summary>
    static void SortByTime<T>(List<T> items, Func<T, float> time)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            float t = time(item);
            int j = i - 1;
            while (j >= 0 && time(items[j]) > t)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
