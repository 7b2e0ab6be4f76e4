/*
 * Checks what the RenderWorld lists for drawing and what renderers report about bounds and
 * materials. Components enter and leave the world's lists as they, or their objects, are switched
 * on and off or destroyed, and the tests read the lists straight after each change with no frame
 * between. Materials are shared by reference until GetOwnMaterial gives a renderer a separate
 * copy.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void The_world_lists_what_is_enabled_on_active_objects()
    {
        using var t = new TestHost();
        var world = t.Runtime.GetSystem<RenderWorld>();
        var a = new SceneObject("a");
        var mesh = a.AddComponent<MeshRenderer>();
        var light = a.AddComponent<PointLight>();
        var b = new SceneObject("b");
        var sprite = b.AddComponent<SpriteRenderer>();
        b.AddComponent<DirectionalLight>();
        var emitter = b.AddComponent<ParticleEmitter>();

        Assert.Equal(1, world.MeshRenderers.Length);
        Assert.Equal(1, world.SpriteRenderers.Length);
        // Renderers holds both kinds, one mesh and one sprite, and Lights holds both the point and
        // the directional light.
        Assert.Equal(2, world.Renderers.Length);
        Assert.Equal(2, world.Lights.Length);
        Assert.Same(emitter, world.Emitters[0]);

        light.Enabled = false;
        b.SetActive(false);
        Assert.Equal(0, world.SpriteRenderers.Length);
        Assert.Equal(0, world.Emitters.Length);
        Assert.Equal(1, world.Renderers.Length);
        // The two lights leave by different routes: one is disabled itself, the other sits on the
        // object that was switched off.
        Assert.Equal(0, world.Lights.Length);
        SceneObject.Destroy(a);
        Assert.Equal(0, world.MeshRenderers.Length);
        b.SetActive(true);
        Assert.Same(sprite, world.Renderers[0]);
        // Only the directional light returns with "b"; the disabled point light went with the
        // destroyed object.
        Assert.Equal(1, world.Lights.Length);
        Assert.False(mesh.IsAlive);
    }

    [Fact]
    public void Mesh_bounds_follow_the_shape_and_the_transform()
    {
        using var t = new TestHost();
        var obj = new SceneObject("pillar");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Capsule;
        // The capsule measures 1 by 2 by 1 unscaled, and the X scale of 2 makes it 2 by 2 by 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), mesh.Bounds.Size);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var size = mesh.Bounds.Size;
        // Scale applies before rotation: 1 by 2 becomes 2 by 2, and a quarter turn keeps that.
        // Scaling after the turn would give 4 by 1.
        Assert.Equal(2f, size.X, 4);
        Assert.Equal(2f, size.Y, 4);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Center);
    }

    [Fact]
    public void Materials_are_shared_until_a_renderer_asks_for_its_own()
    {
        using var t = new TestHost();
        var shared = new Material("gun", Color.Red);
        shared.SetVector("_Center", new Vector4(1f, 2f, 3f, 0f));
        var template = Template.Build("gun", o => o.AddComponent<MeshRenderer>().Material = shared);
        var one = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, one.Material);
        Assert.Same(shared, two.Material);
        // The material is shared but the array holding it is not, so replacing a slot on one
        // instance leaves the template alone.
        Assert.NotSame(template.Root.GetComponent<MeshRenderer>()!.SharedMaterials, one.SharedMaterials);

        var own = one.GetOwnMaterial();
        // The copy is made once; later calls return the same one, so values set on it are kept.
        Assert.Same(own, one.GetOwnMaterial());
        own.Color = Color.Blue;
        own.SetFloat("_Glow", 2f);
        own.SetVector("_Center", Vector4.Zero);
        Assert.Equal(Color.Red, shared.Color);
        Assert.False(shared.HasProperty("_Glow"));
        // Writing to the copy must not reach the shared values, so the copy needs its own property
        // storage and not a reference to the same one.
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), shared.GetVector("_Center"));
        Assert.Equal(2f, own.GetFloat("_Glow"));
        Assert.Equal(0.5f, own.GetFloat("_Missing", 0.5f));
        Assert.Same(shared, two.Material);

        two.Material = null;
        Assert.Null(two.Material);
        // With no material to copy, GetOwnMaterial still returns one, named after the renderer.
        Assert.Equal(Name(), two.GetOwnMaterial().Name);
        string Name() => two.Name;
    }

    [Fact]
    public void Sprite_bounds_cover_every_way_a_billboard_can_turn()
    {
        using var t = new TestHost();
        var obj = new SceneObject("shadow");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite { Width = 300, Height = 400, PixelsPerUnit = 100f };
        Assert.Equal(new Vector2(3f, 4f), sprite.LocalSize);
        // A billboard can turn any way, so its bounds use the diagonal: 3 by 4 gives 5. With
        // Billboard off, the box is the flat 3 by 4 rectangle.
        Assert.Equal(5f, sprite.Bounds.Size.X, 4);
        sprite.Billboard = false;
        Assert.Equal(new Vector3(3f, 4f, 0f), sprite.Bounds.Size);
    }
}
