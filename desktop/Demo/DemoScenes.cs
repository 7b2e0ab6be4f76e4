/*
 * Builds two code-made scenes from one recipe that differs only in the number of soldiers and HUD
 * rows. CreateSource registers a build callback for each scene, and both callbacks share one
 * lazily made set of assets. Build lays out the camera, level, light, campfire and banner, then
 * the soldiers, and last hands the same builder to DemoHudBuilder. Each soldier has two clip
 * players: one moves its root down the path, the other swings the limbs under its body. Those
 * clips find objects by name, so the hierarchy built here must match the paths used in DemoWalk.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Demo;

/// <summary>
/// Scenes the desktop program can show without any game content: "DesktopDemo" (a path through a small level with a
/// few soldiers walking by their clips, a campfire and the demo HUD on an engine canvas) and "DesktopBench" (the same
/// with 30 soldiers and a HUD full of text).
/// </summary>
public static class DemoScenes
{
    public const string Demo = "DesktopDemo";
    public const string Bench = "DesktopBench";

    public static CodeSceneSource CreateSource()
    {
        // Captured by both callbacks, so the assets are made when a scene is first built, not on
        // registration, and the second scene reuses them.
        DemoAssets? assets = null;
        DemoAssets Assets() => assets ??= DemoAssets.Create();
        var source = new CodeSceneSource();
        source.Add(Demo, b => Build(b, Assets(), soldiers: 8, hudRows: 6));
        source.Add(Bench, b => Build(b, Assets(), soldiers: 30, hudRows: 30));
        return source;
    }

    static void Build(SceneBuilder builder, DemoAssets assets, int soldiers, int hudRows)
    {
        // A new Maker for each build limits material sharing to that one scene.
        var b = new Maker(builder);
        var camera = b.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 7.5f, -7f);
        camera.Transform.LocalEulerAngles = new Vector3(32f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<AudioListener>();

        var level = b.CreateObject("Level");
        Shape(b, level, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 16), new Vector3(3f, 1f, 5f), Color.FromBytes(0x5C, 0x8A, 0x3C));
        Shape(b, level, "Path", PrimitiveShape.Box, new Vector3(0, 0.02f, 14), new Vector3(3.2f, 0.04f, 34f), Color.FromBytes(0xB8, 0x9B, 0x6A));
        for (int i = 0; i < 6; i++)
        {
            // The six rows run from z = 4 to z = 29 in steps of 5, ending before the wall at 33.
            float z = 4f + i * 5f;
            for (int k = 0; k < 2; k++)
            {
                float side = k == 0 ? -1f : 1f;
                // Rows alternate between 5.5 and 7 units from the centre line. Adding side to z
                // below also sets the left tree one unit nearer and the right one a unit farther,
                // so a pair never stands level.
                float x = side * (5.5f + (i % 2) * 1.5f);
                var tree = b.CreateObject("Tree", level.Transform);
                tree.Transform.LocalPosition = new Vector3(x, 0, z + side);
                Shape(b, tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.35f, 0.8f, 0.35f), Color.FromBytes(0x6D, 0x4C, 0x30));
                Shape(b, tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.2f, 0), new Vector3(1.8f, 1.9f, 1.8f), Color.FromBytes(0x2F, 0x6B, 0x2F));
                Shape(b, level, "Rock", PrimitiveShape.Sphere, new Vector3(side * 2.6f, 0.15f, z + 2.5f), new Vector3(0.8f, 0.45f, 0.7f), Color.FromBytes(0x80, 0x80, 0x86));
            }
            // Crates change sides by row: right on even rows, left on odd ones.
            Shape(b, level, "Crate", PrimitiveShape.Box, new Vector3(i % 2 == 0 ? 3.4f : -3.4f, 0.45f, z + 1.2f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromBytes(0xA0, 0x6A, 0x2C));
        }
        Shape(b, level, "Wall", PrimitiveShape.Box, new Vector3(0, 1.5f, 33f), new Vector3(14f, 3f, 1f), Color.FromBytes(0x8A, 0x86, 0x7E));
        Shape(b, level, "Gate", PrimitiveShape.Box, new Vector3(0, 1.2f, 32.4f), new Vector3(3f, 2.4f, 0.3f), Color.FromBytes(0x4A, 0x36, 0x28));
        // The alpha of 0.35 makes this the one see-through shape in the level.
        Shape(b, level, "Glass", PrimitiveShape.Box, new Vector3(-3.8f, 1f, 11f), new Vector3(0.1f, 2f, 2.5f), new Color(0.6f, 0.85f, 1f, 0.35f));

        var sun = b.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);
        var sunLight = sun.AddComponent<DirectionalLight>();
        sunLight.Color = new Color(1f, 0.96f, 0.9f);

        var fire = b.CreateObject("Campfire", level.Transform);
        fire.Transform.LocalPosition = new Vector3(-2.6f, 0f, 5.5f);
        // The two logs lie at the same spot, tipped 80 degrees about different axes, so they
        // cross.
        Shape(b, fire, "Log A", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.45f, 0.16f), Color.FromBytes(0x5A, 0x3A, 0x22), new Vector3(0, 0, 80));
        Shape(b, fire, "Log B", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.45f, 0.16f), Color.FromBytes(0x5A, 0x3A, 0x22), new Vector3(80, 0, 0));
        var flame = b.CreateObject("Flame", fire.Transform);
        flame.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // Pitches the object's forward axis straight up; a positive pitch, like the camera's 32
        // degrees, tilts it down.
        flame.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = flame.AddComponent<ParticleEmitter>();
        sparks.Lifetime = 1.1f;
        sparks.StartSpeed = 1.3f;
        sparks.StartSize = 0.28f;
        sparks.StartColor = new Color(1f, 0.62f, 0.2f, 0.9f);
        sparks.RateOverTime = 40f;
        sparks.ConeAngle = 35f;
        sparks.Gravity = -0.4f;
        // At 40 particles a second living 1.1 seconds, about 44 are alive at once, so this limit
        // is not reached.
        sparks.MaxParticles = 96;
        var light = flame.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Range = 5f;
        light.Intensity = 1.6f;
        flame.AddComponent<DemoFlicker>();
        var crackle = flame.AddComponent<AudioSource>();
        crackle.Clip = assets.Crackle;
        crackle.Loop = true;
        crackle.SpatialBlend = 1f;
        crackle.Rolloff = AudioRolloff.Linear;
        crackle.MaxDistance = 14f;
        crackle.Volume = 0.6f;

        var banner = b.CreateObject("Banner", level.Transform);
        banner.Transform.LocalPosition = new Vector3(3.2f, 0.7f, 9f);
        banner.AddComponent<SpriteRenderer>().Sprite = assets.Banner;
        Shape(b, banner, "Pole", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.5f, 0), new Vector3(0.06f, 1.2f, 0.06f), Color.FromBytes(0x50, 0x50, 0x50));
        var shadow = b.CreateObject("Shadow", level.Transform);
        // Raised slightly so that it does not coincide with the ground plane at height 0.
        shadow.Transform.LocalPosition = new Vector3(3.2f, 0.05f, 9f);
        shadow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        shadow.Transform.LocalScale = new Vector3(1.4f, 0.8f, 1f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = assets.Shadow;
        // Billboarding has to be off, or the sprite would turn to the camera instead of keeping
        // the flat rotation set above.
        shadowSprite.Billboard = false;
        shadowSprite.Color = new Color(0f, 0f, 0f, 0.45f);
        shadowSprite.SortingOrder = -1;

        // One stride clip per entry of Speeds, in the same order, so a single pace index picks
        // both the speed and its matching clip. Soldiers of equal pace share the clip.
        var strides = Array.ConvertAll(Speeds, DemoWalk.Stride);
        for (int i = 0; i < soldiers; i++) Soldier(b, i, soldiers, strides);

        DemoHudBuilder.Build(builder, assets, hudRows);
    }

    static void Soldier(Maker b, int index, int count, AnimationClip[] strides)
    {
        int lanes = 5;
        // Centres five lanes on the path: x is -1.4, -0.7, 0, 0.7 or 1.4, inside the path's half
        // width of 1.6.
        float x = (index % lanes - (lanes - 1) * 0.5f) * 0.7f;
        // Spreads any number of soldiers over the same 22 units. With 8 they stand 2.75 apart,
        // from 6 to 25.25; with 30, about 0.73 apart. These depths lie between DemoWalk's NearZ
        // and FarZ, so March does not clamp the start.
        float z = 6f + index * 22f / count;
        var root = b.CreateObject($"Soldier {index + 1}");
        root.Transform.LocalPosition = new Vector3(x, 0f, z);
        // Turns the soldier to face down the path toward the camera, the way the march moves it.
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        int pace = index % strides.Length;
        var march = root.AddComponent<ClipPlayer>();
        // March bakes the start position into its keys, so the position must be set before this
        // call, and each soldier needs a clip of its own.
        march.DefaultClip = DemoWalk.March($"March {index + 1}", root.Transform.LocalPosition, Speeds[pace]);
        march.Clips.Add(march.DefaultClip);

        // The stride plays on this child rather than on the root, so its curve paths "LeftArm",
        // "RightArm", "LeftLeg" and "RightLeg" name direct children of Body. Renaming or
        // re-parenting a limb would break that match.
        var body = b.CreateObject("Body", root.Transform);
        var stride = body.AddComponent<ClipPlayer>();
        stride.DefaultClip = strides[pace];
        stride.Clips.Add(strides[pace]);
        // Soldiers 1, 4, 7 and so on, by their displayed number, wear red; the others wear green.
        var uniform = index % 3 == 0 ? Color.FromBytes(0x8E, 0x2B, 0x2B) : Color.FromBytes(0x5B, 0x6B, 0x2E);
        var skin = Color.FromBytes(0xE0, 0xB0, 0x88);
        var trousers = Color.FromBytes(0x3B, 0x3B, 0x3B);
        Shape(b, body, "Torso", PrimitiveShape.Capsule, new Vector3(0, 1.1f, 0), new Vector3(0.5f, 0.3f, 0.34f), uniform);
        Shape(b, body, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.34f, 0.36f, 0.34f), skin);
        Shape(b, body, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 1.82f, 0), new Vector3(0.4f, 0.22f, 0.42f), Color.FromBytes(0x3A, 0x42, 0x2A));
        Limb(b, body, "LeftArm", new Vector3(-0.33f, 1.45f, 0), new Vector3(0.13f, 0.58f, 0.13f), uniform);
        // The pivot is kept because the gun is attached to it and so swings with the arm.
        var rightArm = Limb(b, body, "RightArm", new Vector3(0.33f, 1.45f, 0), new Vector3(0.13f, 0.58f, 0.13f), uniform);
        Limb(b, body, "LeftLeg", new Vector3(-0.13f, 0.75f, 0), new Vector3(0.17f, 0.75f, 0.17f), trousers);
        Limb(b, body, "RightLeg", new Vector3(0.13f, 0.75f, 0), new Vector3(0.17f, 0.75f, 0.17f), trousers);
        Shape(b, rightArm, "Gun", PrimitiveShape.Box, new Vector3(0, -0.5f, 0.25f), new Vector3(0.08f, 0.1f, 0.6f), Color.FromBytes(0x22, 0x22, 0x22));
    }

    /// <summary>Walking speeds in units a second, one stride clip each.</summary>
    static readonly float[] Speeds = [0.9f, 1.05f, 1.2f, 1.35f];

    /// <summary>A limb hinged at <paramref name="joint"/>, hanging down from it; the stride swings it by its name.</summary>
    static SceneObject Limb(Maker b, SceneObject parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        // The pivot keeps its scale of 1 and only the box below it is scaled, so a child such as
        // the gun is not stretched.
        var pivot = b.CreateObject(name, parent.Transform);
        pivot.Transform.LocalPosition = joint;
        // Lowering the box by half its height puts its top at the joint, so rotation swings it
        // from there. A leg of 0.75 hinged at 0.75 reaches exactly to the ground.
        Shape(b, pivot, "Limb", PrimitiveShape.Box, new Vector3(0, -size.Y * 0.5f, 0), size, color);
        return pivot;
    }

    static SceneObject Shape(Maker b, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var obj = b.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        // A zero rotation counts as not given, and the new object's own rotation is left alone.
        if (euler != default) obj.Transform.LocalEulerAngles = euler;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = b.MaterialOf(color);
        return obj;
    }

    /// <summary>Creates a scene's objects, sharing one material per colour as content shares them.</summary>
    sealed class Maker(SceneBuilder builder)
    {
        readonly Dictionary<Color, Material> materials = new();

        public SceneObject CreateObject(string name, Transform? parent = null, bool rect = false) => builder.CreateObject(name, parent, rect);

        public Material MaterialOf(Color color)
        {
            // The first request for a colour creates and stores its material, named by the hex
            // value; later requests get the same instance, so changing one shape's material
            // changes every shape of that colour.
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = new Material(color.ToHex(), color);
            return m;
        }
    }
}
