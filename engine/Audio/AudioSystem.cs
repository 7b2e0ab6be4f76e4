using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The sounds of one runtime. At the end of every frame it advances each playing voice by the frame's real time times
/// its pitch, ends voices that reach the end of their clip, and works out each voice's gain and pan from its source and
/// the listener. The desktop backend reads <see cref="Voices"/> after each frame and makes the real sound follow;
/// headless nothing else happens. A frame of playing sounds allocates nothing.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> pool = new();
    readonly List<AudioListener> listeners = new();
    int nextId = 1;
    float listenerVolume = 1f;

    /// <summary>Runs after the other end-of-frame work, so sounds stopped there are already seen.</summary>
    public override int Order => 100;

    /// <summary>Counts end-of-frame passes; voices remember the pass they started, seeked or stopped in.</summary>
    internal int Epoch { get; private set; }

    /// <summary>The master volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Holds every voice whose source does not ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The listener positional sounds are heard from; without one, distance is ignored.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>
    /// The voices as of the last frame: playing, paused, and those stopped in that frame (listed once with
    /// <see cref="AudioVoice.Stopped"/> set). Read it between frames.
    /// </summary>
    public ReadOnlySpan<AudioVoice> Voices => CollectionsMarshal.AsSpan(voices);

    /// <summary>Voices that have not stopped.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
                if (!v.Stopped) n++;
            return n;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Id = nextId++;
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Loop = !oneShot && source.Loop;
        v.startEpoch = Epoch;
        voices.Add(v);
        source.VoiceStarted();
        Update(v);
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Stopped) return;
        v.Stopped = true;
        v.stopEpoch = Epoch;
        v.Source.VoiceStopped(v);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) Stop(v);
    }

    protected internal override void EndOfFrame() => Advance(Runtime.Clock.UnscaledDeltaTime);

    /// <summary>One frame of playback of <paramref name="realDelta"/> seconds.</summary>
    internal void Advance(float realDelta)
    {
        DropReported();
        foreach (var v in voices)
        {
            if (v.Stopped) continue;
            if (!v.Source.IsAlive)
            {
                Stop(v);
                continue;
            }
            Update(v);
            bool fresh = v.startEpoch == Epoch;
            if (fresh || v.Paused) continue;
            v.Time += realDelta * v.Pitch;
            double length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loop && length > 0)
            {
                v.Time %= length;
                continue;
            }
            v.Time = length;
            v.Ended = true;
            Stop(v);
        }
        foreach (var v in voices)
        {
            v.Started = v.startEpoch == Epoch;
            v.Seeked = v.seekEpoch == Epoch;
        }
        Epoch++;
    }

    /// <summary>Drops voices whose stop was already reported after an earlier frame.</summary>
    void DropReported()
    {
        int write = 0;
        for (int read = 0; read < voices.Count; read++)
        {
            var v = voices[read];
            if (v.Stopped && v.stopEpoch < Epoch)
            {
                v.Reset();
                pool.Push(v);
                continue;
            }
            voices[write++] = v;
        }
        voices.RemoveRange(write, voices.Count - write);
    }

    /// <summary>Takes the source's current settings into the voice and works out its gain and pan.</summary>
    void Update(AudioVoice v)
    {
        var s = v.Source;
        v.Loop = !v.OneShot && s.Loop;
        v.Pitch = float.IsFinite(s.Pitch) ? Math.Max(0f, s.Pitch) : 1f;
        v.Paused = s.IsPaused || (ListenerPaused && !s.IgnoreListenerPause);
        float gain = s.Mute ? 0f : Clamp01(s.Volume) * listenerVolume * v.VolumeScale;
        float pan = 0f;
        float blend = Clamp01(s.SpatialBlend);
        var listener = Listener;
        if (blend > 0f && listener is not null && listener.IsAlive)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            gain *= 1f + (Attenuation(s.Rolloff, distance, s.MinDistance, s.MaxDistance) - 1f) * blend;
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f) * blend;
        }
        v.Gain = gain;
        v.Pan = pan;
    }

    /// <summary>The distance factor of a fully positional sound, 0 to 1.</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(minDistance, 1e-3f);
        float max = Math.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return max <= min ? 0f : 1f - Math.Clamp((distance - min) / (max - min), 0f, 1f);
        return min / Math.Min(distance, max);
    }

    static float Clamp01(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
}
