/*
 * Checks IsVisible and the OnBecameVisible and OnBecameInvisible calls. Movement, layer changes
 * and camera changes are picked up by running a frame, while disabling a renderer or moving it to
 * another parent reports at once. A behaviour also hears about renderers on objects below its own,
 * and is told only when the first comes into view or the last leaves. The Watcher records its
 * calls in order, so the tests compare the whole history and catch repeats as well as missing
 * calls.
 */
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

    /// <summary>
    /// Overrides neither callback, so the enemy also carries a behaviour that has nothing to hear.
    /// </summary>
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

        // Nothing counts as visible before a frame has worked it out, even straight in front of
        // the camera.
        Assert.False(renderer.IsVisible);
        t.Host.RunFrame();
        Assert.True(renderer.IsVisible);
        Assert.Equal(new[] { "visible" }, watcher.Calls);

        t.Host.RunFrames(3);
        // Staying in view repeats no call.
        Assert.Single(watcher.Calls);

        enemy.Transform.Position = new Vector3(0f, 0f, -10f);
        t.Host.RunFrame();
        Assert.False(renderer.IsVisible);
        enemy.Transform.Position = new Vector3(60f, 0f, 10f);
        t.Host.RunFrame();
        enemy.Transform.Position = new Vector3(0f, 0f, 2000f);
        t.Host.RunFrame();
        // Behind the camera, far to the side and beyond the far distance are three ways to be out
        // of view, but the change happens once and so does the call.
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Calls);

        // Half out of the side of the view still counts as seen.
        float edge = MathF.Tan(30f * MathF.PI / 180f) * 10f * cam.Aspect;
        // The centre lies 0.4 past the side of the view at depth 10, so a test of the centre alone
        // would miss it; the bounds have to be used.
        enemy.Transform.Position = new Vector3(edge + 0.4f, 0f, 10f);
        t.Host.RunFrame();
        Assert.True(renderer.IsVisible);

        renderer.Enabled = false;
        // Disabling clears the flag and sends the call without waiting for a frame.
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

    /// <summary>
    /// Neither root nor spine has a renderer. Body hangs below spine and boot directly below root,
    /// so root hears of both meshes and spine of body alone.
    /// </summary>
    [Fact]
    public void A_model_root_is_in_view_while_any_mesh_below_it_is()
    {
        using var t = new TestHost();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var root = new SceneObject("soldier");
        var rootWatcher = root.AddComponent<Watcher>();
        var spine = new SceneObject("spine");
        spine.Transform.SetParent(root.Transform);
        var spineWatcher = spine.AddComponent<Watcher>();
        var body = new SceneObject("body");
        body.Transform.SetParent(spine.Transform);
        var bodyMesh = body.AddComponent<MeshRenderer>();
        var boot = new SceneObject("boot");
        boot.Transform.SetParent(root.Transform);
        boot.AddComponent<MeshRenderer>();
        root.Transform.Position = new Vector3(0f, 0f, 10f);

        t.Host.RunFrame();
        // Two meshes came into view in this frame, yet the root is told once.
        Assert.Equal(new[] { "visible" }, rootWatcher.Calls);
        Assert.Equal(new[] { "visible" }, spineWatcher.Calls);

        // One mesh leaving while the other stays in view changes nothing for the root.
        body.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        t.Host.RunFrame();
        Assert.False(bodyMesh.IsVisible);
        Assert.Equal(new[] { "visible" }, rootWatcher.Calls);
        // Body was the only mesh below spine, so spine loses its view, while boot still holds the
        // root's.
        Assert.Equal(new[] { "visible", "invisible" }, spineWatcher.Calls);

        root.Transform.Position = new Vector3(0f, 0f, -30f);
        t.Host.RunFrame();
        Assert.Equal(new[] { "visible", "invisible" }, rootWatcher.Calls);

        // A visible part moved to another parent takes its view with it.
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        // Body keeps its local offset of -30 and so stays behind the camera at -20. Boot is now
        // the one visible mesh, which makes the move below take away all of the root's view.
        t.Host.RunFrame();
        var other = new SceneObject("other");
        var otherWatcher = other.AddComponent<Watcher>();
        boot.Transform.SetParent(other.Transform);
        // No frame runs after SetParent, so both the old and the new parent must be told during
        // the move.
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, rootWatcher.Calls);
        Assert.Equal(new[] { "visible" }, otherWatcher.Calls);

        // Destroying the part is its last renderer leaving.
        SceneObject.Destroy(boot);
        t.Host.RunFrame();
        Assert.Equal(new[] { "visible", "invisible" }, otherWatcher.Calls);
    }

    [Fact]
    public void Layers_the_camera_does_not_draw_are_never_visible()
    {
        using var t = new TestHost();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Clears bit 5 and leaves the other layers drawn.
        cam.CullingMask = ~(1 << 5);
        var ui = new SceneObject("ui") { Layer = 5 };
        ui.Transform.Position = new Vector3(0f, 0f, 5f);
        var sprite = ui.AddComponent<SpriteRenderer>();
        t.Host.RunFrame();
        Assert.False(sprite.IsVisible);
        // Position and camera stay the same, so the layer alone explains the change.
        ui.Layer = 0;
        t.Host.RunFrame();
        Assert.True(sprite.IsVisible);
    }
}
