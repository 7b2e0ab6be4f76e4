/*
 * Loads templates, clips and scenes into a headless host and measures what comes out: child paths,
 * world positions, ray hits, animator states and log entries. A test that needs a host makes its
 * own with NewHost, and Load, Spawn and Child throw with the missing name instead of handing on a
 * null. Mount puts a kit under a soldier, and a frame is run before world positions are read.
 * Problems is read last, because it gathers what the host has logged up to that moment.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>
/// The battle's generated visual content, loaded with the engine's content loader from the real content folder: the
/// names, bone paths, tags and layers the battle code looks up, kits that land where the battle code's offsets put
/// them, animators that reach the states the gun routines wait for, scenes that leave the path clear, and that the
/// generator still writes exactly the committed files.
/// </summary>
public class ArtContentTests
{
    /// <summary>
    /// Selects layer 8 alone, the layer that soldiers, their head spheres, the shield and the
    /// drone's body are checked to be on.
    /// </summary>
    const int EnemyMask = 1 << 8;

    /// <summary>
    /// Paths are looked up from the template's root, with the root's own name left out.
    /// </summary>
    const string Bone = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck";
    const string RightHandWeapon = Bone + "/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand/Bone001";
    const string LeftHand = Bone + "/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";
    const string HeadSphere = Bone + "/Bip001 Head/Head";

    static readonly string[] enemyClips =
    {
        "Walk", "Run", "Jumpxh", "squat", "Idel", "Idelsquat", "dunxiazhanqi", "Walk_R", "Walk_L", "Hit", "ShouLei",
        "Die1", "Die2", "Die3", "Die4", "Die5", "Death_From_Stroke_2",
    };

    /// <summary>
    /// Order matters: a gun's id is its index plus one, so AR_15 is 1 and M3S90 is 20, and the
    /// tests choose the expected rig by id range.
    /// </summary>
    static readonly string[] guns =
    {
        "AR_15", "AUG", "FNF2000", "AK47", "M9", "SCAR", "M10", "MG34", "XM8", "G36",
        "G362", "Kar98K", "XDM", "M4A1", "UMP9", "AWM", "M249", "M1216", "M870", "M3S90",
    };

    /// <summary>
    /// These are tested with a reload in three stages. They cut across the two rigs: M1216 is id
    /// 18, the other two are 19 and 20.
    /// </summary>
    static readonly string[] shotguns = { "M1216", "M870", "M3S90" };

    static readonly string repoRoot = FindRepoRoot();

    /// <summary>
    /// Walks up from the test binaries until a folder holds content/settings.json. It runs while
    /// the class is being initialized, so a failed search fails the whole class and not one test.
    /// </summary>
    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "settings.json"))) return dir.FullName;
        throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The fixed seed and start time give each host the same starting conditions.
    /// </summary>
    static HeadlessHost NewHost() => new(new HostOptions
    {
        ContentRoot = Path.Combine(repoRoot, "content"),
        Seed = 1,
        EchoLog = false,
        WallClockStart = new DateTime(2026, 1, 1),
    });

    static ContentLibrary Library(HeadlessHost host) => host.Runtime.GetSystem<ContentLibrary>();

    /// <summary>
    /// A null result becomes an exception naming the path, so a test stops at the asset and not at
    /// some later null.
    /// </summary>
    static T Load<T>(HeadlessHost host, string path) where T : Asset =>
        Library(host).Load<T>(path) ?? throw new InvalidOperationException($"{path} did not load as {typeof(T).Name}");

    static SceneObject Spawn(HeadlessHost host, string template, Vector3 position = default)
    {
        var obj = SceneObject.Instantiate(Load<Template>(host, template));
        obj.Transform.Position = position;
        return obj;
    }

    static SceneObject Child(SceneObject root, string path) =>
        root.Transform.Find(path)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"'{root.Name}' has no child '{path}'");

    /// <summary>
    /// Entries of any level but Info count, so a test that expects none fails on mild complaints
    /// too.
    /// </summary>
    static List<string> Problems(HeadlessHost host) =>
        host.Runtime.LogState.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message).ToList();

    [Fact]
    public void The_generator_writes_exactly_the_committed_files()
    {
        var generated = ArtGen.Generator.Build();
        // Names are compared before bytes, so a missing or extra file shows up as such. Committed
        // has to return its list in ordinal order to match.
        Assert.Equal(generated.Keys.OrderBy(k => k, StringComparer.Ordinal), ArtGen.Generator.Committed(repoRoot));
        // Collects the differing paths first, so a failure lists them together instead of stopping
        // at one.
        var differing = generated.Where(f => !File.ReadAllBytes(Path.Combine(repoRoot, f.Key)).AsSpan().SequenceEqual(f.Value)).Select(f => f.Key).ToList();
        Assert.Empty(differing);
    }

    [Fact]
    public void Every_generated_asset_and_scene_loads_without_a_complaint()
    {
        using var host = NewHost();
        foreach (var file in ArtGen.Generator.Build().Keys)
        {
            // Files outside content and the .png.json files are passed over here; the byte
            // comparison in the generator test still covers them.
            if (!file.StartsWith("content/", StringComparison.Ordinal) || file.EndsWith(".png.json", StringComparison.Ordinal)) continue;
            var rel = file["content/".Length..];
            if (rel.StartsWith("scenes/", StringComparison.Ordinal))
            {
                // For example, scenes/Battle1.scene.json becomes Battle1, the name LoadScene
                // takes.
                var name = Path.GetFileName(rel)[..^".scene.json".Length];
                host.LoadScene(name);
                host.RunFrame();
                Assert.Equal(name, SceneManager.ActiveScene.Name);
                Assert.NotEmpty(SceneManager.ActiveScene.Roots);
                continue;
            }
            // Asset paths carry no extension. The last one is cut first and then .template, so
            // models/guns/AK47.template.json would become models/guns/AK47.
            var path = rel[..rel.LastIndexOf('.')];
            if (path.EndsWith(".template", StringComparison.Ordinal)) path = path[..^".template".Length];
            Assert.NotNull(Library(host).Load<Asset>(path));
        }
        Assert.Empty(Problems(host));
    }

    [Theory]
    [InlineData("Soldier")]
    [InlineData("SoldierDesert")]
    [InlineData("SoldierUrban")]
    [InlineData("SoldierElite")]
    public void Soldiers_carry_the_bones_hit_volumes_rifle_and_clips_the_enemy_code_looks_up(string kind)
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/" + kind);

        Assert.Equal(8, soldier.Layer);
        Assert.NotNull(soldier.GetComponent<BoxCollider>());
        Assert.NotNull(Child(soldier, LeftHand));
        var head = Child(soldier, HeadSphere);
        Assert.Equal(("Head", "Head", 8), (head.Name, head.Tag, head.Layer));
        // The enemy takes the first sphere collider below it as its head.
        Assert.Same(head.GetComponent<SphereCollider>(), soldier.GetComponentInChildren<SphereCollider>());
        Assert.NotNull(Child(soldier, RightHandWeapon + "/AK47/BulletPos"));
        Assert.NotNull(Child(soldier, RightHandWeapon + "/AK47/BulletPos/MuzzleFlashEffect").GetComponent<ParticleEmitter>());
        Assert.NotNull(soldier.GetComponentInChildren<MeshRenderer>());

        var player = soldier.GetComponent<ClipPlayer>()!;
        Assert.All(enemyClips, name => Assert.True(player.Contains(name), name));
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void Every_enemy_clip_moves_only_bones_the_soldier_has_and_the_falls_end_on_the_ground()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        var player = soldier.GetComponent<ClipPlayer>()!;
        var headBone = Child(soldier, Bone + "/Bip001 Head").Transform;
        host.RunFrame();
        foreach (var name in enemyClips)
        {
            var clip = Load<AnimationClip>(host, "animations/enemy/" + name);
            Assert.Equal(name, clip.Name);
            // Curve paths are resolved from the soldier's root, so a curve for a bone the soldier
            // lacks fails here.
            Assert.All(clip.Curves, c => Assert.NotNull(soldier.Transform.Find(c.Path)));
            Assert.True(player.Play(name));
            // The extra 0.1 s makes sure a fall has reached its end before the head is measured.
            host.RunSeconds(clip.Length + 0.1f);
            float headHeight = headBone.Position.Y;
            // Falls are sorted out first, then names containing squat, which takes in squat and
            // Idelsquat. The match is by name alone, so dunxiazhanqi goes to the last branch and
            // must end with the head at standing height.
            if (name.StartsWith("Die", StringComparison.Ordinal) || name.StartsWith("Death", StringComparison.Ordinal))
                Assert.True(headHeight < 0.7f, $"{name} ends with the head {headHeight} above the ground");
            else if (name.Contains("squat", StringComparison.Ordinal))
                Assert.InRange(headHeight, 0.9f, 1.4f);
            else
                Assert.InRange(headHeight, 1.5f, 1.75f);
        }
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void Walking_swings_the_legs_and_keeps_a_foot_on_the_ground()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        var left = Child(soldier, "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 L Thigh/Bip001 L Calf/Bip001 L Foot").Transform;
        var right = Child(soldier, "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 R Thigh/Bip001 R Calf/Bip001 R Foot").Transform;
        host.RunFrame();
        soldier.GetComponent<ClipPlayer>()!.Play("Walk");
        var leftZ = new List<float>();
        for (int i = 0; i < 55; i++)
        {
            host.RunFrame();
            leftZ.Add(left.Position.Z);
            // The lower of the two feet is tested, so one leg may swing freely. If both rose
            // together, or one sank, the value would leave the range.
            Assert.InRange(MathF.Min(left.Position.Y, right.Position.Y), 0.03f, 0.14f);
        }
        // Without this a frozen pose would pass the height check: the left foot has to cover more
        // than 0.3 along Z within the 55 frames.
        Assert.True(leftZ.Max() - leftZ.Min() > 0.3f, "the left foot hardly moves over a stride");
    }

    [Fact]
    public void Shots_from_the_front_find_the_head_sphere_and_the_body_box()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier", new Vector3(0f, 0f, 10f));
        // Turned 180 degrees, the soldier at Z = 10 faces the rays, which start at Z = 0 and run
        // along +Z.
        soldier.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
        host.RunFrame();
        var head = Child(soldier, HeadSphere).Transform.Position;

        // The ray is aimed at the sphere's world X and Y, and the hit must be the sphere's own
        // object, not the body box on the root. The ray at 1.1 meets that box, and the one at 2.2
        // passes over both.
        Assert.True(Physics.Physics.Raycast(new Ray(new Vector3(head.X, head.Y, 0f), Vector3.UnitZ), out var hit, 100f, EnemyMask));
        Assert.Equal("Head", hit.Collider.SceneObject.Tag);
        Assert.True(Physics.Physics.Raycast(new Ray(new Vector3(0f, 1.1f, 0f), Vector3.UnitZ), out hit, 100f, EnemyMask));
        Assert.Same(soldier, hit.Collider.SceneObject);
        Assert.False(Physics.Physics.Raycast(new Ray(new Vector3(0f, 2.2f, 0f), Vector3.UnitZ), out _, 100f, EnemyMask));
    }

    /// <summary>The kits placed as the enemy code places them, under the weapon bone with its fixed offsets.</summary>
    static SceneObject Mount(HeadlessHost host, SceneObject soldier, string template, Vector3 position, Vector3 euler, float scale, string parent = RightHandWeapon)
    {
        // The parent is given at creation because the values set next are local to it; they
        // replace the ones on the template's root. Angles are in degrees, so the 351 in the
        // shield's offsets equals -9, and one scale serves all three axes.
        var kit = SceneObject.Instantiate(Load<Template>(host, template), Child(soldier, parent).Transform);
        kit.Transform.LocalPosition = position;
        kit.Transform.LocalRotation = Euler.ToQuaternion(euler);
        kit.Transform.LocalScale = new Vector3(scale);
        return kit;
    }

    [Fact]
    public void The_shield_stands_upright_in_front_of_the_soldier_and_takes_shots_first()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        var shield = Mount(host, soldier, "models/kits/dunpai", new(-0.066f, -0.452f, -0.076f), new(-21f, -83f, 351f), 0.6f);
        host.RunFrame();

        Assert.Equal(("Weapon", 8), (shield.Tag, shield.Layer));
        var plate = Child(shield, "Plate").Transform;
        Assert.True(plate.Position.Z > 0.4f && plate.Position.Y is > 0.8f and < 1.4f, $"plate at {plate.Position}");
        // A dot product above 0.98 allows a tilt of about 11 degrees.
        Assert.True(Vector3.Dot(plate.Up, Vector3.UnitY) > 0.98f);
        // The soldier is on the same layer, so the mask cannot decide between them: coming from Z
        // = 5, the ray has to meet the shield first.
        Assert.True(Physics.Physics.Raycast(new Ray(new Vector3(plate.Position.X, plate.Position.Y, 5f), -Vector3.UnitZ), out var hit, 100f, EnemyMask));
        Assert.Same(shield, hit.Collider.SceneObject);
    }

    [Fact]
    public void The_rocket_launcher_lies_on_the_shoulder_pointing_forward()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        var launcher = Mount(host, soldier, "models/kits/huojian", new(-0.185f, -0.213f, 0.006f), new(209f, 91f, 92f), 7f);
        host.RunFrame();

        var tube = Child(launcher, "Model/Tube").Transform;
        var muzzle = Child(launcher, "BulletPos").Transform.Position;
        // The tube's length runs along its own Y axis, so Up is what has to point forward.
        Assert.True(Vector3.Dot(tube.Up, Vector3.UnitZ) > 0.98f, "the tube does not point forward");
        // This is the range the clip test allows for a standing soldier's head, so the tube lies
        // at head height.
        Assert.InRange(tube.Position.Y, 1.5f, 1.75f);
        Assert.True(muzzle.Z > 0.5f && MathF.Abs(muzzle.Y - tube.Position.Y) < 0.05f, $"muzzle at {muzzle}");
    }

    [Fact]
    public void The_rifle_muzzle_effect_lands_on_the_barrel_end_pointing_forward()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        // The offsets here are relative to the rifle, not the hand bone. They have to land the
        // effect within 0.01 of the rifle's BulletPos, so moving that point or changing the
        // offsets alone breaks the match.
        var effect = Mount(host, soldier, "effects/EnemyMuzzle", new(-0.164f, -0.454f, 0.038f), new(-198f, -96f, 83f), 0.35f, RightHandWeapon + "/AK47");
        host.RunFrame();

        var muzzle = Child(soldier, RightHandWeapon + "/AK47/BulletPos").Transform;
        Assert.True(Vector3.Distance(effect.Transform.Position, muzzle.Position) < 0.01f);
        Assert.True(Vector3.Dot(effect.Transform.Forward, Vector3.UnitZ) > 0.98f);
        Assert.True(Vector3.Dot(muzzle.Forward, Vector3.UnitZ) > 0.98f);
        Assert.True(muzzle.Position.Z > 0.5f);
    }

    [Fact]
    public void The_drone_hovers_over_its_soldier_with_upright_rotors_and_a_shootable_body()
    {
        using var host = NewHost();
        var soldier = Spawn(host, "models/enemies/Soldier");
        var drone = Mount(host, soldier, "models/kits/wurenji", new(0f, 2.5f, 0f), Vector3.Zero, 2f, "");
        host.RunFrame();

        // Tag, layer and collider sit on this child and not on the kit's root, so a ray hit
        // reports the child. The shield is the other way round: its root is what gets hit.
        var body = Child(drone, "无人机");
        Assert.Equal(("Weapon", 8), (body.Tag, body.Layer));
        Assert.NotNull(Child(drone, "无人机/Mesh/BulletPos"));
        Assert.NotNull(Child(drone, "无人机/Mesh/MuzzleFlashEffect").GetComponent<ParticleEmitter>());
        Assert.NotNull(Child(drone, "无人机/Explode").GetComponent<ParticleEmitter>());
        Assert.NotNull(Child(drone, "无人机/Light"));
        // A rotor's own Z axis has to point up, to within about 8 degrees.
        for (int i = 1; i <= 6; i++)
            Assert.True(Vector3.Dot(Child(drone, "无人机/Mesh/Ro" + i).Transform.Forward, Vector3.UnitY) > 0.99f, "rotor " + i);
        Assert.True(Physics.Physics.Raycast(new Ray(new Vector3(0f, body.Transform.Position.Y, 5f), -Vector3.UnitZ), out var hit, 100f, EnemyMask));
        Assert.Same(body, hit.Collider.SceneObject);
    }

    /// <summary>
    /// Gives one case per entry in guns, with ids from 1, which is why the tests read guns[id - 1].
    /// </summary>
    public static TheoryData<int> GunIds()
    {
        var data = new TheoryData<int>();
        for (int id = 1; id <= guns.Length; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(GunIds))]
    public void Guns_have_the_muzzles_light_and_animator_the_gun_code_looks_up(int id)
    {
        using var host = NewHost();
        var gun = Spawn(host, "models/guns/" + guns[id - 1]);
        Assert.Equal(guns[id - 1], gun.Name);
        // Ids 13 to 18, XDM to M1216, share a rig with fixed paths. The rest keep the light right
        // under the root and the muzzle under the first direct child whose name contains Bone0.
        if (id is >= 13 and <= 18)
        {
            Assert.NotNull(Child(gun, "BSP_rig/BSP_rig_Gun/FIRESPOT"));
            Assert.NotNull(Child(gun, "BSP_rig/BSP_rig_Gun/MuzzleFlashEffect").GetComponent<ParticleEmitter>());
            Assert.NotNull(Child(gun, "BSP_rig/BSP_rig_Gun/Light").GetComponent<PointLight>());
        }
        else
        {
            Assert.NotNull(Child(gun, "Light").GetComponent<PointLight>());
            var bones = Enumerable.Range(0, gun.Transform.ChildCount).Select(i => gun.Transform.GetChild(i).SceneObject)
                .Where(c => c.Name.Contains("Bone0", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(bones);
            Assert.NotNull(Child(bones[0], "FIRESPOT"));
            Assert.NotNull(Child(bones[0], "Point001/MuzzleFlashEffect").GetComponent<ParticleEmitter>());
        }
        // The light has to start switched off; a template saved with it on fails here.
        Assert.False(gun.GetComponentInChildren<PointLight>()!.Enabled);
        // Inactive children are searched too, so a collider on a part that is switched off is
        // found as well.
        Assert.Null(gun.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.NotNull(gun.GetComponent<Animator>()!.Controller);
    }

    [Theory]
    [MemberData(nameof(GunIds))]
    public void Gun_animators_reach_the_states_the_reload_fire_and_swap_routines_wait_for(int id)
    {
        using var host = NewHost();
        var gun = Spawn(host, "models/guns/" + guns[id - 1]);
        var anim = gun.GetComponent<Animator>()!;
        host.RunFrame();
        Assert.Equal("Daiji", anim.CurrentStateName);

        // Sets the trigger, then runs until the state is current and has played the given share of
        // its length. A share of 0 just asks that the state is entered. The bound of 600 turns a
        // missing transition into a failure instead of an endless wait.
        void Reaches(string trigger, string state, float normalized)
        {
            anim.SetTrigger(trigger);
            Assert.True(host.RunUntil(() => anim.GetCurrentStateInfo().IsName(state) && anim.GetCurrentStateInfo().NormalizedTime >= normalized, 600),
                $"{guns[id - 1]}: {trigger} never brings {state} to {normalized} (at {anim.GetCurrentStateInfo()})");
        }

        // Sets no trigger: the animator has to come back to Daiji by itself.
        void Settles() => Assert.True(host.RunUntil(() => anim.CurrentStateName == "Daiji", 600), $"{guns[id - 1]} stays in {anim.CurrentStateName}");

        Reaches("Tri_Kaiqiang", "Kaiqiangdanfa", 0f);
        Settles();
        // Run has to play to half its length, and is then left by the Tri_Daiji trigger and not
        // through Settles.
        Reaches("Tri_Run", "Run", 0.5f);
        Reaches("Tri_Daiji", "Daiji", 0f);
        if (shotguns.Contains(guns[id - 1]))
        {
            Reaches("Tri_HuandanStart", "HuandanStart", 0.9f);
            for (int shell = 0; shell < 2; shell++)
            {
                // The second shell sets the trigger while Huandan is already current. One frame
                // later a single clip may be playing, so no blend is still running, and half a
                // second after that the state must still be Huandan, ready for the next trigger or
                // the end.
                anim.SetTrigger("Tri_Huandan");
                host.RunFrame();
                Assert.Equal(("Huandan", 1), (anim.CurrentStateName, anim.PlayingClipCount));
                host.RunSeconds(0.5f);
                Assert.Equal("Huandan", anim.CurrentStateName);
            }
            Reaches("Tri_HuandanEnd", "HuandanEnd", 0.98f);
        }
        else
        {
            Reaches("Tri_Huandan", "Huandan", 0.9f);
        }
        Settles();
        Reaches("Tri_Fangxiaqiang", "Fangxiaqiang", 0.96f);
        // The state has to hold: a second later it is unchanged, and Tri_Taiqiqiang is what leads
        // out of it.
        host.RunSeconds(1f);
        Assert.Equal("Fangxiaqiang", anim.CurrentStateName);
        Reaches("Tri_Taiqiqiang", "Taiqiqiang", 0.95f);
        Settles();
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void The_player_template_brings_the_main_camera_beside_the_gun_carrier()
    {
        using var host = NewHost();
        var player = Spawn(host, "models/player/Player");
        host.RunFrame();
        var camera = Child(player, "Camera");
        Assert.Equal("MainCamera", camera.Tag);
        Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
        Assert.NotNull(Child(player, "Rotate/GunPosition"));

        var gun = SceneObject.Instantiate(Load<Template>(host, "models/guns/AK47"), Child(player, "Rotate/GunPosition").Transform);
        host.RunFrame();
        // AK47 is id 4, one of the guns whose muzzle hangs under a Bone0 child.
        var muzzle = Child(gun, "Bone001/FIRESPOT").Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(muzzle);
        // Screen Z is compared with the near clip distance, so it is the muzzle's depth from the
        // camera. X may be anywhere across the picture, but Y has to stay in the half that starts
        // at 0.
        Assert.True(screen.Z > Camera.Main.NearClip, "the muzzle is behind the near plane");
        Assert.InRange(screen.X, 0f, Camera.Main.PixelWidth);
        Assert.InRange(screen.Y, 0f, Camera.Main.PixelHeight * 0.5f);
    }

    [Theory]
    [InlineData("Battle1")]
    [InlineData("Battle2")]
    [InlineData("Battle3")]
    public void Battle_scenes_are_lit_and_leave_the_path_lane_clear(string scene)
    {
        using var host = NewHost();
        host.LoadScene(scene);
        host.RunFrame();
        var world = host.Runtime.GetSystem<RenderWorld>();

        int sun = 0, lamps = 0;
        foreach (var light in world.Lights)
        {
            if (light is DirectionalLight) sun++;
            else lamps++;
        }
        Assert.Equal(1, sun);
        Assert.InRange(lamps, 3, 8);
        // A battle scene holds no camera of its own; the player template brings the main one.
        Assert.Equal(0, world.Cameras.Length);
        var path = SceneManager.ActiveScene.Roots.Single(r => r.Name == "PathArea");
        Assert.Equal(-3f, Child(path, "Start").Transform.Position.Z, 3);
        Assert.Equal(75f, Child(path, "End").Transform.Position.Z, 3);

        // Given as centre and size, the lane runs from -4 to 4 in X, 0.05 to 2.95 in Y and -3 to
        // 75 in Z, the same Z as Start and End. Move those and this box has to move too. Beginning
        // at 0.05 keeps things lying flat at ground level out of the check.
        var lane = new Bounds(new Vector3(0f, 1.5f, 36f), new Vector3(8f, 2.9f, 78f));
        var ground = SceneManager.ActiveScene.Roots.Single(r => r.Name == "Environment").Transform.Find("Ground")!;
        foreach (var renderer in world.MeshRenderers)
        {
            // The ground and whatever hangs under it are left out, as they may reach into the
            // lane.
            if (renderer.Transform.IsChildOf(ground)) continue;
            Assert.False(renderer.Bounds.Intersects(lane), $"{renderer.SceneObject.Name} under {renderer.Transform.Parent?.Name} stands in the path lane");
        }
        // A scene collider on layer 8 would be hit by rays cast with EnemyMask, just as a soldier
        // is.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Collider>(), c => c.Layer == 8);
    }
}
