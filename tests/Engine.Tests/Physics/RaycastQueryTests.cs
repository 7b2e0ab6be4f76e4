/*
 * Checks which colliders a ray cast reports, in what order and at what distance. Each test opens
 * its own TestHost, places colliders, mostly along +Z, and casts the shared Forward ray from the
 * origin through the static cast methods, which look in the current world. Expected distances are
 * the centre's Z minus the half depth, so a default box at 3 is hit at 2.5. The alias PhysicsCasts
 * is needed because inside the Engine namespaces the bare name Physics means the namespace, not
 * the class.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.PhysicsTests.ColliderFixture;
using PhysicsCasts = Engine.Physics.Physics;

namespace Engine.Tests.PhysicsTests;

public class RaycastQueryTests
{
    static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_and_all_hits_come_sorted()
    {
        using var t = new TestHost();
        // The far collider is placed first, so the expected order can only come from sorting by
        // distance, not from the order of creation. The box aside lies off the ray and must not
        // appear.
        var far = Place<SphereCollider>("far", new Vector3(0, 0, 9));
        var near = Place<BoxCollider>("near", new Vector3(0, 0, 3));
        var middle = Place<CapsuleCollider>("middle", new Vector3(0, 0, 6));
        Place<BoxCollider>("aside", new Vector3(4, 0, 1));

        Assert.True(PhysicsCasts.Raycast(Forward, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);

        var all = PhysicsCasts.RaycastAll(Forward);
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.Collider));
        // Sphere and capsule both reach 0.5 from their centres towards the ray, so 6 gives 5.5 and
        // 9 gives 8.5.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // The buffer is smaller than the three hits on purpose: the count stops at its length, and
        // the nearest two are kept.
        var two = new RaycastHit[2];
        Assert.Equal(2, PhysicsCasts.RaycastNonAlloc(Forward, two));
        Assert.Same(near, two[0].Collider);
        Assert.Same(middle, two[1].Collider);
    }

    [Fact]
    public void Max_distance_cuts_the_ray_short()
    {
        using var t = new TestHost();
        Place<BoxCollider>("box", new Vector3(0, 0, 10));
        // The box's front face is at 9.5, so 9.4 falls just short and 9.6 just reaches it.
        Assert.False(PhysicsCasts.Raycast(Forward, 9.4f));
        Assert.True(PhysicsCasts.Raycast(Forward, 9.6f));
        // A negative distance and a ray without direction are both expected to miss rather than
        // throw.
        Assert.False(PhysicsCasts.Raycast(Forward, -1f));
        Assert.False(PhysicsCasts.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.Single(PhysicsCasts.RaycastAll(Forward, 100000f));
    }

    [Fact]
    public void Layer_masks_pick_which_objects_can_be_hit()
    {
        using var t = new TestHost();
        int enemy = LayerMask.NameToLayer("Enemy");
        Assert.Equal(8, enemy);
        // A mask holds one bit per layer: layer 8 is 1 << 8 = 256.
        Assert.Equal(256, LayerMask.GetMask("Enemy"));
        // Enemy, UI (layer 5) and Default (layer 0) give 256, 32 and 1; an unknown name adds no
        // bit.
        Assert.Equal(256 | 32 | 1, LayerMask.GetMask("Enemy", "UI", "Default", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal("UI", LayerMask.LayerToName(5));

        Place<BoxCollider>("wall", new Vector3(0, 0, 2));
        var target = Place<SphereCollider>("target", new Vector3(0, 0, 6), layer: enemy);

        // The wall is nearer but on layer 0, so mask 256 lets the ray pass through it to the
        // target.
        Assert.True(PhysicsCasts.Raycast(Forward, out var hit, 100000f, 256));
        Assert.Same(target, hit.Collider);
        Assert.Equal("wall", PhysicsCasts.RaycastAll(Forward)[0].SceneObject.Name);
        Assert.False(PhysicsCasts.Raycast(Forward, 100000f, LayerMask.GetMask("UI")));

        // The layer is read from the object at the time of the cast.
        target.SceneObject.Layer = 0;
        Assert.False(PhysicsCasts.Raycast(Forward, 100000f, 256));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        using var t = new TestHost();
        var world = t.Runtime.GetSystem<PhysicsWorld>();
        var first = Place<BoxCollider>("first", new Vector3(0, 0, 2));
        var second = Place<BoxCollider>("second", new Vector3(0, 0, 4));
        var third = Place<BoxCollider>("third", new Vector3(0, 0, 6));
        var last = Place<BoxCollider>("last", new Vector3(0, 0, 8));
        // Taken while all four are active, as the base for the count after the frame.
        Assert.Equal(4, world.ColliderCount);

        first.Enabled = false;
        second.SceneObject.SetActive(false);
        // Disabling the component and deactivating its object hide a collider equally, so the
        // third is now nearest.
        Assert.Equal("third", Name());

        var host = t.Host;
        var killer = new SceneObject("killer").AddComponent<DestroyOnUpdate>();
        // The destruction must happen inside a running frame, so a behaviour does it and casts
        // again straight afterwards through Probe.
        killer.Victim = third.SceneObject;
        killer.Probe = () => Name();
        host.RunFrame();
        // Gone at once inside the frame, and unregistered when the frame ends.
        Assert.Equal("last", killer.SeenAfterDestroy);
        // Only the last is left: the disabled and the inactive collider do not count as registered
        // either.
        Assert.Equal(1, world.ColliderCount);
        Assert.Equal("last", Name());

        // Both come back without being placed again, once enabled and active.
        first.Enabled = true;
        second.SceneObject.SetActive(true);
        Assert.Equal("first", Name());
        // This destroys the collider component between frames, and the very next cast must already
        // miss it.
        SceneObject.Destroy(first);
        Assert.Equal("second", Name());
        // Hits are sorted by distance, so the final entry is the farthest.
        Assert.Same(last, PhysicsCasts.RaycastAll(Forward)[^1].Collider);

        static string Name() => PhysicsCasts.Raycast(Forward, out var hit) ? hit.SceneObject.Name : "none";
    }

    [Fact]
    public void Triggers_are_hit_unless_the_world_says_not()
    {
        using var t = new TestHost();
        var trigger = Place<BoxCollider>("trigger", new Vector3(0, 0, 2));
        trigger.IsTrigger = true;
        var solid = Place<BoxCollider>("solid", new Vector3(0, 0, 4));
        Assert.True(PhysicsCasts.Raycast(Forward, out var hit));
        Assert.Same(trigger, hit.Collider);
        // With this off the ray passes through the trigger and reaches the solid box behind it.
        t.Runtime.GetSystem<PhysicsWorld>().QueriesHitTriggers = false;
        Assert.True(PhysicsCasts.Raycast(Forward, out hit));
        Assert.Same(solid, hit.Collider);
    }

    [Fact]
    public void A_collider_follows_its_transform_and_size_changes()
    {
        using var t = new TestHost();
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 5));
        Assert.True(PhysicsCasts.Raycast(Forward, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // No frame runs between a change and the next cast, so the cast itself must see the new
        // position: 7 - 0.5 = 6.5.
        box.Transform.Position = new Vector3(0, 0, 7);
        Assert.True(PhysicsCasts.Raycast(Forward, out hit));
        Assert.Equal(6.5f, hit.Distance, 4);
        // A depth of 3 puts the front face at 7 - 1.5 = 5.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(PhysicsCasts.Raycast(Forward, out hit));
        Assert.Equal(5.5f, hit.Distance, 4);
        // X and Y are set to zero so that only the Z of the lower corner is compared.
        Assert.Equal(new Vector3(0, 0, 5.5f), box.Bounds.Min with { X = 0, Y = 0 });
        // At X = 5 the box spans 4.5 to 5.5 and leaves the Forward ray; the collider's own Raycast
        // then tests it alone with a ray moved to match.
        box.Transform.Position = new Vector3(5, 0, 7);
        Assert.False(PhysicsCasts.Raycast(Forward));
        Assert.True(box.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out hit));
    }

    [Fact]
    public void Instantiated_templates_bring_their_colliders_and_fields()
    {
        using var t = new TestHost();
        var template = Engine.Content.Template.Build("enemy", o =>
        {
            o.Layer = 8;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            var head = Engine.Content.Template.CreatePrototypeObject("Head", parent: o.Transform);
            head.Tag = "Head";
            head.Layer = 8;
            head.Transform.LocalPosition = new Vector3(0, 2, 0);
            head.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        // Building a template puts nothing in the world that a ray can hit; only the instance
        // below does.
        Assert.False(PhysicsCasts.Raycast(Forward));
        var enemy = SceneObject.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        Assert.True(PhysicsCasts.Raycast(Forward, out var hit, 100000f, 256));
        // The size of 2 was copied to the instance: 10 - 1 = 9. With the default size it would be
        // 9.5.
        Assert.Equal(9f, hit.Distance, 4);
        // The body's top is at Y = 1, so a ray at Y = 2 passes over it and meets only the head, at
        // 10 - 0.4 = 9.6.
        Assert.True(PhysicsCasts.Raycast(new Ray(new Vector3(0, 2, 0), Vector3.UnitZ), out hit, 100000f, 256));
        Assert.Equal("Head", hit.Collider.Tag);
        Assert.Equal(9.6f, hit.Distance, 4);
        // The head hangs under the new instance, not under the template it was copied from.
        Assert.Same(enemy.Transform, hit.Transform.Parent);
    }

    /// <summary>
    /// Destroys its victim during an update and records what a cast sees before that frame ends.
    /// Probe must be set before a frame runs with a victim.
    /// </summary>
    sealed class DestroyOnUpdate : Behaviour
    {
        public SceneObject? Victim;
        public Func<string>? Probe;
        public string SeenAfterDestroy = "";

        protected internal override void OnUpdate()
        {
            if (Victim is null) return;
            SceneObject.Destroy(Victim);
            // Clearing the victim makes this happen once, so later frames cannot overwrite the
            // recorded name.
            Victim = null;
            SeenAfterDestroy = Probe!();
        }
    }
}
