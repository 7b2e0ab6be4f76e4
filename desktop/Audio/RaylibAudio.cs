/*
 * Keeps Raylib playback in step with each frame's voice list. Sync looks up each voice by id,
 * starts unknown ones through TryStart, passes changed settings on through Update, then stops
 * playbacks that were missing from the list or have finished. ClipSounds objects, cached by file
 * path, own the loaded sound, its aliases and one music stream; a Playing borrows an alias or the
 * stream, and Stop hands it back. Open decides whether there is a device at all, and Dispose must
 * come last because it closes it.
 */
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the audio model's voices through Raylib. Short clips are loaded once and played through sound aliases, so
/// one clip can sound several times at once; streamed voices (music) loop through a music stream. Gains come from the
/// engine (distance and mixer included). Without a sound device everything is skipped after one log line.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>
    /// Bounds how often one clip can sound at once. With 16 aliases taken, TryStart fails and the
    /// voice is tried again on the next Sync, as long as it stays in the list.
    /// </summary>
    const int MaxAliasesPerClip = 16;

    /// <summary>
    /// A null value records a clip that could not be loaded, so its file is tried, and its warning
    /// logged, only once.
    /// </summary>
    readonly Dictionary<string, ClipSounds?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<long, Playing> playing = new();
    /// <summary>
    /// Scratch list, reused each frame: ids are gathered here first, so that playing is changed
    /// only after the walk over it is done.
    /// </summary>
    readonly List<long> ended = new();
    /// <summary>
    /// Number of the current Sync. A Playing whose Seen differs from it was not in this frame's
    /// list.
    /// </summary>
    int frame;

    RaylibAudio(bool ready) => Ready = ready;

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; private set; }

    /// <summary>Voices sounding after the last <see cref="Sync"/>.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>Opens the default sound device as <paramref name="mode"/> asks; without one, plays nothing.</summary>
    public static RaylibAudio Open(AudioMode mode, Func<bool>? anyListener = null)
    {
        if (mode == AudioMode.Off)
        {
            Log.Info("Audio: off by setting; the game runs silent.");
            return new RaylibAudio(false);
        }
        // Only Auto asks for a listener; On goes straight to opening the device. The delegate,
        // when given, replaces the SoundDevices check.
        if (mode == AudioMode.Auto && !(anyListener ?? (() => SoundDevices.AnyListener()))())
        {
            Log.Info("Audio: no sound card or sound server here; the game runs silent (desktop.audio \"on\" or --audio on opens the default device anyway).");
            return new RaylibAudio(false);
        }
        Raylib.InitAudioDevice();
        // InitAudioDevice returns no result, so success has to be asked for. With false, Sync and
        // Dispose return at once and make no Raylib calls.
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready) Log.Info("Audio: sound device open.");
        else Log.Warning("Audio: no sound device; the game runs silent.");
        return new RaylibAudio(ready);
    }

    /// <summary>Starts, updates and stops Raylib sounds to match this frame's voices.</summary>
    public void Sync(VoiceList voices)
    {
        if (!Ready) return;
        frame++;
        for (int i = 0; i < voices.Count; i++)
        {
            ref var v = ref voices[i];
            // Skipping here also leaves Seen unstamped, so a playback under this id is stopped
            // below once its clip is gone.
            if (v.Clip is null) continue;
            if (!playing.TryGetValue(v.Id, out var p))
            {
                // A voice that arrives paused is not started until it is unpaused. Nothing is
                // stored on failure either, so both cases come back here next frame.
                if (v.Paused || !TryStart(in v, out p)) continue;
                playing[v.Id] = p;
            }
            p.Seen = frame;
            // Only streams follow a seek; alias playbacks keep their own position. The remainder
            // wraps the time into the clip, so 12.5 s in a 10 s clip seeks to 2.5 s, and the floor
            // of 0.001 avoids a remainder by zero.
            if (v.Seek && p.IsMusic) Raylib.SeekMusicStream(p.Music, v.Time % MathF.Max(v.Clip.Length, 0.001f));
            Update(p, in v);
        }

        ended.Clear();
        foreach (var (id, p) in playing)
            if (p.Seen != frame || p.Finished) ended.Add(id);
        foreach (long id in ended)
        {
            Stop(playing[id]);
            playing.Remove(id);
        }
    }

    /// <summary>
    /// Tries the clip's single music stream for a streamed voice, and falls back to an alias when
    /// that stream is in use or cannot be loaded. On false, p is null and nothing is held.
    /// </summary>
    bool TryStart(in Voice v, out Playing p)
    {
        p = null!;
        var sounds = Sounds(v.Clip);
        if (sounds is null) return false;
        if (v.Stream && sounds.MusicInUse is false && sounds.TryMusic(out var music))
        {
            // Music is a struct, so the flag is set on this copy, and this copy must be the one
            // stored in Playing for later UpdateMusicStream calls to see it.
            music.Looping = v.Loop;
            Raylib.PlayMusicStream(music);
            if (v.Time > 0.05f) Raylib.SeekMusicStream(music, v.Time % MathF.Max(v.Clip.Length, 0.001f));
            sounds.MusicInUse = true;
            p = new Playing(sounds, music);
            return true;
        }
        if (!sounds.TryTakeAlias(out int alias)) return false;
        var sound = sounds.Alias(alias);
        Raylib.PlaySound(sound);
        p = new Playing(sounds, sound) { Alias = alias };
        return true;
    }

    /// <summary>
    /// Sends only the values that differ from those stored at the last call, which the final
    /// assignment records for the next frame.
    /// </summary>
    static void Update(Playing p, in Voice v)
    {
        float gain = Math.Clamp(v.Gain, 0f, 1f);
        float pitch = Math.Clamp(v.Pitch, 0.05f, 4f);
        // Raylib's pan runs from 1 (left) to 0 (right).
        float pan = 0.5f - Math.Clamp(v.Pan, -1f, 1f) * 0.5f;
        if (p.IsMusic)
        {
            var m = p.Music;
            if (gain != p.Gain) Raylib.SetMusicVolume(m, gain);
            if (pitch != p.Pitch) Raylib.SetMusicPitch(m, pitch);
            if (pan != p.Pan) Raylib.SetMusicPan(m, pan);
            if (v.Paused != p.Paused)
            {
                if (v.Paused) Raylib.PauseMusicStream(m);
                else Raylib.ResumeMusicStream(m);
            }
            // Raylib streams decode in small pieces, so the buffer must be refilled every frame or
            // the music breaks off.
            if (!v.Paused) Raylib.UpdateMusicStream(m);
            // A paused stream also reports that it is not playing, so pause has to be ruled out
            // before taking silence for the end.
            if (!v.Loop && !v.Paused && !Raylib.IsMusicStreamPlaying(m)) p.Finished = true;
        }
        else
        {
            var s = p.Sound;
            if (gain != p.Gain) Raylib.SetSoundVolume(s, gain);
            if (pitch != p.Pitch) Raylib.SetSoundPitch(s, pitch);
            if (pan != p.Pan) Raylib.SetSoundPan(s, pan);
            // The end check sits in the else branch because a paused sound reads as not playing;
            // on the frame the pause state changes, only pause or resume is done.
            if (v.Paused != p.Paused)
            {
                if (v.Paused) Raylib.PauseSound(s);
                else Raylib.ResumeSound(s);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(s))
            {
                // Sounds do not loop by themselves; a looping voice starts again, a finished one is let go.
                if (v.Loop) Raylib.PlaySound(s);
                else p.Finished = true;
            }
        }
        (p.Gain, p.Pitch, p.Pan, p.Paused) = (gain, pitch, pan, v.Paused);
    }

    /// <summary>
    /// Gives the alias or stream back to its owner for the next voice. Nothing is unloaded here;
    /// that waits for Dispose.
    /// </summary>
    static void Stop(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            p.Owner.MusicInUse = false;
        }
        else
        {
            Raylib.StopSound(p.Sound);
            p.Owner.ReleaseAlias(p.Alias);
        }
    }

    ClipSounds? Sounds(AudioClip clip)
    {
        string key = clip.FilePath;
        if (clips.TryGetValue(key, out var s)) return s;
        s = ClipSounds.Load(clip);
        clips[key] = s;
        return s;
    }

    /// <summary>
    /// Order matters: playbacks stop first, then clips unload their sounds, and the device closes
    /// last. Clearing Ready turns a second Dispose or a late Sync into a no-op.
    /// </summary>
    public void Dispose()
    {
        if (!Ready) return;
        foreach (var p in playing.Values) Stop(p);
        playing.Clear();
        foreach (var s in clips.Values) s?.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
        Ready = false;
    }

    /// <summary>
    /// One voice's playback. IsMusic tells which of Sound and Music is set; the other stays at its
    /// default, and Alias stays -1 for music.
    /// </summary>
    sealed class Playing
    {
        public Playing(ClipSounds owner, Sound sound) => (Owner, Sound) = (owner, sound);
        public Playing(ClipSounds owner, Music music) => (Owner, Music, IsMusic) = (owner, music, true);

        public readonly ClipSounds Owner;
        public readonly Sound Sound;
        public readonly Music Music;
        public readonly bool IsMusic;
        public int Alias = -1;
        public int Seen;
        public bool Finished;
        /// <summary>
        /// -1 lies outside the clamped ranges of all three, so the first Update sends every value,
        /// which also overwrites settings left on a reused alias.
        /// </summary>
        public float Gain = -1f, Pitch = -1f, Pan = -1f;
        public bool Paused;
    }

    /// <summary>One clip's loaded sound, its aliases and, on demand, its music stream.</summary>
    sealed class ClipSounds : IDisposable
    {
        readonly string path;
        readonly Sound source;
        readonly List<Sound> aliases = new();
        readonly List<bool> taken = new();
        Music music;
        /// <summary>
        /// Set before loading, so a failed stream is not tried again; it also tells Dispose whether
        /// there may be a stream to unload.
        /// </summary>
        bool musicTried;

        ClipSounds(string path, Sound source)
        {
            this.path = path;
            this.source = source;
        }

        /// <summary>
        /// Set by TryStart and cleared by Stop, since one stream can serve only one voice at a
        /// time.
        /// </summary>
        public bool MusicInUse;

        public static ClipSounds? Load(AudioClip clip)
        {
            if (string.IsNullOrEmpty(clip.FilePath) || !File.Exists(clip.FilePath))
            {
                Log.Warning($"Audio: clip '{clip.Name}' has no sound file ('{clip.FilePath}'); it stays silent.");
                return null;
            }
            var sound = Raylib.LoadSound(clip.FilePath);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning($"Audio: '{clip.FilePath}' could not be read as a sound; clip '{clip.Name}' stays silent.");
                return null;
            }
            return new ClipSounds(clip.FilePath, sound);
        }

        public bool TryMusic(out Music m)
        {
            if (!musicTried)
            {
                musicTried = true;
                music = Raylib.LoadMusicStream(path);
            }
            m = music;
            return Raylib.IsMusicValid(music);
        }

        public Sound Alias(int index) => aliases[index];

        /// <summary>A copy of the sound no voice holds, made when all are held (up to a bound).</summary>
        public bool TryTakeAlias(out int index)
        {
            // The taken list runs parallel to aliases: the same index means the same copy, so both
            // must grow together.
            for (index = 0; index < aliases.Count; index++)
                if (!taken[index])
                {
                    taken[index] = true;
                    return true;
                }
            if (aliases.Count < MaxAliasesPerClip)
            {
                aliases.Add(Raylib.LoadSoundAlias(source));
                taken.Add(true);
                index = aliases.Count - 1;
                return true;
            }
            index = -1;
            return false;
        }

        public void ReleaseAlias(int index)
        {
            if (index >= 0 && index < taken.Count) taken[index] = false;
        }

        /// <summary>
        /// Aliases share the source's sample data, so they are unloaded before it.
        /// </summary>
        public void Dispose()
        {
            foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
            aliases.Clear();
            Raylib.UnloadSound(source);
            if (musicTried && Raylib.IsMusicValid(music)) Raylib.UnloadMusicStream(music);
        }
    }
}
