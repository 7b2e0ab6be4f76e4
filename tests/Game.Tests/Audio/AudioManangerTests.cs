/*
 * Checks the sound manager: one-shot copies, loops, and background music. The constructor
 * registers three sounds through an asset holder, then fetches the manager and the saved player
 * settings, which the tests change to steer volume and muting. One-shots are child objects that
 * end with their clip and are counted per sound in AudioDictionary. Loops are kept in two lists,
 * LoopAudio for music and LoopSound for effects, and background music has a single source of its
 * own. Tests on lifetimes run the host for the clip's length and then look at the copies and the
 * count.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.Timing;
using static Game.Tests.Assets.AssetFixtures;

namespace Game.Tests.Audio;

public sealed class AudioManangerTests : IDisposable
{
    /// <summary>
    /// Short, so that tests can run the host past the end of the clip; the waits below are worked
    /// out from it.
    /// </summary>
    const float ClickLength = 0.25f;

    readonly GameTestHost game = new();
    readonly AudioClip click = Clip("click", ClickLength);
    readonly AudioClip music = Clip("music", 3f);
    readonly AudioMananger audio;
    readonly PlayerInfo info;

    public AudioManangerTests()
    {
        MakeHolder(r => r.AudioDic = new()
        {
            new AudioObJ { ID = DBMusic.Clik, audioClip = click },
            new AudioObJ { ID = DBMusic.UIBg, audioClip = music },
            new AudioObJ { ID = DBMusic.Run, audioClip = music },
        });
        audio = AudioMananger.GetAudioMananger();
        // This is the manager's live settings object, so a value set on it in a test applies to
        // the next call.
        info = SaveManangr.Get().m_playerInfo;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Finds the one-shots of a sound by object name, which is the enum name such as "Clik".
    /// Destroyed children are left out, so an ended copy is not counted.
    /// </summary>
    AudioSource[] Copies(string name) =>
        audio.Transform.Children.Where(c => c.Name == name && c.SceneObject.IsAlive).Select(c => c.GetComponent<AudioSource>()!).ToArray();

    [Fact]
    public void The_manager_is_one_persistent_object()
    {
        Assert.Equal("AudioMananger", audio.Name);
        Assert.Same(audio, AudioMananger.GetAudioMananger());
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, audio.SceneObject.Scene);
        var second = new SceneObject("Other").AddComponent<AudioMananger>();
        // The extra manager removes itself once a frame has run, and the first one stays the
        // instance.
        game.Host.RunFrame();
        Assert.False(second.IsAlive);
        Assert.Same(audio, AudioMananger.Instance);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_counts_stay_as_they_were()
    {
        info.SoundOpen = false;
        audio.SoundPlay(DBMusic.Clik);
        Assert.Empty(Copies("Clik"));
        // A sound has no entry until it is first played, so a muted call must not even create one.
        Assert.Empty(audio.AudioDictionary);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_one_shot_plays_flat_at_the_saved_sound_volume_over_twenty(float soundValue, float volume)
    {
        info.SoundValue = soundValue;
        // The volume argument has no effect on the result: the copy plays at SoundValue / 20, for
        // example 10 / 20 = 0.5, and not at 0.3.
        audio.SoundPlay(DBMusic.Clik, volume: 0.3f);
        var copy = Assert.Single(Copies("Clik"));
        Assert.Equal(volume, copy.Volume);
        Assert.Equal(0f, copy.SpatialBlend);
        Assert.True(copy.IsPlaying);
        Assert.Same(copy, audio.LastAudioSource);
        // The count starts at 1 and not 0, so one playing copy reads as 2.
        Assert.Equal(2, audio.AudioDictionary["Clik"]);
    }

    [Fact]
    public void At_most_ten_copies_of_one_sound_play_at_once_and_the_count_comes_back_when_they_end()
    {
        // The eleventh call is refused and does not raise the count: ten copies read as 11. If
        // refused calls were counted, the count would not return to 1 when the copies end.
        for (int i = 0; i < 11; i++) audio.SoundPlay(DBMusic.Clik);
        Assert.Equal(10, Copies("Clik").Length);
        Assert.Equal(11, audio.AudioDictionary["Clik"]);

        // The small extra time lets the frame after the clip's end run, so the copies are gone
        // when they are checked.
        game.Host.RunSeconds(ClickLength + 0.05f);
        Assert.Empty(Copies("Clik"));
        Assert.Equal(1, audio.AudioDictionary["Clik"]);

        audio.SoundPlay(DBMusic.Clik);
        Assert.Single(Copies("Clik"));
    }

    [Fact]
    public void A_one_shot_on_a_stopped_game_lives_for_its_clip_in_real_time()
    {
        // With scaled time stopped, a lifetime measured in game time would not end. The copy must
        // survive the first frames and still go after the clip's length in real time.
        Clock.TimeScale = 0f;
        audio.SoundPlay(DBMusic.Clik);
        game.Host.RunFrames(3);
        var copy = Assert.Single(Copies("Clik"));
        Assert.True(copy.IsPlaying);
        Assert.Equal(2, audio.AudioDictionary["Clik"]);

        game.Host.RunSeconds(ClickLength);
        Assert.Empty(Copies("Clik"));
        Assert.Equal(1, audio.AudioDictionary["Clik"]);
    }

    [Fact]
    public void A_copy_whose_parent_died_early_still_gives_its_count_back()
    {
        var enemy = new SceneObject("Enemy");
        // This variant hangs the copy under the given transform, so it is destroyed together with
        // the enemy and can't report its own end.
        audio.PalyerEmenySoundPlay(DBMusic.Clik, 1f, enemy.Transform);
        var copy = enemy.GetComponentInChildren<AudioSource>()!;
        Assert.Equal(1f, copy.SpatialBlend);
        Assert.InRange(copy.Pitch, AudioMananger.MinPitch, AudioMananger.MaxPitch);
        Assert.Equal(AudioRolloff.Linear, copy.Rolloff);
        Assert.Equal(2000f, copy.MaxDistance);
        SceneObject.Destroy(enemy);

        // The count is not given back at the moment of destruction, but when the clip would have
        // ended.
        Assert.Equal(2, audio.AudioDictionary["Clik"]);
        // A lower pitch plays longer, and the pitch is drawn at random, so the wait covers the
        // slowest case: the length divided by MinPitch.
        game.Host.RunSeconds(ClickLength / AudioMananger.MinPitch + 0.05f);
        Assert.Equal(1, audio.AudioDictionary["Clik"]);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_a_loop_without_one_makes_nothing()
    {
        audio.SoundPlay(DBMusic.Wheel);
        Assert.Empty(Copies("Wheel"));
        // The number of root objects is compared before and after, so an empty object left behind
        // by the failed loop would be noticed.
        var objects = game.Host.Runtime.Scenes.ActiveScene.Roots.Count;
        Assert.Null(audio.PlayLoopAudio(DBMusic.FeiJIFeixing));
        Assert.Equal(objects, game.Host.Runtime.Scenes.ActiveScene.Roots.Count);
        Assert.True(game.Host.Runtime.LogState.Contains("FeiJIFeixing     暂无此音效"));
    }

    [Fact]
    public void Loops_are_made_positional_and_silent_until_played_at_the_volume_of_their_kind()
    {
        // Music and effect settings are made different so that the volumes show which one a loop
        // follows: UIBg gets 0 from the music side, Run gets 8 / 20 = 0.4 from the sound side.
        info.MusicOpen = false;
        info.MusicValue = 0;
        info.SoundValue = 8;
        var holder = new SceneObject("Menu").Transform;
        var menuMusic = audio.PlayLoopAudio(DBMusic.UIBg, holder)!;
        var steps = audio.PlayLoopAudio(DBMusic.Run, holder)!;

        Assert.Equal("UIBg", menuMusic.Name);
        Assert.Same(holder, menuMusic.Transform.Parent);
        Assert.False(menuMusic.IsPlaying);
        Assert.True(menuMusic.Loop);
        Assert.Equal(1f, menuMusic.SpatialBlend);
        Assert.Equal(1000f, menuMusic.MaxDistance);
        Assert.InRange(steps.Pitch, AudioMananger.MinPitch, AudioMananger.MaxPitch);
        Assert.Equal(0f, menuMusic.Volume);
        Assert.Equal(0.4f, steps.Volume);
        Assert.Equal(new[] { menuMusic }, audio.LoopAudio);
        Assert.Equal(new[] { steps }, audio.LoopSound);

        info.MusicValue = 4;
        // Muting and unmuting handle one list at a time. Here the music loop comes back at 1 with
        // MusicValue at 4, and the steps return to 0.4.
        audio.MuteLoopAudio();
        audio.UnMuteLoopAudio();
        Assert.Equal(1f, menuMusic.Volume);
        audio.MuteLoopSound();
        Assert.Equal(0f, steps.Volume);
        audio.UnMuteLoopSound();
        Assert.Equal(0.4f, steps.Volume);
    }

    [Fact]
    public void Muting_drops_loops_that_died_with_their_scene()
    {
        var a = audio.PlayLoopAudio(DBMusic.Run)!;
        var b = audio.PlayLoopAudio(DBMusic.Run)!;
        SceneObject.Destroy(a.SceneObject);
        game.Host.RunFrame();

        // A destroyed loop stays in LoopSound until a mute call walks the list. That call has to
        // drop it and still reach the live one after it.
        audio.MuteLoopSound();
        Assert.Equal(new[] { b }, audio.LoopSound);
        Assert.Equal(0f, b.Volume);
    }

    [Fact]
    public void Background_music_loops_at_half_the_music_volume_and_one_replaces_the_other()
    {
        info.MusicValue = 10;
        audio.BGMPlay("UIBg");
        var first = audio.BGMAudioSource!;
        Assert.True(first.IsPlaying);
        Assert.True(first.Loop);
        // The music setting is divided by 20 and then halved: 10 / 20 * 0.5 = 0.25.
        Assert.Equal(0.25f, first.Volume);

        // This entry point takes a clip instead of a name. The earlier source must be destroyed at
        // once, or two tracks would play together.
        audio.PlayLoopBGMAudioClip(music);
        Assert.False(first.IsAlive);
        Assert.Equal("LoopSound", audio.BGMAudioSource!.Name);

        // Pausing keeps the source so that BGMReplay can go on with it, whereas BGMStop clears
        // BGMAudioSource.
        audio.BGMPause();
        Assert.False(audio.BGMAudioSource.IsPlaying);
        audio.BGMReplay();
        Assert.True(audio.BGMAudioSource.IsPlaying);
        audio.BGMStop();
        Assert.Null(audio.BGMAudioSource);

        // With music off no source is made, but an unknown name is still logged.
        info.MusicOpen = false;
        audio.BGMPlay("UIBg");
        Assert.Null(audio.BGMAudioSource);
        audio.BGMPlay("NoSuchSound");
        Assert.True(game.Host.Runtime.LogState.Contains("没有这个音效=>>>>NoSuchSound"));
    }
}
