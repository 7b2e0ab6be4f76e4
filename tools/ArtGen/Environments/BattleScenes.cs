/*
 * Builds three battle scenes, pairing a palette with a recipe method for each, and hands them to
 * ArtOutput. The private Write makes a fresh Layout, lays the shared floor and lane, runs the
 * recipe, then adds the sun and path markers before output.Scene receives the roots. Recipes put
 * one-off geometry straight into a group through Part and send repeated scenery through Place,
 * which emits a template under its name and adds an instance of it. Positions are fixed numbers or
 * arithmetic on loop indexes, so the layout does not vary between runs.
 */
using System.Numerics;
using ArtGen.Core;
using Engine.Rendering;

namespace ArtGen.Environments;

/// <summary>
/// The three battle environments. The player's path runs along +Z down the middle: the lane x -4 to 4, z -3 to 75
/// (marked by "PathArea" and its children "Start" and "End") holds nothing. Cover stands 5 to 14 to either side and
/// ahead, where enemies are placed; buildings stand beyond 16. No camera: the player template brings it.
/// </summary>
public static class BattleScenes
{
    public static void Write(ArtOutput output)
    {
        // Recipes read Palette.Paints by fixed index: Desert up to 2, City up to 3, Industrial up
        // to 4, matching the array lengths of their own palettes. Pairing a recipe with a shorter
        // palette would throw an index error.
        Write(output, "Battle1", Palette.Desert, Desert);
        Write(output, "Battle2", Palette.City, City);
        Write(output, "Battle3", Palette.Industrial, Industrial);
    }

    /// <summary>Places prop templates of one palette into the scene's groups, writing each template once.</summary>
    sealed class Layout
    {
        readonly ArtOutput output;
        readonly Palette palette;
        /// <summary>
        /// Template path to the JSON text first written for it, kept for one scene. The palette
        /// name inside the path keeps the scenes apart.
        /// </summary>
        readonly Dictionary<string, string> written = new();
        /// <summary>
        /// Instances so far per template name, counted across the whole scene and not per group, so
        /// an instance name stays distinct wherever the prop is put.
        /// </summary>
        readonly Dictionary<string, int> counts = new();
        public readonly Obj Environment = new("Environment");
        public readonly Obj Ground, Buildings, Cover, Props, Backdrop;

        public Layout(ArtOutput output, Palette palette)
        {
            this.output = output;
            this.palette = palette;
            Ground = Environment.Child("Ground");
            Buildings = Environment.Child("Buildings");
            Cover = Environment.Child("Cover");
            Props = Environment.Child("Props");
            Backdrop = Environment.Child("Backdrop");
        }

        public Palette P => palette;

        /// <summary>An instance of a prop at ground point (x, z) turned by <paramref name="yaw"/>.</summary>
        public Obj Place(Obj group, Func<Obj> prop, float x, float z, float yaw = 0f, float y = 0f)
        {
            // The delegate runs at once and on each call, even for a template already written,
            // because the fresh build is what gets compared below. It also means lambdas that
            // capture loop values see the current ones.
            var template = prop();
            var path = $"models/environment/{palette.Name}/{template.Name}";
            var text = template.ToJson(template.Name).ToText();
            if (written.TryGetValue(path, out var known))
            {
                // The name alone identifies a template, so a prop built with other sizes or
                // materials needs another name. Without this check the second variant would
                // silently appear as the first.
                if (known != text) throw new InvalidOperationException($"two different props are named {path}");
            }
            else
            {
                written[path] = text;
                output.Template(path, template);
            }
            counts.TryGetValue(template.Name, out int n);
            // An unseen name leaves n at 0, so numbering starts at 1: two crates become Crate1 and
            // Crate2.
            counts[template.Name] = ++n;
            var instance = Obj.Instance(path, $"{template.Name}{n}").At(new(x, y, z)).Turned(new(0f, yaw, 0f));
            return group.Add(instance);
        }

        public void Part(Obj group, Obj part) => group.Add(part);
    }

    static void Write(ArtOutput output, string scene, Palette p, Action<Layout> build)
    {
        var layout = new Layout(output, p);
        layout.Part(layout.Ground, Shapes.Part("Floor", PrimitiveShape.Plane, p.Ground, new(0f, 0f, 40f), new(200f, 1f, 200f)));
        // Flat layers are separated by small heights so that they do not flicker against each
        // other: floor at 0, City's road at 0.005, this lane at 0.01, painted marks from 0.012 up.
        // A length of 110 centred on z 38 covers z -17 to 93, past both path markers.
        layout.Part(layout.Ground, Shapes.Part("Lane", PrimitiveShape.Plane, p.Lane, new(0f, 0.01f, 38f), new(8f, 1f, 110f)));
        // The recipe fills the groups under Environment, so it has to finish before output.Scene
        // is called with that root.
        build(layout);

        var sun = new Obj("Sun") { Position = new(0f, 30f, 0f) }.Turned(p.SunEuler)
            .With(new Comp("DirectionalLight").Set("Color", p.SunColor).Set("Intensity", p.SunIntensity));
        var path = new Obj("PathArea");
        path.Child("Start", new(0f, 0f, -3f));
        path.Child("End", new(0f, 0f, 75f));
        output.Scene(scene, new[] { layout.Environment, sun, path });
    }

    /// <summary>A walled desert compound: adobe houses, a watchtower at the far gate, sandbag posts and palms.</summary>
    static void Desert(Layout l)
    {
        var p = l.P;
        l.Part(l.Ground, Shapes.Box("TrackLeft", p.Edge, new(-2.2f, 0.015f, 38f), new(0.9f, 0.01f, 110f)));
        l.Part(l.Ground, Shapes.Box("TrackRight", p.Edge, new(2.2f, 0.015f, 38f), new(0.9f, 0.01f, 110f)));
        var houses = new (float x, float z, float w, float d, int floors)[]
        {
            (-21f, -4f, 9f, 8f, 1), (22f, 2f, 8f, 9f, 2), (-20f, 16f, 7f, 10f, 2), (21f, 20f, 10f, 8f, 1),
            (-22f, 34f, 10f, 9f, 1), (20f, 38f, 7f, 8f, 2), (-20f, 52f, 8f, 8f, 2), (22f, 56f, 9f, 10f, 1),
            (-21f, 70f, 9f, 9f, 1), (21f, 74f, 8f, 8f, 2),
        };
        for (int i = 0; i < houses.Length; i++)
        {
            var h = houses[i];
            var (w, d, f) = (h.w, h.d, h.floors);
            // The third, sixth and ninth houses take the trim colour.
            var wall = i % 3 == 2 ? p.Trim : p.Wall;
            // Width, depth, floors and wall all go into the name, so equal houses share a
            // template: the two 8 by 8 houses with two floors are both House8x8x2. The sizes are
            // rounded to whole numbers, so widths 8 and 8.4 would claim one name and make Place
            // throw.
            l.Place(l.Buildings, () => Props.Building($"House{w:0}x{d:0}x{f}{(wall == p.Wall ? "" : "Pale")}", p, w, d, f, wall), h.x, h.z, h.x < 0 ? 90f : -90f);
        }
        // Six pieces 8 long stand end to end at x -20, -12, -4, 4, 12 and 20, closing z 96 from x
        // -24 to 24. Index 0 is skipped because it would give -4 again, on top of the piece for
        // -1.
        for (int i = -3; i <= 3; i++)
            if (i != 0) l.Place(l.Buildings, () => Props.LowWall(p, 8f), i * 8f + (i < 0 ? 4f : -4f), 96f);
        l.Place(l.Buildings, () => Props.Building("Gatehouse", p, 12f, 8f, 2, p.Wall), 0f, 104f, 180f);
        l.Place(l.Buildings, () => Props.Tower(p), -13f, 92f);
        l.Place(l.Buildings, () => Props.Tower(p), 13f, 92f);
        l.Place(l.Buildings, () => Props.Tent(p), -26f, 26f, 90f);
        l.Place(l.Buildings, () => Props.Tent(p), 27f, 64f, -90f);

        foreach (var (x, z, yaw) in new[] { (-6f, 14f, 0f), (6.5f, 16f, 10f), (-9f, 28f, -15f), (9f, 30f, 20f), (-7f, 44f, 0f), (8f, 46f, -10f),
                     (-6f, 60f, 15f), (6.5f, 62f, 0f), (-10f, 74f, 0f), (9f, 76f, -20f), (-7f, 86f, 0f), (7f, 88f, 0f) })
            l.Place(l.Cover, () => Props.Sandbags(p), x, z, yaw);
        foreach (var (x, z, yaw) in new[] { (-11.5f, 20f, 10f), (12f, 36f, 30f), (-12.5f, 52f, -20f), (11.5f, 66f, 5f), (-11f, 82f, 40f) })
        {
            l.Place(l.Cover, () => Props.Crate(p), x, z, yaw);
            // The second crate is shifted 1.1, slightly more than a crate's width of 1, and turned
            // a further 15 degrees, so the pair looks casually set down.
            l.Place(l.Cover, () => Props.Crate(p), x + 1.1f, z + 0.3f, yaw + 15f);
        }
        foreach (var (x, z) in new[] { (10.5f, 22f), (-12f, 38f), (12.5f, 54f), (-11.5f, 68f) })
        {
            l.Place(l.Props, () => Props.Barrel("BarrelGreen", p, p.Paints[0]), x, z);
            // The two paints need two template names. The offset of 0.7 and 0.4 puts the centres
            // about 0.8 apart, clear of the 0.62 ring diameter.
            l.Place(l.Props, () => Props.Barrel("BarrelRust", p, p.Paints[1]), x + 0.7f, z + 0.4f);
        }
        l.Place(l.Props, () => Props.Car("Pickup", p, p.Paints[2], pickup: true), -13f, 58f, 25f);
        // The yaw is derived from x, so palms at 16 and 16.5 turn to 112 and 115.5 degrees and the
        // copies look less alike.
        foreach (var (x, z) in new[] { (-16f, 6f), (16f, 10f), (-16f, 42f), (16.5f, 46f), (-15.5f, 78f), (16f, 82f) })
            l.Place(l.Props, () => Props.Palm(p), x, z, x * 7f);
        foreach (var (x, z) in new[] { (-15f, 25f), (15f, 30f), (-15f, 62f), (15f, 66f) })
            l.Place(l.Props, () => Props.Lamp(p, 4f), x, z, x < 0 ? -90f : 90f);
        // Remainders vary the row without randomness: i = 4 gives x 30, z 160 and height 24. The
        // centres lie at y 0, so the lower half of a dune is below ground.
        for (int i = 0; i < 7; i++)
            l.Part(l.Backdrop, Shapes.Sphere($"Dune{i + 1}", i % 2 == 0 ? p.Far : p.FarDark, new(-90f + i * 30f, 0f, 150f + (i % 3) * 10f), new(60f, 18f + (i % 3) * 6f, 30f)));
        l.Part(l.Backdrop, Shapes.Sphere("DuneLeft", p.Far, new(-75f, 0f, 50f), new(30f, 14f, 120f)));
        l.Part(l.Backdrop, Shapes.Sphere("DuneRight", p.FarDark, new(75f, 0f, 60f), new(30f, 16f, 120f)));
    }

    /// <summary>A city street: a road between sidewalks, apartment blocks, parked cars, barriers and a checkpoint.</summary>
    static void City(Layout l)
    {
        var p = l.P;
        l.Part(l.Ground, Shapes.Part("Road", PrimitiveShape.Plane, p.Lane, new(0f, 0.005f, 40f), new(18f, 1f, 160f)));
        foreach (var s in new[] { -1f, 1f })
        {
            // The slab spans 9 to 15 from the middle and its top is at 0.2, which is why the
            // dumpsters, trees and lamps below are placed with y 0.2. Change them together.
            l.Part(l.Ground, Shapes.Box(s < 0 ? "SidewalkLeft" : "SidewalkRight", p.Edge, new(s * 12f, 0.1f, 40f), new(6f, 0.2f, 160f)));
            l.Part(l.Ground, Shapes.Box(s < 0 ? "CurbLeft" : "CurbRight", p.Trim, new(s * 9f, 0.12f, 40f), new(0.25f, 0.24f, 160f)));
        }
        for (int i = 0; i < 12; i++)
            l.Part(l.Ground, Shapes.Box($"LaneMark{i + 1}", p.Paints[2], new(0f, 0.02f, -6f + i * 9f), new(0.18f, 0.01f, 3f)));
        l.Part(l.Ground, Shapes.Box("StopLine", p.Paints[2], new(0f, 0.02f, 92f), new(18f, 0.01f, 0.4f)));

        float[] heights = { 4, 6, 3, 5, 4, 6, 5, 3 };
        for (int i = 0; i < 8; i++)
        {
            int floors = (int)heights[i];
            // The right side reads the same heights three places on, wrapping at 8, so the two
            // sides differ: for i = 0 the left block has 4 floors and the right one 5.
            int other = (int)heights[(i + 3) % 8];
            float z = -8f + i * 14f;
            var wall = i % 2 == 0 ? p.Wall : p.Paints[3];
            var wallB = i % 2 == 1 ? p.Wall : p.Paints[3];
            // The 13 wide blocks are turned along the street and spaced 14 apart, leaving narrow
            // gaps. Floors and wall are the only things that vary, so both are in the name; the
            // sixteen blocks need six templates.
            l.Place(l.Buildings, () => Props.Building($"Block{floors}{(wall == p.Wall ? "" : "Brick")}", p, 13f, 10f, floors, wall), -20f, z, 90f);
            l.Place(l.Buildings, () => Props.Building($"Block{other}{(wallB == p.Wall ? "" : "Brick")}", p, 13f, 10f, other, wallB), 20f, z + 5f, -90f);
        }
        // Thirty wide and centred at x 0, this block closes the view down the street.
        l.Place(l.Buildings, () => Props.Building("Tower8", p, 30f, 12f, 8, p.Wall), 0f, 112f, 180f);

        foreach (var (x, z, yaw) in new[] { (-6f, 12f, 5f), (6f, 20f, -5f), (-7f, 36f, 0f), (7f, 48f, 10f), (-6.5f, 64f, -8f), (6.5f, 78f, 0f), (-6f, 88f, 0f) })
            l.Place(l.Cover, () => Props.Barrier(p), x, z, yaw);
        foreach (var (x, z) in new[] { (-6.2f, 50f), (6.2f, 52f) })
            l.Place(l.Cover, () => Props.Sandbags(p), x, z);
        // Name and paint index must stay paired: CarRed with a different paint would be a second
        // template under one name, and Place would throw.
        var cars = new (string name, int paint, float x, float z, float yaw)[]
        {
            ("CarRed", 0, -7.6f, 26f, 15f), ("CarBlue", 1, 7.8f, 34f, -170f), ("CarWhite", 2, -7.8f, 56f, 190f),
            ("CarRed", 0, 7.5f, 68f, -20f), ("CarBlue", 1, -7f, 80f, 35f), ("CarWhite", 2, 8f, 90f, 160f),
        };
        foreach (var c in cars)
            l.Place(l.Cover, () => Props.Car(c.name, p, p.Paints[c.paint]), c.x, c.z, c.yaw);
        foreach (var (x, z) in new[] { (-11.5f, 18f), (11.5f, 44f), (-11.5f, 70f) })
            l.Place(l.Props, () => Props.Dumpster(p, p.Foliage), x, z, x < 0 ? 90f : -90f, 0.2f);
        foreach (var (x, z) in new[] { (12.5f, 8f), (-12.5f, 30f), (12.5f, 58f), (-12.5f, 84f) })
            l.Place(l.Props, () => Props.Tree(p), x, z, 0f, 0.2f);
        foreach (var (x, z) in new[] { (-9.6f, 10f), (9.6f, 28f), (-9.6f, 46f), (9.6f, 64f), (-9.6f, 82f) })
            l.Place(l.Props, () => Props.Lamp(p, 5.5f), x, z, x < 0 ? -90f : 90f, 0.2f);
        for (int i = 0; i < 9; i++)
        {
            // 37 leaves 2 when divided by 5, so the factor runs 0, 2, 4, 1, 3 and repeats, giving
            // heights 20, 36, 52, 28 and 44. Centring at half of h stands the box on the ground.
            float h = 20f + (i * 37 % 5) * 8f;
            l.Part(l.Backdrop, Shapes.Box($"Skyline{i + 1}", i % 2 == 0 ? p.Far : p.FarDark, new(-80f + i * 20f, h * 0.5f, 150f + (i % 2) * 12f), new(16f, h, 14f)));
        }
    }

    /// <summary>An industrial yard: container stacks, tanks and pipe racks round a concrete apron, flood-lit at dusk.</summary>
    static void Industrial(Layout l)
    {
        var p = l.P;
        for (int i = 0; i < 10; i++)
            l.Part(l.Ground, Shapes.Box($"Joint{i + 1}", p.Edge, new(0f, 0.012f, -4f + i * 10f), new(8f, 0.01f, 0.12f)));
        // The strip covers x -4.2 to -4, so it borders the lane from outside.
        l.Part(l.Ground, Shapes.Box("HazardLeft", p.Paints[4], new(-4.1f, 0.015f, 38f), new(0.2f, 0.01f, 110f)));
        l.Part(l.Ground, Shapes.Box("HazardRight", p.Paints[4], new(4.1f, 0.015f, 38f), new(0.2f, 0.01f, 110f)));

        // Both warehouses must keep identical arguments, since they share a name and therefore a
        // template.
        l.Place(l.Buildings, () => Props.Building("Warehouse", p, 30f, 16f, 3, p.Wall, sloped: true), -28f, 18f, 90f);
        l.Place(l.Buildings, () => Props.Building("Warehouse", p, 30f, 16f, 3, p.Wall, sloped: true), 28f, 58f, -90f);
        l.Place(l.Buildings, () => Props.Building("Office", p, 10f, 8f, 2, p.Trim), 22f, 12f, -90f);
        l.Place(l.Buildings, () => Props.Tank(p), 22f, 32f);
        l.Place(l.Buildings, () => Props.Tank(p), 25f, 40f);
        l.Place(l.Buildings, () => Props.Tank(p), -22f, 60f);
        l.Place(l.Buildings, () => Props.PipeRack(p), -17f, 42f);
        l.Place(l.Buildings, () => Props.PipeRack(p), -17f, 76f);
        l.Place(l.Buildings, () => Props.PipeRack(p), 17f, 84f);

        // Indexed by the same number as Paints, so the order has to follow the first four paints
        // of the Industrial palette.
        string[] names = { "ContainerOrange", "ContainerBlue", "ContainerGreen", "ContainerRed" };
        var stacks = new (int paint, float x, float z, float yaw, int high)[]
        {
            (0, -10f, 16f, 0f, 1), (1, 11f, 24f, 90f, 1), (2, -11f, 34f, 90f, 2), (3, 10.5f, 46f, 0f, 1),
            (1, -10f, 58f, 0f, 1), (0, 11f, 70f, 90f, 2), (2, -9.5f, 84f, 90f, 1), (3, 0f, 100f, 90f, 2), (1, -8f, 104f, 90f, 1), (0, 8f, 104f, 90f, 2),
        };
        // An upper container sits 2.6 higher, the shell height in Props.Container, and is turned 4
        // degrees more. The stack at (-11, 34) gets one at y 0 with yaw 90 and one at y 2.6 with
        // yaw 94.
        foreach (var s in stacks)
            for (int level = 0; level < s.high; level++)
                l.Place(l.Cover, () => Props.Container(names[s.paint], p, p.Paints[s.paint]), s.x, s.z, s.yaw + level * 4f, level * 2.6f);
        foreach (var (x, z, yaw) in new[] { (-6f, 12f, 10f), (6f, 30f, -10f), (-6.5f, 46f, 0f), (6f, 60f, 20f), (-6f, 76f, -15f), (6.5f, 88f, 0f) })
            l.Place(l.Cover, () => Props.Block(p), x, z, yaw);
        foreach (var (x, z) in new[] { (7.5f, 14f), (-7.5f, 26f), (8f, 40f), (-8f, 66f), (7.5f, 80f) })
        {
            l.Place(l.Cover, () => Props.Pallets(p), x, z, x * 3f);
            // The barrel goes 1.1 further from the lane than the pallets: x -7.5 gives -8.6 and x
            // 7.5 gives 8.6.
            l.Place(l.Props, () => Props.Barrel("BarrelRed", p, p.Paints[3]), x + (x < 0 ? -1.1f : 1.1f), z + 0.5f);
        }
        foreach (var (x, z) in new[] { (-13f, 22f), (13f, 52f), (-13f, 86f), (13.5f, 10f) })
            l.Place(l.Props, () => Props.Barrel("BarrelYellow", p, p.Paints[4]), x, z);
        foreach (var (x, z) in new[] { (-14f, 8f), (14f, 36f), (-14f, 50f), (14f, 76f) })
            l.Place(l.Props, () => Props.Lamp(p, 7f), x, z, x < 0 ? -90f : 90f);
        l.Part(l.Backdrop, Shapes.Box("CraneTower", p.Paints[4], new(-30f, 20f, 130f), new(2.5f, 40f, 2.5f)));
        // The jib spans x -35 to -1 while the tower stands at -30, so it has a short tail and a
        // long reach.
        l.Part(l.Backdrop, Shapes.Box("CraneJib", p.Paints[4], new(-18f, 39f, 130f), new(34f, 1.8f, 1.8f)));
        l.Part(l.Backdrop, Shapes.Box("CraneCab", p.Trim, new(-28f, 36f, 128.5f), new(3f, 2.5f, 3f)));
        for (int i = 0; i < 8; i++)
        {
            // 29 leaves 1 when divided by 4, so the heights climb 14, 21, 28, 35 and then start
            // again.
            float h = 14f + (i * 29 % 4) * 7f;
            l.Part(l.Backdrop, Shapes.Box($"Plant{i + 1}", i % 2 == 0 ? p.Far : p.FarDark, new(-70f + i * 20f, h * 0.5f, 160f), new(14f, h, 16f)));
        }
        l.Part(l.Backdrop, Shapes.Cylinder("Chimney", p.FarDark, new(30f, 25f, 165f), new(4f, 50f, 4f)));
    }
}
