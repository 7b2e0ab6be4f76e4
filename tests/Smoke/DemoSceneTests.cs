/*
 * Loads the demo scenes in a headless host, with no window or child process, and drives them by
 * frames, clicks and drags. Each test has its own host, with the demo scenes added as a source
 * before any is loaded. The tests run a few frames after loading, then act and read the components
 * found by their hierarchy path.
 */
using System.Numerics;
using Desktop.Demo;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Smoke;

/// <summary>The demo scenes headless: their HUD is an engine canvas, and its widgets answer the engine's pointer.</summary>
public sealed class DemoSceneTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { Seed = 3, ScreenWidth = 540, ScreenHeight = 960, EchoLog = false });

    public DemoSceneTests()
    {
        host.Runtime.Scenes.AddSource(DemoScenes.CreateSource());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fails with the type and path when either the object or its component is missing, so a
    /// renamed widget is reported by name rather than as a null reference.
    /// </summary>
    T Find<T>(string path) where T : Engine.Scenes.Component =>
        SceneObject.Find(path)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at '{path}'");

    [Theory]
    [InlineData(DemoScenes.Demo)]
    [InlineData(DemoScenes.Bench)]
    public void Clicking_the_tap_button_raises_its_click_and_the_label_and_colour_change(string scene)
    {
        host.LoadScene(scene);
        host.RunFrames(3);
        var label = Find<Label>("Hud/Tap Button/Label");
        var image = Find<Image>("Hud/Tap Button");
        Assert.Equal("Tap me", label.Text);

        Assert.True(host.ClickObject("Hud/Tap Button"));
        Assert.Equal("Tapped 1", label.Text);
        // The colour alternates with each tap while the count goes on: the first tap gives
        // ButtonTapped, the second returns to ButtonIdle.
        Assert.Equal(DemoHudBuilder.ButtonTapped, image.Color);
        Assert.True(host.ClickObject("Hud/Tap Button"));
        Assert.Equal(("Tapped 2", DemoHudBuilder.ButtonIdle), (label.Text, image.Color));
        Assert.Equal(2, Find<DemoHudLogic>("Hud").Taps);
    }

    [Fact]
    public void Dragging_the_volume_slider_sets_the_music_volume()
    {
        host.LoadScene(DemoScenes.Demo);
        host.RunFrames(3);
        var track = (RectTransform)SceneObject.Find("Hud/Volume")!.Transform;
        var handle = (RectTransform)SceneObject.Find("Hud/Volume/Handle")!.Transform;
        var music = Find<AudioSource>("Hud");
        Assert.Equal(0.35f, music.Volume, 3);

        // Converts canvas units to screen pixels, 0.5 here. The end point lies half the track's
        // width to the right of its screen point: a track 400 units wide would put it 100 pixels
        // away.
        const float pixelsPerUnit = 540f / 1080f;
        var end = host.ScreenPointOf(track) + new Vector2(track.Rect.Width * 0.5f * pixelsPerUnit, 0f);
        host.Pointer.Drag(host.ScreenPointOf(handle), end, frames: 8);

        Assert.Equal(1f, music.Volume, 2);
        Assert.Equal(1f, Find<Slider>("Hud/Volume").Value, 2);
    }

    [Fact]
    public void Soldiers_walk_by_their_clips_toward_the_camera_and_swing_their_limbs()
    {
        host.LoadScene(DemoScenes.Demo);
        var soldier = SceneObject.Find("Soldier 5")!.Transform;
        var arm = SceneObject.Find("Soldier 5/Body/LeftArm")!.Transform;
        host.RunFrames(2);
        // Walking toward the camera lowers Z. The position and arm pose are taken after two
        // frames, then compared 0.3 seconds later, when Z must have dropped by more than 0.2.
        float z = soldier.Position.Z;
        var pose = arm.LocalRotation;
        host.RunSeconds(0.3f);
        Assert.True(soldier.Position.Z < z - 0.2f, $"the soldier walks toward the camera ({z} to {soldier.Position.Z})");
        Assert.NotEqual(pose, arm.LocalRotation);
    }
}
