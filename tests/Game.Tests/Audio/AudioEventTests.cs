/*
 * Checks the component that plays a clip on its own object or on the object's first child. The
 * methods are called directly, as an animation would call them, and the result is read from the
 * AudioSource on the object concerned. The saved SoundOpen setting decides whether anything plays.
 */
using Engine.Audio;
using Engine.Scenes;

namespace Game.Tests.Audio;

public sealed class AudioEventTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly AudioClip step = Assets.AssetFixtures.Clip("step", 0.5f);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Animation_sounds_play_on_the_object_or_its_first_child_while_sound_is_on()
    {
        var body = new SceneObject("Body");
        var own = body.AddComponent<AudioSource>();
        var events = body.AddComponent<AudioEvent>();
        var child = new SceneObject("Feet");
        child.Transform.SetParent(body.Transform);
        game.Host.RunFrame();

        events.PlaySound(step);
        Assert.True(own.IsPlaying);
        events.PlaySoundInChild(step);
        // "Feet" was made without an AudioSource, so the call itself must have added this one.
        var made = child.GetComponent<AudioSource>()!;
        Assert.True(made.IsPlaying);
        Assert.Equal(1f, made.Volume);
        Assert.Equal(1f, made.Pitch);

        // Both sources are stopped first, so that silence afterwards proves the calls started
        // nothing.
        own.Stop();
        made.Stop();
        SaveManangr.Get().m_playerInfo.SoundOpen = false;
        events.PlaySound(step);
        events.PlaySound2(step);
        Assert.False(own.IsPlaying);
        Assert.False(made.IsPlaying);
    }

    [Fact]
    public void An_object_without_children_plays_nothing_in_a_child()
    {
        var lone = new SceneObject("Lone").AddComponent<AudioEvent>();
        // With no child the call must log and return instead of failing on a child index.
        lone.PlaySound2(step);
        Assert.True(game.Host.Runtime.LogState.Contains("'Lone' has no child to play a sound on."));
    }
}
