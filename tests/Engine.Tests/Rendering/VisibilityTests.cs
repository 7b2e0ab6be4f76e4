using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class VisibilityTests
{
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnBecameVisible() => Calls.Add("visible");
        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    sealed class Bystander : Behaviour
    {
    }

    [Fact]
    public void Behaviours_hear_when_their_renderer_comes_into_and_goes_out_of_view()
    {
        using var t = new TestHost();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var enemy = new SceneObject("enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = enemy.AddComponent<MeshRenderer>();
        enemy.AddComponent<Bystander>();
        var watcher = enemy.AddComponent<Watcher>();

        Assert.False(renderer.IsVisible);
        t.Host.RunFrame();
        Assert.True(renderer.IsVisible);
        Assert.Equal(new[] { "visible" }, watcher.Calls);

        t.Host.RunFrames(3);
        Assert.Single(watcher.Calls);

        enemy.Transform.Position = new Vector3(0f, 0f, -10f);
        t.Host.RunFrame();
        Assert.False(renderer.IsVisible);
        enemy.Transform.Position = new Vector3(60f, 0f, 10f);
        t.Host.RunFrame();
        enemy.Transform.Position = new Vector3(0f, 0f, 2000f);
        t.Host.RunFrame();
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Calls);

        // Half out of the side of the view still counts as seen.
        float edge = MathF.Tan(30f * MathF.PI / 180f) * 10f * cam.Aspect;
        enemy.Transform.Position = new Vector3(edge + 0.4f, 0f, 10f);
        t.Host.RunFrame();
        Assert.True(renderer.IsVisible);

        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, watcher.Calls);
        renderer.Enabled = true;
        t.Host.RunFrame();
        Assert.True(renderer.IsVisible);
        // Without a main camera nothing is seen.
        cam.Enabled = false;
        t.Host.RunFrame();
        Assert.False(renderer.IsVisible);
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible", "visible", "invisible" }, watcher.Calls);
    }

    [Fact]
    public void Layers_the_camera_does_not_draw_are_never_visible()
    {
        using var t = new TestHost();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.CullingMask = ~(1 << 5);
        var ui = new SceneObject("ui") { Layer = 5 };
        ui.Transform.Position = new Vector3(0f, 0f, 5f);
        var sprite = ui.AddComponent<SpriteRenderer>();
        t.Host.RunFrame();
        Assert.False(sprite.IsVisible);
        ui.Layer = 0;
        t.Host.RunFrame();
        Assert.True(sprite.IsVisible);
    }
}
