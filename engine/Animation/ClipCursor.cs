using Engine.Scenes;

namespace Engine.Animation;

/// <summary>What one step of a <see cref="ClipCursor"/> came to.</summary>
internal enum CursorStep
{
    Running,

    /// <summary>A clip that does not loop reached the end it plays towards.</summary>
    Ended,

    /// <summary>An event's receiver restarted, moved or stopped this playback; the step did not finish.</summary>
    Interrupted,
}

/// <summary>
/// The position of one playing clip: moves its time, samples the pose, cross-fades from a captured pose and fires the
/// events passed on the way, in the direction of play. Shared by the animator and the clip player.
/// </summary>
internal sealed class ClipCursor
{
    const int MaxLoopsPerStep = 8;

    bool startPending;
    float fadeElapsed;
    float fadeDuration;

    public ClipBinding? Binding { get; private set; }

    /// <summary>Seconds into the clip; for a looping clip it keeps counting past the length.</summary>
    public float Time { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Changes whenever playback jumps, so an event loop knows its receiver moved the playback.</summary>
    public int Generation { get; private set; }

    public bool IsFading => fadeDuration > 0f && fadeElapsed < fadeDuration;

    /// <summary>Starts from <paramref name="time"/>; events at that very time fire on the next step.</summary>
    public void Start(ClipBinding? binding, bool loop, float time, float fade)
    {
        Binding = binding;
        Loop = loop;
        fadeElapsed = 0f;
        fadeDuration = 0f;
        if (fade > 0f && binding is not null)
        {
            binding.CaptureCurrentPose();
            fadeDuration = fade;
        }
        JumpTo(time);
    }

    /// <summary>Moves to <paramref name="time"/> without firing the events in between.</summary>
    public void JumpTo(float time)
    {
        Time = time;
        startPending = true;
        Generation++;
    }

    /// <summary>Swaps in a binding of the same clip (found again) without moving the time.</summary>
    public void Rebind(ClipBinding? binding)
    {
        Binding = binding;
        fadeDuration = 0f;
    }

    /// <summary>Forgets the clip: nothing is sampled until the next <see cref="Start"/>.</summary>
    public void Clear()
    {
        Binding = null;
        fadeDuration = 0f;
        Generation++;
    }

    /// <summary>
    /// Moves by <paramref name="clipDelta"/> seconds of clip time (negative plays backwards), samples the pose and
    /// fires the events passed, calling them on the behaviours of <paramref name="owner"/>.
    /// </summary>
    public CursorStep Advance(float clipDelta, float fadeDelta, AnimationSystem system, SceneObject owner)
    {
        var binding = Binding;
        if (binding is null) return CursorStep.Running;
        var clip = binding.Clip;
        float length = MathF.Max(clip.Length, AnimationClip.MinLength);
        float from = Time;
        float to = from + clipDelta;
        if (!Loop) to = Math.Clamp(to, 0f, length);
        Time = to;

        float weight = 1f;
        if (fadeDuration > 0f)
        {
            fadeElapsed += MathF.Abs(fadeDelta);
            weight = MathF.Min(1f, fadeElapsed / fadeDuration);
            if (weight >= 1f) fadeDuration = 0f;
        }
        binding.Sample(Loop ? Wrap(to, length) : to, weight);

        bool includeStart = startPending;
        startPending = false;
        if (clip.Events.Count > 0 && !FireEvents(clip, length, from, to, includeStart, system, owner))
            return CursorStep.Interrupted;
        bool ended = !Loop && (clipDelta > 0f ? to >= length : clipDelta < 0f && to <= 0f);
        return ended ? CursorStep.Ended : CursorStep.Running;
    }

    static float Wrap(float time, float length)
    {
        float t = time % length;
        return t < 0f ? t + length : t;
    }

    bool FireEvents(AnimationClip clip, float length, float from, float to, bool includeStart, AnimationSystem system, SceneObject owner)
    {
        if (!Loop) return FireSpan(clip, from, to, includeStart, system, owner);
        if (to >= from)
        {
            int first = (int)MathF.Floor(from / length), last = (int)MathF.Floor(to / length);
            if (last - first > MaxLoopsPerStep) first = last - MaxLoopsPerStep;
            for (int c = first; c <= last; c++)
            {
                float origin = c * length;
                float a = MathF.Max(from, origin) - origin, b = MathF.Min(to, origin + length) - origin;
                // Every loop after the first starts at its own time 0, which counts as passed.
                if (!FireSpan(clip, a, b, c == first ? includeStart : true, system, owner)) return false;
            }
        }
        else
        {
            int first = (int)MathF.Ceiling(from / length) - 1, last = (int)MathF.Ceiling(to / length) - 1;
            if (first - last > MaxLoopsPerStep) first = last + MaxLoopsPerStep;
            for (int c = first; c >= last; c--)
            {
                float origin = c * length;
                float a = MathF.Min(from, origin + length) - origin, b = MathF.Max(to, origin) - origin;
                if (!FireSpan(clip, a, b, c == first ? includeStart : true, system, owner)) return false;
            }
        }
        return true;
    }

    /// <summary>Fires the events from <paramref name="a"/> to <paramref name="b"/> (both in clip time, either order).</summary>
    bool FireSpan(AnimationClip clip, float a, float b, bool includeA, AnimationSystem system, SceneObject owner)
    {
        var events = clip.Events;
        int generation = Generation;
        if (b >= a)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > b) break;
                if (e.Time < a || (e.Time == a && !includeA)) continue;
                system.Dispatch(owner, e.Method, e.Parameter);
                if (Generation != generation || !owner.IsAlive) return false;
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                var e = events[i];
                if (e.Time < b) break;
                if (e.Time > a || (e.Time == a && !includeA)) continue;
                system.Dispatch(owner, e.Method, e.Parameter);
                if (Generation != generation || !owner.IsAlive) return false;
            }
        }
        return true;
    }
}
