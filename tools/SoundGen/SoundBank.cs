/*
 * Turns sound names into WAV files. WriteAll calls Generate, which calls Make for the names in Ids
 * and Extras; Make settles the file name and seed, and Render runs the matching Recipe, finishes
 * the level and ends, and encodes the samples. A recipe allocates a buffer, adds instrument pieces
 * at times given in seconds, and often ends with reverb over the whole mix. Each sound gets its
 * own Noise, so sounds do not affect one another, but within a recipe the order of random draws is
 * part of the result.
 */
using static SoundGen.Dsp;
using static SoundGen.Instruments;

namespace SoundGen;

/// <summary>A generated sound file: its name in the sounds folder and its bytes.</summary>
public sealed record SoundFile(string FileName, byte[] Bytes);

/// <summary>
/// Every sound of the game, made from its recipe with a fixed seed. The game's sound ids each get a file named
/// "{id}_{name}.wav"; the extra gun and reload sounds, played by animation events and the enemy kit, are named alone.
/// </summary>
public static class SoundBank
{
    /// <summary>The game's sound ids and names, in id order.</summary>
    public static readonly IReadOnlyList<(int Id, string Name)> Ids = new[]
    {
        "Upgrade", "Failure", "BulletFly", "HitDie", "Clik", "Headshot", "Victory", "Run", "A3", "A5", "A7", "A9", "A11",
        "A13", "A15", "A17", "GameStart", "CutGun", "Hp", "QDBg", "Die2", "Die3", "QDUiCon", "UIBg", "GetMoney", "Win",
        "Unlock", "Spnie", "FlashBomb", "HitFe", "HuoJianBaoZa", "HuoJianHit", "Blue", "ColorCompose", "Green", "TakeUp",
        "Yellow", "CompuseEquip", "FlyDing", "FeiJIFeixing", "HitFeiJi", "BoxOpen", "OpenCard", "level2card",
        "level3card", "obtaiBox", "Buy", "LevelUp", "ChooseGun", "RandomGun", "RandomGunChoose", "Dice", "DiceMove",
        "Wheel", "BuildGun",
    }.Select((name, i) => (100000 + i, name)).ToArray();

    /// <summary>The sounds that loop: their files are cut to a seamless loop and not faded at the ends.</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { "Run", "Hp", "QDBg", "UIBg", "FeiJIFeixing" };

    /// <summary>Sounds that are not game ids: guns, reloads and the enemy's shot.</summary>
    public static readonly IReadOnlyList<string> Extras = new[]
    {
        "Npcshot", "GunPistol", "GunRifle", "GunShotgun", "GunSniper", "GunRocket", "ReloadMagazine", "ReloadShell", "ReloadBolt",
    };

    /// <summary>Makes every file; the same bytes every time, on every machine.</summary>
    public static IReadOnlyList<SoundFile> Generate()
    {
        var files = new List<SoundFile>();
        foreach (var (_, name) in Ids) files.Add(Make(name));
        foreach (var name in Extras) files.Add(Make(name));
        return files;
    }

    /// <summary>Makes one sound by its name (a game id's name or an extra's).</summary>
    public static SoundFile Make(string name)
    {
        // The id comes from the position in Ids and is both file name prefix and noise seed:
        // "Clik", at index 4, becomes 100004_Clik.wav with seed 100004. Inserting or reordering
        // names therefore renames later files and changes their noise. Extras seed from 200000
        // plus their index, clear of the id range.
        foreach (var (id, idName) in Ids)
            if (idName == name) return new SoundFile($"{id}_{name}.wav", Render(name, (ulong)id));
        for (int i = 0; i < Extras.Count; i++)
            if (Extras[i] == name) return new SoundFile(name + ".wav", Render(name, 200000UL + (ulong)i));
        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    /// <summary>Writes every file into <paramref name="folder"/> and removes WAV files there that are no longer made.</summary>
    public static IReadOnlyList<SoundFile> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        // Everything is rendered before anything is deleted, so a recipe that throws leaves the
        // existing files in place.
        var files = Generate();
        var names = new HashSet<string>(files.Select(f => f.FileName));
        // Any .wav directly in the folder whose name was not just generated is deleted, whoever
        // put it there, so the folder must be kept for generated sounds.
        foreach (var old in Directory.GetFiles(folder, "*.wav"))
            if (!names.Contains(Path.GetFileName(old))) File.Delete(old);
        foreach (var f in files) File.WriteAllBytes(Path.Combine(folder, f.FileName), f.Bytes);
        return files;
    }

    /// <summary>
    /// Looping sounds skip the final level and edge steps, since fading the ends would put a dip at
    /// the seam. Their recipes must call Normalize themselves, as the five in Loops do; a new loop
    /// has to do the same.
    /// </summary>
    static byte[] Render(string name, ulong seed)
    {
        var rng = new Noise(seed);
        var samples = Recipe(name, rng);
        if (!Loops.Contains(name))
        {
            Normalize(samples, Level(name));
            Edges(samples);
        }
        return WavWriter.Encode(samples, Rate);
    }

    /// <summary>
    /// Target level for sounds that do not loop. Because it is applied last, the gains inside a
    /// recipe set the balance between its pieces rather than the loudness of the file.
    /// </summary>
    static double Level(string name) => name switch
    {
        "Clik" or "RandomGun" or "DiceMove" or "QDUiCon" or "OpenCard" => 0.6,
        _ => 0.85,
    };

    /// <summary>
    /// Each name in Ids and Extras needs an arm here, or Generate throws. Names may share a recipe
    /// and still differ in their noise: "Spnie" and "GunSniper" make the same call but run with
    /// seeds 100027 and 200004.
    /// </summary>
    static double[] Recipe(string name, Noise rng) => name switch
    {
        "Upgrade" => Arpeggio(rng, new double[] { 72, 76, 79, 84 }, 0.07, 0.7, sparkle: true),
        "Failure" => Failure(),
        "BulletFly" => Shot(rng, 0.35, whiz: true),
        "HitDie" => Hit(rng, 'u', 150),
        "Clik" => UiClick(rng),
        "Headshot" => Headshot(rng),
        "Victory" => Fanfare(rng, long_: true),
        "Run" => Footsteps(rng),
        "A3" => Streak(rng, 0),
        "A5" => Streak(rng, 1),
        "A7" => Streak(rng, 2),
        "A9" => Streak(rng, 3),
        "A11" => Streak(rng, 4),
        "A13" => Streak(rng, 5),
        "A15" => Streak(rng, 6),
        "A17" => Streak(rng, 7),
        "GameStart" => GameStart(rng),
        "CutGun" => WeaponSwap(rng),
        "Hp" => Heartbeat(),
        "QDBg" => Music.Battle(rng),
        "Die2" => Death(rng, 'a', 170),
        "Die3" => Death(rng, 'o', 135),
        "QDUiCon" => PanelWhoosh(rng),
        "UIBg" => Music.Menu(rng),
        "GetMoney" => Coin(),
        "Win" => Fanfare(rng, long_: false),
        "Unlock" => Unlock(rng),
        "Spnie" => Shot(rng, 1.0, echo: true),
        "FlashBomb" => FlashBang(rng),
        "HitFe" => MetalHit(rng, 1),
        "HuoJianBaoZa" => Boom(rng, 1),
        "HuoJianHit" => RocketLaunch(rng),
        "Blue" => Reveal(new double[] { 72, 79, 84 }, 0.09),
        "ColorCompose" => Merge(rng),
        "Green" => Reveal(new double[] { 67, 74 }, 0.1),
        "TakeUp" => PickUp(rng),
        "Yellow" => Reveal(new double[] { 72, 76, 79, 84, 88 }, 0.07, shimmer: true),
        "CompuseEquip" => Equip(rng),
        "FlyDing" => FlyDing(rng),
        "FeiJIFeixing" => DroneLoop(rng),
        "HitFeiJi" => DroneHit(rng),
        "BoxOpen" => BoxOpen(rng),
        "OpenCard" => CardFlip(rng, 0),
        "level2card" => CardFlip(rng, 1),
        "level3card" => CardFlip(rng, 2),
        "obtaiBox" => ObtainBox(rng),
        "Buy" => CashRegister(rng),
        "LevelUp" => LevelUp(rng),
        "ChooseGun" => GunCock(rng, 1.0),
        "RandomGun" => Tick(rng),
        "RandomGunChoose" => Chosen(rng),
        "Dice" => DiceRoll(rng),
        "DiceMove" => WoodHop(rng),
        "Wheel" => WheelSpin(rng),
        "BuildGun" => BuildGun(rng),
        "Npcshot" => Shot(rng, 0.4),
        "GunPistol" => Shot(rng, 0.15),
        "GunRifle" => Shot(rng, 0.55),
        "GunShotgun" => Shotgun(rng),
        "GunSniper" => Shot(rng, 1.0, echo: true),
        "GunRocket" => RocketLaunch(rng),
        "ReloadMagazine" => Reload(rng),
        "ReloadShell" => ShellLoad(rng),
        "ReloadBolt" => GunCock(rng, 0.8),
        _ => throw new ArgumentException($"No recipe for sound '{name}'.", nameof(name)),
    };

    /// <summary>
    /// The buffer grows with weight: 0.68 s for the pistol's 0.15, and 2.5 s for weight 1 with
    /// echo. Normalizing before Saturate gives the distortion the same input level at any weight,
    /// so weight changes the character of the shot and not how hard it is driven.
    /// </summary>
    static double[] Shot(Noise rng, double weight, bool whiz = false, bool echo = false)
    {
        var b = Buffer(0.5 + 1.2 * weight + (echo ? 0.8 : 0));
        Gunshot(b, rng, 0, weight);
        Normalize(b, 1);
        Saturate(b, 2.5);
        if (whiz) Whoosh(b, rng, 0.02, 0.18, 5000, 1800, 0.25);
        if (echo)
        {
            // The echo source is cloned before either echo is mixed in, so the second repeat at
            // 0.7 s does not contain the first. The low-pass dulls both repeats, and the second is
            // also quieter.
            var copy = (double[])b.Clone();
            Filter(copy, Pass.Low, 1500);
            Mix(b, copy, 0.35, 0.3);
            Mix(b, copy, 0.7, 0.12);
        }
        Reverb(b, 0.15 + 0.1 * weight, 1.1);
        return b;
    }

    /// <summary>
    /// Two shots 4 ms apart draw different noise from the same rng, so they thicken into one blast
    /// instead of sounding as an exact copy. Both are in place before Normalize and Saturate, which
    /// treat them as one sound.
    /// </summary>
    static double[] Shotgun(Noise rng)
    {
        var b = Buffer(1.4);
        Gunshot(b, rng, 0, 0.85);
        Gunshot(b, rng, 0.004, 0.6, 0.6);
        Normalize(b, 1);
        Saturate(b, 2.5);
        Reverb(b, 0.2, 1.2);
        return b;
    }

    /// <summary>
    /// A sequence in time: a low clack, a short sweep from 0.12 to 0.32 s, the main clack at 0.45
    /// s, and a lighter, higher click after it.
    /// </summary>
    static double[] Reload(Noise rng)
    {
        var b = Buffer(0.9);
        Clack(b, rng, 0.02, 0.8, 0.7);
        Whoosh(b, rng, 0.12, 0.2, 800, 2500, 0.15);
        Clack(b, rng, 0.45, 1.0, 1.0);
        Click(b, rng, 0.62, 1.3, 0.6);
        return b;
    }

    static double[] ShellLoad(Noise rng)
    {
        var b = Buffer(0.35);
        Thump(b, 0.01, 300, 150, 0.02, 0.4);
        Click(b, rng, 0.05, 1.1, 0.9);
        Click(b, rng, 0.12, 0.9, 0.5);
        return b;
    }

    /// <summary>
    /// Pitch scales both clacks and the ring but not the sweep between them. At 0.8 the clacks run
    /// at 0.72 and 0.92, so the second stays higher than the first, and the ring sits at 1440 Hz.
    /// </summary>
    static double[] GunCock(Noise rng, double pitch)
    {
        var b = Buffer(0.6);
        Clack(b, rng, 0.01, pitch * 0.9, 1);
        Whoosh(b, rng, 0.05, 0.12, 1500, 3000, 0.1);
        Clack(b, rng, 0.2, pitch * 1.15, 0.9);
        Bell(b, 0.2, 1800 * pitch, 0.1, 0.15, 1, 2.4, 3.9);
        return b;
    }

    /// <summary>
    /// The first clack lands at 0.2 s, just before the sweep ends at 0.22 s, so the two join
    /// without a gap.
    /// </summary>
    static double[] WeaponSwap(Noise rng)
    {
        var b = Buffer(0.6);
        Whoosh(b, rng, 0, 0.22, 500, 2000, 0.5);
        Clack(b, rng, 0.2, 0.85, 0.9);
        Clack(b, rng, 0.32, 1.1, 0.7);
        return b;
    }

    /// <summary>
    /// The 'k' takes 0.03 s in Voice, so the vowel starts at 0.06 s, behind the impact. Its pitch
    /// drops to 70 percent: 150 Hz falls to 105 Hz.
    /// </summary>
    static double[] Hit(Noise rng, char vowel, double pitch)
    {
        var b = Buffer(0.6);
        Thump(b, 0, 180, 60, 0.05, 1);
        Whoosh(b, rng, 0, 0.08, 2500, 600, 0.6);
        Voice(b, rng, 0.03, 0.6, new Syllable(vowel, 0.2, pitch, pitch * 0.7, 'k'));
        return b;
    }

    /// <summary>
    /// The cry comes first and the fall after it: the vowel runs from 0.03 to 0.48 s, the sweep
    /// starts at 0.5 s and the body lands at 0.55 s. Lengthening the syllable means moving the
    /// other two.
    /// </summary>
    static double[] Death(Noise rng, char vowel, double pitch)
    {
        var b = Buffer(1.1);
        Voice(b, rng, 0, 0.8, new Syllable(vowel, 0.45, pitch, pitch * 0.55, 'p'));
        Thump(b, 0.55, 120, 45, 0.08, 0.9);
        Whoosh(b, rng, 0.5, 0.2, 1200, 300, 0.4);
        return b;
    }

    /// <summary>
    /// The bell's partials are not whole multiples of 1250 Hz, which makes it ring like metal
    /// instead of a musical note; the thump and sweep start with it to give the hit its weight.
    /// </summary>
    static double[] Headshot(Noise rng)
    {
        var b = Buffer(0.9);
        Bell(b, 0, 1250, 0.6, 0.25, 1, 2.76, 5.4, 8.9);
        Thump(b, 0, 200, 60, 0.05, 0.8);
        Whoosh(b, rng, 0, 0.1, 4000, 900, 0.8);
        Reverb(b, 0.2);
        return b;
    }

    static double[] UiClick(Noise rng)
    {
        var b = Buffer(0.08);
        Tone(b, 0, 0.06, Glide(1900, 1200, 0.03), Wave.Sine, 0.8, Perc(0.0005, 0.012));
        Click(b, rng, 0, 1.4, 0.4);
        return b;
    }

    static double[] Tick(Noise rng)
    {
        var b = Buffer(0.05);
        Click(b, rng, 0, 1.2, 1);
        Tone(b, 0, 0.04, Fixed(2600), Wave.Sine, 0.3, Perc(0.0005, 0.008));
        return b;
    }

    static double[] PanelWhoosh(Noise rng)
    {
        var b = Buffer(0.35);
        Whoosh(b, rng, 0, 0.3, 600, 4000, 1);
        Chime(b, 0.22, 84, 0.15, 0.08);
        return b;
    }

    /// <summary>
    /// The second note is five semitones up and starts 10 ms before the first ends, so there is no
    /// gap. The low-pass then covers the whole buffer to soften the square waves. No noise is used,
    /// so the seed has no effect here.
    /// </summary>
    static double[] Coin()
    {
        var b = Buffer(0.6);
        Tone(b, 0, 0.08, Fixed(DetMath.Note(83)), Wave.Square, 0.35, Gate(0.002, 0.08, 0.01));
        Tone(b, 0.07, 0.5, Fixed(DetMath.Note(88)), Wave.Square, 0.35, Perc(0.002, 0.15));
        Chime(b, 0.07, 100, 0.15, 0.12);
        Filter(b, Pass.Low, 7000);
        return b;
    }

    /// <summary>
    /// Notes start step seconds apart, and the buffer leaves tail plus 0.3 s after the last step:
    /// four notes at 0.07 with a tail of 0.7 give 1.28 s.
    /// </summary>
    static double[] Arpeggio(Noise rng, double[] notes, double step, double tail, bool sparkle)
    {
        var b = Buffer(notes.Length * step + tail + 0.3);
        for (int i = 0; i < notes.Length; i++)
        {
            Chime(b, i * step, notes[i], 0.5, 0.35);
            Pluck(b, i * step, notes[i], 0.25, 0.25, Wave.Triangle);
        }
        // The sparkles take random fractional notes from 96 up to 104, so they fall between the
        // keys and shimmer over the tune instead of adding to it.
        if (sparkle)
            for (int i = 0; i < 8; i++) Chime(b, 0.1 + i * 0.04, 96 + rng.Range(0, 8), 0.08, 0.1);
        Reverb(b, 0.3);
        return b;
    }

    static double[] Reveal(double[] notes, double step, bool shimmer = false)
    {
        var b = Buffer(notes.Length * step + 1.0);
        for (int i = 0; i < notes.Length; i++) Chime(b, i * step, notes[i], 0.6, 0.5);
        // The shimmer chord reads notes[0], notes[2] and the last note, so it needs at least three
        // notes; the two-note "Green" reveal leaves it off.
        if (shimmer) Pad(b, 0, notes.Length * step + 0.4, 0.15, notes[0], notes[2], notes[^1]);
        Reverb(b, 0.35, 1.2);
        return b;
    }

    static double[] Failure()
    {
        var b = Buffer(1.8);
        double[] notes = { 55, 54, 53 };
        for (int i = 0; i < 3; i++) Brass(b, i * 0.32, notes[i], 0.28, 0.6);
        // The fourth note goes on down the same semitone steps, 55, 54, 53 and now 52, on the same
        // 0.32 s spacing, but is held longer and slides a further semitone.
        Layer(b, 0.96, 0.8, 0.6, 52);
        Reverb(b, 0.25);
        return b;

        static void Layer(double[] b, double at, double length, double gain, double midi)
        {
            var l = Buffer(length + 0.2);
            Tone(l, 0, length, Glide(DetMath.Note(midi), DetMath.Note(midi - 1), length), Wave.Saw, 1, Gate(0.03, length, 0.3), 6, 0.012);
            // The cutoff falls from 1800 to 600 Hz over the note and Min holds it there. The
            // buffer runs 0.2 s longer than the note, and without the limit the cutoff would go on
            // falling to 300 Hz by the end of this 0.8 s note.
            Filter(l, Pass.Low, t => 1800 - 1200 * Math.Min(1, t / length), 2);
            Mix(b, l, at, gain);
        }
    }

    static double[] Fanfare(Noise rng, bool long_)
    {
        var b = Buffer(long_ ? 2.6 : 1.6);
        double[] notes = { 67, 72, 76 };
        // Three quick pickup notes at 0, 0.13 and 0.26 s lead to the held chord, whose three
        // voices, snare and kick all start at 0.4 s.
        for (int i = 0; i < notes.Length; i++) Brass(b, i * 0.13, notes[i], 0.12, 0.5);
        double hold = long_ ? 1.2 : 0.6;
        Brass(b, 0.4, 79, hold, 0.45);
        Brass(b, 0.4, 72, hold, 0.35);
        Brass(b, 0.4, 64, hold, 0.3);
        Snare(b, rng, 0.4, 0.4);
        Kick(b, rng, 0.4, 0.6);
        // The long version adds ten chimes over the held chord, cycling through 91, 93, 95 and 97.
        if (long_)
            for (int i = 0; i < 10; i++) Chime(b, 0.45 + i * 0.07, 91 + (i % 4) * 2, 0.08, 0.15);
        Reverb(b, 0.35, 1.2);
        return b;
    }

    static double[] LevelUp(Noise rng)
    {
        var b = Buffer(1.6);
        Whoosh(b, rng, 0, 0.5, 300, 6000, 0.4);
        double[] notes = { 72, 76, 79, 84, 88 };
        // The last chime starts at 0.49 s, so the climb is complete just before the brass enters
        // at 0.55 s on 84, a note from the same run.
        for (int i = 0; i < notes.Length; i++) Chime(b, 0.25 + i * 0.06, notes[i], 0.5, 0.4);
        Brass(b, 0.55, 84, 0.5, 0.3);
        Reverb(b, 0.35);
        return b;
    }

    static double[] Unlock(Noise rng)
    {
        var b = Buffer(1.0);
        Clack(b, rng, 0, 1.2, 0.8);
        Chime(b, 0.08, 84, 0.5, 0.4);
        Chime(b, 0.16, 91, 0.4, 0.5);
        Reverb(b, 0.25);
        return b;
    }

    /// <summary>
    /// The sweep lasts exactly until 0.45 s, where kick, small explosion and brass strike together;
    /// move them as a group. The brass plays a root, its fifth and its octave, with no third.
    /// </summary>
    static double[] GameStart(Noise rng)
    {
        var b = Buffer(1.8);
        Whoosh(b, rng, 0, 0.45, 200, 5000, 0.5);
        Kick(b, rng, 0.45, 1);
        Explosion(b, rng, 0.45, 0.1, 0.4);
        Brass(b, 0.45, 62, 0.8, 0.4);
        Brass(b, 0.45, 69, 0.8, 0.35);
        Brass(b, 0.45, 74, 0.8, 0.3);
        Reverb(b, 0.3);
        return b;
    }

    static double[] Footsteps(Noise rng)
    {
        const double loop = 0.66;
        var b = Buffer(loop + 0.3);
        for (int step = 0; step < 2; step++)
        {
            // Steps fall at 0 and 0.33 s, half a loop apart, so the gap from the second step round
            // to the first is the same as the one between them. The second step differs slightly
            // in pitch so the two feet can be told apart.
            double at = step * loop / 2;
            Thump(b, at, 110 + 15 * step, 55, 0.025, 0.7);
            Instruments.Whoosh(b, rng, at, 0.09, 2500 - 500 * step, 900, 0.5);
        }
        var looped = Fold(b, loop);
        Normalize(looped, 0.6);
        return looped;
    }

    static double[] Heartbeat()
    {
        // One double beat every 0.75 s makes 80 a minute. The second thump is lower and softer,
        // and the rest of the loop is the pause before the next pair.
        const double loop = 0.75;
        var b = Buffer(loop + 0.5);
        Thump(b, 0, 75, 48, 0.06, 1);
        Thump(b, 0.22, 65, 45, 0.05, 0.7);
        Filter(b, Pass.Low, 400);
        var looped = Fold(b, loop);
        Normalize(looped, 0.8);
        return looped;
    }

    static double[] DroneLoop(Noise rng)
    {
        // Whole-hertz tones repeat exactly in one second; the noise is made periodic by folding.
        const double loop = 1.0;
        var b = Buffer(loop);
        // The second harmonic of 120 Hz lies at 240 Hz, 1 Hz from the next tone, so the two beat
        // slowly, exactly once per loop. Changing either to a fractional frequency would break the
        // join.
        Tone(b, 0, loop, Fixed(120), Wave.Saw, 0.4, t => 0.7 + 0.3 * DetMath.Sin(DetMath.TwoPi * 30 * t));
        Tone(b, 0, loop, Fixed(241), Wave.Saw, 0.2, t => 0.6 + 0.4 * DetMath.Sin(DetMath.TwoPi * 30 * t + 1));
        Tone(b, 0, loop, Fixed(60), Wave.Sine, 0.3, _ => 1);
        // Three seconds of noise are filtered so that the middle one can be cut out: it lies clear
        // of the filter's start, and the second after it supplies the blend in Crossfaded.
        var air = Buffer(loop * 3);
        NoiseBurst(air, rng, 0, loop * 3, 0.5, _ => 1);
        Filter(air, Pass.Band, 900, 1.2);
        var middle = new double[b.Length];
        Array.Copy(air, b.Length, middle, 0, b.Length);
        Mix(b, Crossfaded(middle, air), 0, 1);
        var looped = FilterLoop(b, Pass.Low, 3000);
        Normalize(looped, 0.6);
        return looped;
    }

    /// <summary>One period of noise whose end runs smoothly into its start: the middle second blended with its neighbours.</summary>
    static double[] Crossfaded(double[] middle, double[] whole)
    {
        // The start of the result is blended from the samples that follow the middle part in
        // whole. Sample 0 is whole[2n], the one right after the middle's last, so playback runs on
        // smoothly when it wraps. The weight then moves to the middle's own samples over the first
        // eighth, half and half at its midpoint. The array whole must hold at least 2n + n/8
        // samples, with middle cut from n to 2n.
        int n = middle.Length;
        int fade = n / 8;
        var r = (double[])middle.Clone();
        for (int i = 0; i < fade; i++)
        {
            double w = i / (double)fade;
            r[i] = middle[i] * w + whole[2 * n + i] * (1 - w);
        }
        return r;
    }

    static double[] DroneHit(Noise rng)
    {
        var b = Buffer(1.0);
        Bell(b, 0, 620, 0.7, 0.25, 1, 1.87, 2.93, 4.1);
        Explosion(b, rng, 0, 0.05, 0.5);
        // Six pieces of debris click at random times from 0.05 to 0.35 s. Each pass draws the
        // time, then the pitch, then the click's noise, so reordering these changes the sound.
        for (int i = 0; i < 6; i++) Click(b, rng, 0.05 + rng.Next() * 0.3, rng.Range(1.5, 2.5), 0.3);
        return b;
    }

    /// <summary>
    /// Size multiplies the bell's frequency only, so a larger value rings higher; the click and
    /// thump stay the same.
    /// </summary>
    static double[] MetalHit(Noise rng, double size)
    {
        var b = Buffer(0.9);
        Bell(b, 0, 520 * size, 0.8, 0.3, 1, 2.37, 4.06, 6.35);
        Click(b, rng, 0, 0.8, 0.8);
        Thump(b, 0, 220, 90, 0.03, 0.4);
        return b;
    }

    static double[] FlashBang(Noise rng)
    {
        var b = Buffer(2.2);
        Gunshot(b, rng, 0, 1, 1);
        Explosion(b, rng, 0, 0.2, 0.6);
        // The ringing tone rises slowly, so it emerges as the blast dies away, and at 2.05 s it
        // ends within the 2.2 s buffer.
        Tone(b, 0.05, 2.0, Fixed(3200), Wave.Sine, 0.12, Perc(0.2, 0.6));
        Reverb(b, 0.3, 1.3);
        return b;
    }

    /// <summary>
    /// An explosion lasts 0.8 + 1.2 times its size, 2.0 s at size 1, and the fixed buffer holds
    /// sizes up to 1.5. Reverb comes before Saturate here, so the distortion acts on the blast and
    /// its echo together, unlike in Shot.
    /// </summary>
    static double[] Boom(Noise rng, double size)
    {
        var b = Buffer(2.6);
        Explosion(b, rng, 0, size, 1);
        Reverb(b, 0.3, 1.4);
        Saturate(b, 1.5);
        return b;
    }

    static double[] RocketLaunch(Noise rng)
    {
        var b = Buffer(1.3);
        Thump(b, 0, 140, 50, 0.06, 0.9);
        Whoosh(b, rng, 0, 0.9, 300, 3500, 0.9);
        Layer(b, rng);
        Reverb(b, 0.2);
        return b;

        // The rumble is filtered in its own buffer, so the 700 Hz low-pass does not dull the
        // rising sweep or the thump.
        static void Layer(double[] b, Noise rng)
        {
            var l = Buffer(1.0);
            NoiseBurst(l, rng, 0, 1.0, 1, Perc(0.01, 0.3));
            Filter(l, Pass.Low, 700);
            Mix(b, l, 0, 0.6);
        }
    }

    static double[] Merge(Noise rng)
    {
        var b = Buffer(1.3);
        Whoosh(b, rng, 0, 0.5, 500, 7000, 0.4);
        // Stepping by 5 modulo 14 scatters the notes without random draws: 84, 89, 94, 85, 90, 95
        // and so on. The last starts at 0.46 s, just before the two closing chimes at 0.5 s, where
        // the sweep ends.
        for (int i = 0; i < 10; i++) Chime(b, 0.1 + i * 0.04, 84 + (i * 5) % 14, 0.2, 0.2);
        Chime(b, 0.5, 79, 0.5, 0.5);
        Chime(b, 0.5, 84, 0.4, 0.5);
        Reverb(b, 0.35);
        return b;
    }

    static double[] PickUp(Noise rng)
    {
        var b = Buffer(0.3);
        Tone(b, 0, 0.12, Glide(500, 1300, 0.1), Wave.Triangle, 0.6, Perc(0.003, 0.05));
        Whoosh(b, rng, 0, 0.12, 1000, 3000, 0.3);
        return b;
    }

    static double[] Equip(Noise rng)
    {
        var b = Buffer(0.7);
        Clack(b, rng, 0, 0.7, 1);
        Thump(b, 0, 160, 70, 0.04, 0.6);
        Chime(b, 0.05, 88, 0.25, 0.25);
        return b;
    }

    static double[] FlyDing(Noise rng)
    {
        var b = Buffer(1.0);
        Whoosh(b, rng, 0, 0.35, 800, 4000, 0.5);
        Chime(b, 0.3, 88, 0.6, 0.4);
        Reverb(b, 0.25);
        return b;
    }

    static double[] BoxOpen(Noise rng)
    {
        var b = Buffer(1.4);
        // The creak gets its own buffer so the band filter shapes only it. Its pitch wobbles
        // between 140 and 220 Hz seven times a second, and the lid's thump comes at 0.35 s, as the
        // tone stops.
        var creak = Buffer(0.4);
        Tone(creak, 0, 0.35, t => 180 + 40 * DetMath.Sin(DetMath.TwoPi * 7 * t), Wave.Saw, 1, Gate(0.05, 0.35, 0.1));
        Filter(creak, Pass.Band, 900, 4);
        Mix(b, creak, 0, 0.5);
        Thump(b, 0.35, 200, 80, 0.04, 0.7);
        // The remainder makes the notes climb 86, 89, 92, 95 and then repeat that climb once.
        for (int i = 0; i < 8; i++) Chime(b, 0.4 + i * 0.05, 86 + (i * 3) % 12, 0.2, 0.25);
        Reverb(b, 0.3);
        return b;
    }

    /// <summary>
    /// Tiers build on each other: 0 is the bare flip, 1 adds two chimes, and 2 adds a third chime,
    /// a pad and reverb. The buffer grows to match, from 0.25 to 0.85 and 1.45 s.
    /// </summary>
    static double[] CardFlip(Noise rng, int tier)
    {
        var b = Buffer(0.25 + 0.6 * tier);
        Whoosh(b, rng, 0, 0.12, 1500, 5000, 0.8);
        Click(b, rng, 0.1, 1.5, 0.4);
        if (tier >= 1)
        {
            Chime(b, 0.12, 84, 0.5, 0.35);
            Chime(b, 0.2, 91, 0.4, 0.4);
        }
        if (tier >= 2)
        {
            Chime(b, 0.28, 96, 0.35, 0.5);
            Pad(b, 0.12, 0.5, 0.12, 72, 79, 84);
            Reverb(b, 0.3);
        }
        return b;
    }

    static double[] ObtainBox(Noise rng)
    {
        var b = Buffer(1.2);
        Thump(b, 0, 130, 55, 0.06, 0.9);
        Whoosh(b, rng, 0.05, 0.4, 400, 3000, 0.3);
        double[] notes = { 67, 71, 74, 79 };
        for (int i = 0; i < notes.Length; i++) Chime(b, 0.15 + i * 0.08, notes[i], 0.45, 0.35);
        Reverb(b, 0.3);
        return b;
    }

    /// <summary>
    /// The two bells start together about a fifth apart, 2630 and 3950 Hz, after both clacks of the
    /// drawer.
    /// </summary>
    static double[] CashRegister(Noise rng)
    {
        var b = Buffer(1.0);
        Clack(b, rng, 0, 1.0, 0.8);
        Clack(b, rng, 0.06, 1.3, 0.5);
        Bell(b, 0.1, 2630, 0.6, 0.35, 1, 1.52, 2.4);
        Bell(b, 0.1, 3950, 0.3, 0.3, 1, 1.33);
        Reverb(b, 0.2);
        return b;
    }

    static double[] Chosen(Noise rng)
    {
        var b = Buffer(0.9);
        Whoosh(b, rng, 0, 0.2, 2000, 6000, 0.3);
        Chime(b, 0.05, 84, 0.6, 0.4);
        Chime(b, 0.05, 88, 0.4, 0.4);
        Chime(b, 0.05, 91, 0.3, 0.4);
        Reverb(b, 0.25);
        return b;
    }

    static double[] DiceRoll(Noise rng)
    {
        var b = Buffer(0.8);
        double t = 0;
        for (int i = 0; i < 9; i++)
        {
            WoodKnock(b, rng, t, rng.Range(0.8, 1.3), 1 - i * 0.08);
            // The gaps widen by 12 ms each time plus up to 20 ms of chance, like dice settling,
            // while the gain falls from 1 to 0.36. The ninth knock starts between about 0.58 and
            // 0.74 s, so more knocks would need a longer buffer.
            t += 0.03 + i * 0.012 + rng.Next() * 0.02;
        }
        return b;
    }

    static double[] WoodHop(Noise rng)
    {
        var b = Buffer(0.2);
        WoodKnock(b, rng, 0, 1, 1);
        return b;
    }

    /// <summary>
    /// A falling low tone gives the body of the knock, a shorter high one its edge, and 10 ms of
    /// noise the contact. Pitch scales both tones but not the noise.
    /// </summary>
    static void WoodKnock(double[] b, Noise rng, double at, double pitch, double gain)
    {
        Tone(b, at, 0.08, Glide(900 * pitch, 700 * pitch, 0.02), Wave.Sine, 0.6 * gain, Perc(0.0005, 0.015));
        Tone(b, at, 0.05, Fixed(2300 * pitch), Wave.Sine, 0.2 * gain, Perc(0.0005, 0.006));
        NoiseBurst(b, rng, at, 0.01, 0.2 * gain, Perc(0.0002, 0.002));
    }

    static double[] WheelSpin(Noise rng)
    {
        var b = Buffer(3.3);
        double t = 0, gap = 0.035;
        // Each gap is 4.5 percent longer than the last, so the wheel slows from 35 ms between
        // clicks to about 160 ms. That gives 36 clicks and leaves t near 3.02 s, where the chime
        // marks the stop; the 3.3 s buffer has to cover that point.
        while (t < 3.0)
        {
            Click(b, rng, t, 1.6, 0.7);
            t += gap;
            gap *= 1.045;
        }
        Chime(b, t, 84, 0.4, 0.3);
        return b;
    }

    static double[] BuildGun(Noise rng)
    {
        var b = Buffer(1.6);
        double[] at = { 0, 0.16, 0.3, 0.5 };
        // The four assembly clacks rise in pitch, 0.8, 0.92, 1.04 and 1.16; a sweep then leads
        // straight into the closing pair at 0.75 and 0.9 s.
        for (int i = 0; i < at.Length; i++) Clack(b, rng, at[i], 0.8 + 0.12 * i, 0.8);
        Whoosh(b, rng, 0.6, 0.15, 1200, 3000, 0.2);
        Clack(b, rng, 0.75, 0.9, 1);
        Clack(b, rng, 0.9, 1.2, 0.9);
        Chime(b, 1.0, 84, 0.4, 0.35);
        Chime(b, 1.0, 91, 0.3, 0.35);
        Reverb(b, 0.2);
        return b;
    }

    /// <summary>A kill-streak call: longer, lower and grander with each streak level 0 (3 kills) to 7 (17 kills).</summary>
    static double[] Streak(Noise rng, int level)
    {
        // Row is streak level, so level must be 0 to 7. In each row the syllables rise in pitch
        // until the last, which is the longest and falls; that final pitch sinks from 120 Hz in
        // the first row to 95 Hz in the last.
        Syllable[][] calls =
        {
            new[] { new Syllable('i', 0.16, 150, 160, 't'), new Syllable('o', 0.3, 160, 120, 'p') },
            new[] { new Syllable('u', 0.12, 140, 150), new Syllable('a', 0.14, 155, 160, 't'), new Syllable('i', 0.3, 165, 120, 'k') },
            new[] { new Syllable('a', 0.18, 130, 150, 'r'), new Syllable('a', 0.12, 150, 155, 'm'), new Syllable('e', 0.34, 160, 115, 'p') },
            new[] { new Syllable('o', 0.14, 135, 140, 'm'), new Syllable('o', 0.14, 145, 150, 'n'), new Syllable('e', 0.14, 150, 160, 's'), new Syllable('a', 0.34, 165, 115, 't') },
            new[] { new Syllable('u', 0.14, 125, 135, 'k'), new Syllable('a', 0.16, 140, 150, 'r'), new Syllable('i', 0.12, 150, 160), new Syllable('o', 0.38, 165, 110, 'k') },
            new[] { new Syllable('e', 0.14, 120, 130), new Syllable('i', 0.14, 135, 145, 'p'), new Syllable('i', 0.14, 145, 155, 'k'), new Syllable('a', 0.42, 160, 105, 'm') },
            new[] { new Syllable('u', 0.16, 110, 120, 'm'), new Syllable('o', 0.16, 125, 140, 's'), new Syllable('a', 0.14, 140, 150, 't'), new Syllable('e', 0.14, 150, 155, 'r'), new Syllable('o', 0.46, 160, 100, 'p') },
            new[] { new Syllable('o', 0.2, 100, 110, 'k'), new Syllable('o', 0.2, 110, 125, 'd'), new Syllable('a', 0.16, 130, 140, 'r'), new Syllable('i', 0.16, 140, 150, 'k'), new Syllable('e', 0.55, 155, 95, 'm') },
        };
        var call = calls[level];
        double length = 0.35;
        // The extra 0.1 s per syllable covers its consonant, since Voice spends at most 0.08 s on
        // one. Level 0 adds up to 1.01 s, and 1.2 s more is left for the reverb.
        foreach (var s in call) length += s.Length + 0.1;
        var b = Buffer(length + 1.2);
        Thump(b, 0, 140 - 6 * level, 40, 0.08 + 0.01 * level, 0.5 + 0.05 * level);
        Whoosh(b, rng, 0, 0.3, 300, 2500 + 300 * level, 0.2);
        // Voice returns the time at which the call ends, which depends on its consonants and
        // lengths; the pad below uses it to stop along with the voice.
        double end = Voice(b, rng, 0.12, 1, call);
        if (level >= 4) Pad(b, 0.12, end - 0.1, 0.05 + 0.02 * (level - 4), 50, 57, 62, 69);
        // Only the pitches are halved, so this second, quieter voice keeps the timing of the first
        // and stays in step with it.
        if (level >= 6) Voice(b, rng, 0.12, 0.4, Octave(call));
        Reverb(b, 0.25 + 0.03 * level, 1.1 + 0.05 * level);
        Saturate(b, 1.2);
        return b;
    }

    /// <summary>The same call an octave below, for the biggest streaks.</summary>
    static Syllable[] Octave(Syllable[] call) =>
        call.Select(s => s with { PitchFrom = s.PitchFrom / 2, PitchTo = s.PitchTo / 2 }).ToArray();
}
