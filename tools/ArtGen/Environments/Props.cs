/*
 * Builds scenery as trees of primitive shapes, with materials taken from a Palette by role. A
 * method makes a new root, adds its parts and returns it without keeping state, so equal arguments
 * give equal trees; BattleScenes relies on that when it compares the JSON of props sharing a name.
 * Sizes are full extents and positions are centres, so a part rests on the ground when its y is
 * half its height. Thin details are pushed slightly out of the surface behind them, so that the
 * two faces do not coincide.
 */
using System.Numerics;
using ArtGen.Core;
using Engine.Rendering;

namespace ArtGen.Environments;

/// <summary>
/// Scenery pieces made of primitives, each a template so the scenes and the level templates can place them. Origins
/// sit on the ground; fronts face -Z. Scenery has no colliders: the battle's rays look only for layer 8.
/// </summary>
public static class Props
{
    /// <summary>
    /// The root name does not include the size, so crates of two sizes under one palette would
    /// clash in BattleScenes' Place.
    /// </summary>
    public static Obj Crate(Palette p, float size = 1f)
    {
        var root = new Obj("Crate");
        float h = size * 0.5f;
        root.Add(Shapes.Box("Box", p.Wood, new(0f, h, 0f), new(size, size, size)));
        // The sign places a matching pair: for size 1 the trim is centred 0.51 from the middle,
        // half sunk into the box and half showing.
        foreach (var s in new[] { -1f, 1f })
        {
            root.Add(Shapes.Box(s < 0 ? "BandFront" : "BandBack", p.Trim, new(0f, h, s * (h + 0.01f)), new(size * 1.02f, 0.12f * size, 0.03f)));
            root.Add(Shapes.Box(s < 0 ? "PostLeft" : "PostRight", p.Trim, new(s * (h + 0.01f), h, 0f), new(0.03f, size * 1.02f, 0.12f * size)));
        }
        // At 45 degrees a length of 1.3 spans about 0.92 each way, or 0.99 with the strip's own
        // width, so the diagonal stays within a face of 1.
        root.Add(Shapes.Box("Brace", p.Trim, new(0f, h, -h - 0.02f), new(0.1f * size, size * 1.3f, 0.02f), new(0f, 0f, 45f)));
        return root;
    }

    public static Obj Barrel(string name, Palette p, Mat paint)
    {
        var root = new Obj(name);
        root.Add(Shapes.Cylinder("Drum", paint, new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f)));
        // The rings are 0.02 wider than the drum, enough to stand out from its side.
        foreach (var y in new[] { 0.2f, 0.7f })
            root.Add(Shapes.Cylinder(y < 0.5f ? "RingLow" : "RingHigh", p.Metal, new(0f, y, 0f), new(0.62f, 0.04f, 0.62f)));
        root.Add(Shapes.Cylinder("Lid", p.Metal, new(0f, 0.905f, 0f), new(0.56f, 0.02f, 0.56f)));
        return root;
    }

    /// <summary>A wall of sandbags 2.4 long and 0.95 high, the usual cover.</summary>
    public static Obj Sandbags(Palette p)
    {
        var root = new Obj("Sandbags");
        for (int row = 0; row < 3; row++)
        {
            int count = 4 - (row == 2 ? 1 : 0);
            // The second row moves by half the 0.6 spacing, so its bags at -0.6, 0, 0.6 and 1.2
            // lie over the joints of the row at -0.9, -0.3, 0.3 and 0.9.
            float offset = row % 2 == 0 ? 0f : 0.3f;
            for (int i = 0; i < count; i++)
            {
                float x = -0.9f + offset + i * 0.6f - (row == 2 ? 0f : 0f);
                // The quarter turn about Z lays the capsule's 0.64 length along X and leaves 0.34
                // as its height. Steps of 0.6 along and 0.3 up are both 0.04 less, so neighbouring
                // bags press into each other without gaps.
                root.Add(Shapes.Part($"Bag{row + 1}{i + 1}", PrimitiveShape.Capsule, p.Cover, new(x, 0.16f + row * 0.3f, 0f), new(0.34f, 0.64f, 0.5f), new(0f, 0f, 90f)));
            }
        }
        return root;
    }

    /// <summary>A low wall of <paramref name="length"/> with a cap, waist high.</summary>
    public static Obj LowWall(Palette p, float length = 4f)
    {
        var root = new Obj("LowWall");
        root.Add(Shapes.Box("Wall", p.Wall, new(0f, 0.55f, 0f), new(length, 1.1f, 0.35f)));
        // The cap overhangs each end by 0.03, so walls set end to end overlap at the cap.
        root.Add(Shapes.Box("Cap", p.Trim, new(0f, 1.13f, 0f), new(length + 0.06f, 0.06f, 0.42f)));
        return root;
    }

    /// <summary>A concrete traffic barrier, stepped to look sloped.</summary>
    public static Obj Barrier(Palette p)
    {
        var root = new Obj("Barrier");
        root.Add(Shapes.Box("Base", p.Cover, new(0f, 0.15f, 0f), new(2f, 0.3f, 0.6f)));
        root.Add(Shapes.Box("Middle", p.Cover, new(0f, 0.45f, 0f), new(2f, 0.3f, 0.36f)));
        root.Add(Shapes.Box("Top", p.Cover, new(0f, 0.72f, 0f), new(2f, 0.24f, 0.22f)));
        // Takes the last paint of the palette, whatever its length, so the stripe colour differs
        // by environment and at least one paint is required.
        root.Add(Shapes.Box("Stripe", p.Paints[^1], new(0f, 0.45f, -0.185f), new(1.6f, 0.08f, 0.01f)));
        return root;
    }

    /// <summary>
    /// A building <paramref name="width"/> by <paramref name="depth"/> with <paramref name="floors"/> floors of
    /// windows on its front (-Z) and sides, a door, and a roof rim.
    /// </summary>
    public static Obj Building(string name, Palette p, float width, float depth, int floors, Mat wall, bool sloped = false)
    {
        var root = new Obj(name);
        float floor = 3f, height = floors * floor;
        root.Add(Shapes.Box("Body", wall, new(0f, height * 0.5f, 0f), new(width, height, depth)));
        root.Add(Shapes.Box("Rim", p.Trim, new(0f, height + 0.15f, 0f), new(width + 0.3f, 0.3f, depth + 0.3f)));
        // The roof block starts at height + 0.3, exactly on top of the rim, and covers 72 percent
        // of the plan.
        if (sloped) root.Add(Shapes.Box("Roof", p.Roof, new(0f, height + 0.9f, 0f), new(width * 0.72f, 1.2f, depth * 0.72f)));
        root.Add(Shapes.Box("Door", p.Window, new(0f, 1.1f, -depth * 0.5f - 0.02f), new(1.2f, 2.2f, 0.05f)));
        root.Add(Shapes.Box("Step", p.Trim, new(0f, 0.1f, -depth * 0.5f - 0.4f), new(1.8f, 0.2f, 0.8f)));
        // One window column per 2.6 of width, rounded down, and at least one: 9 gives 3 and 13
        // gives 5.
        int across = Math.Max(1, (int)(width / 2.6f));
        for (int f = 0; f < floors; f++)
        {
            float y = f * floor + 1.8f;
            for (int i = 0; i < across; i++)
            {
                // Centres a window in its equal share of the front: width 9 with 3 columns gives x
                // -3, 0 and 3.
                float x = -width * 0.5f + (i + 0.5f) * width / across;
                // Leaves room for the door on the ground floor. Half the door (0.6) and half a
                // window (0.55) make 1.15, so a window centred nearer than 1.2 could touch it. The
                // skipped index is not reused, so window numbers may have a gap.
                if (f == 0 && MathF.Abs(x) < 1.2f) continue;
                root.Add(Shapes.Box($"Window{f + 1}_{i + 1}", p.Window, new(x, y, -depth * 0.5f - 0.02f), new(1.1f, 1.4f, 0.05f)));
                root.Add(Shapes.Box($"Sill{f + 1}_{i + 1}", p.Trim, new(x, y - 0.75f, -depth * 0.5f - 0.06f), new(1.3f, 0.1f, 0.14f)));
            }
            int along = Math.Max(1, (int)(depth / 3.2f));
            for (int i = 0; i < along; i++)
            {
                // The same even spacing along the sides, one window per 3.2 of depth: 8 gives 2,
                // at z -2 and 2. The back gets none.
                float z = -depth * 0.5f + (i + 0.5f) * depth / along;
                foreach (var s in new[] { -1f, 1f })
                    root.Add(Shapes.Box($"Side{(s < 0 ? "L" : "R")}{f + 1}_{i + 1}", p.Window, new(s * (width * 0.5f + 0.02f), y, z), new(0.05f, 1.4f, 1.1f)));
            }
        }
        return root;
    }

    /// <summary>A street lamp with its point light and glow at the head, reaching over -Z.</summary>
    public static Obj Lamp(Palette p, float height = 5f)
    {
        var root = new Obj("Lamp");
        root.Add(Shapes.Cylinder("Pole", p.Metal, new(0f, height * 0.5f, 0f), new(0.14f, height, 0.14f)));
        root.Add(Shapes.Cylinder("Foot", p.Metal, new(0f, 0.2f, 0f), new(0.3f, 0.4f, 0.3f)));
        root.Add(Shapes.Box("Arm", p.Metal, new(0f, height - 0.1f, -0.6f), new(0.08f, 0.08f, 1.3f)));
        root.Add(Shapes.Box("Head", p.Metal, new(0f, height - 0.2f, -1.2f), new(0.35f, 0.15f, 0.55f)));
        root.Add(Shapes.Box("Glass", p.Lamp, new(0f, height - 0.29f, -1.2f), new(0.28f, 0.03f, 0.45f)));
        // The light hangs 0.16 below the glass, and the glow is its child, so moving the light
        // moves both.
        var light = root.Child("Light", new(0f, height - 0.45f, -1.2f));
        light.With(new Comp("PointLight").Set("Color", p.LampColor).Set("Intensity", 1.4f).Set("Range", 9f));
        light.Add(new Obj("Glow") { Scale = new Vector3(6f) }
            .With(new Comp("SpriteRenderer").Set("Sprite", Comp.Asset(Sprites.Glow)).Set("Color", p.LampColor).Set("SortingOrder", 1)));
        return root;
    }

    public static Obj Palm(Palette p)
    {
        var root = new Obj("Palm");
        var top = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            // The sideways step grows with i while the rise stays 1.4, so the trunk bends more
            // towards the top, ending at (0.72, 5.6, 0.3).
            var next = top + new Vector3(0.12f * i, 1.4f, 0.05f * i);
            // A segment starts where the last one ended, and the diameter shrinks from 0.32 to
            // 0.2.
            root.Add(Segment($"Trunk{i + 1}", p.Trunk, top, next, 0.32f - i * 0.04f));
            top = next;
        }
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7f;
            var dir = Vector3.Transform(Vector3.UnitZ, Angles.Q(0f, yaw, 0f));
            // The same yaw sets both the place and the turn, so the frond's long Z axis points
            // away from the trunk. Its centre is 1.1 out and half its length is 1.2, so the inner
            // end reaches the crown.
            root.Add(Shapes.Sphere($"Frond{i + 1}", p.Foliage, top + dir * 1.1f + new Vector3(0f, -0.2f, 0f), new(0.5f, 0.12f, 2.4f), new(22f, yaw, 0f)));
        }
        root.Add(Shapes.Sphere("Crown", p.Trunk, top, new(0.5f, 0.4f, 0.5f)));
        return root;
    }

    public static Obj Tree(Palette p)
    {
        var root = new Obj("Tree");
        root.Add(Shapes.Cylinder("Trunk", p.Trunk, new(0f, 1.3f, 0f), new(0.3f, 2.6f, 0.3f)));
        // The crown's underside is at 2.3, below the trunk's top at 2.6, so no gap shows between
        // them.
        root.Add(Shapes.Sphere("Crown", p.Foliage, new(0f, 3.4f, 0f), new(2.6f, 2.2f, 2.6f)));
        root.Add(Shapes.Sphere("CrownTop", p.Foliage, new(0.3f, 4.3f, 0.2f), new(1.6f, 1.4f, 1.6f)));
        return root;
    }

    /// <summary>A car or pick-up 4.2 long, its nose towards -Z.</summary>
    public static Obj Car(string name, Palette p, Mat paint, bool pickup = false)
    {
        var root = new Obj(name);
        root.Add(Shapes.Box("Body", paint, new(0f, 0.65f, 0f), new(1.8f, 0.7f, 4.2f)));
        if (pickup)
        {
            root.Add(Shapes.Box("Cabin", paint, new(0f, 1.3f, -0.6f), new(1.7f, 0.7f, 1.6f)));
            root.Add(Shapes.Box("Windscreen", p.Window, new(0f, 1.32f, -1.41f), new(1.5f, 0.5f, 0.04f)));
            root.Add(Shapes.Box("BedRail", p.Metal, new(0f, 1.05f, 1.2f), new(1.8f, 0.1f, 1.8f)));
        }
        else
        {
            root.Add(Shapes.Box("Cabin", paint, new(0f, 1.25f, 0.2f), new(1.65f, 0.6f, 2.2f)));
            root.Add(Shapes.Box("Windscreen", p.Window, new(0f, 1.26f, -0.91f), new(1.5f, 0.46f, 0.04f)));
            root.Add(Shapes.Box("RearWindow", p.Window, new(0f, 1.26f, 1.31f), new(1.5f, 0.44f, 0.04f)));
            // One box passes right through the cabin. It is 0.02 wider, so it shows as glass on
            // both sides.
            root.Add(Shapes.Box("SideWindows", p.Window, new(0f, 1.26f, 0.2f), new(1.67f, 0.44f, 1.9f)));
        }
        root.Add(Shapes.Box("Bumper", p.Metal, new(0f, 0.4f, -2.12f), new(1.85f, 0.2f, 0.1f)));
        // The turn about Z points the wheel's axle along X. A diameter of 0.72 centred at 0.36
        // makes it touch the ground.
        foreach (var (x, z, n) in new[] { (-0.85f, -1.35f, "WheelFL"), (0.85f, -1.35f, "WheelFR"), (-0.85f, 1.35f, "WheelBL"), (0.85f, 1.35f, "WheelBR") })
            root.Add(Shapes.Cylinder(n, p.FarDark, new(x, 0.36f, z), new(0.72f, 0.28f, 0.72f), new(0f, 0f, 90f)));
        return root;
    }

    /// <summary>A shipping container 6 long, 2.6 high, with ribs and door bars on its back (+Z).</summary>
    public static Obj Container(string name, Palette p, Mat paint)
    {
        var root = new Obj(name);
        // The industrial scene stacks containers in steps of 2.6, so a change of this height has
        // to be made there too.
        root.Add(Shapes.Box("Shell", paint, new(0f, 1.3f, 0f), new(2.4f, 2.6f, 6f)));
        for (int i = 0; i < 9; i++)
        {
            // Nine ribs 0.675 apart run evenly from z -2.7 to 2.7.
            float z = -2.7f + i * 0.675f;
            foreach (var s in new[] { -1f, 1f })
                root.Add(Shapes.Box($"Rib{(s < 0 ? "L" : "R")}{i + 1}", paint, new(s * 1.22f, 1.3f, z), new(0.06f, 2.45f, 0.12f)));
        }
        root.Add(Shapes.Box("Frame", p.FarDark, new(0f, 2.62f, 0f), new(2.44f, 0.06f, 6.04f)));
        // Inner bars get number 1 and outer bars 2, which keeps the four names distinct.
        foreach (var x in new[] { -0.8f, -0.3f, 0.3f, 0.8f })
            root.Add(Shapes.Box($"DoorBar{(x < 0 ? "L" : "R")}{(MathF.Abs(x) < 0.5f ? 1 : 2)}", p.Metal, new(x, 1.3f, 3.02f), new(0.05f, 2.4f, 0.05f)));
        return root;
    }

    public static Obj Tank(Palette p)
    {
        var root = new Obj("Tank");
        root.Add(Shapes.Cylinder("Shell", p.Wall, new(0f, 3f, 0f), new(4.5f, 6f, 4.5f)));
        // Centred on the shell's top edge, so only the upper half shows and adds 0.7 to the
        // height.
        root.Add(Shapes.Sphere("Dome", p.Wall, new(0f, 6f, 0f), new(4.5f, 1.4f, 4.5f)));
        root.Add(Shapes.Cylinder("Band", p.Trim, new(0f, 1.5f, 0f), new(4.56f, 0.2f, 4.56f)));
        root.Add(Shapes.Cylinder("BandHigh", p.Trim, new(0f, 4.5f, 0f), new(4.56f, 0.2f, 4.56f)));
        root.Add(Shapes.Box("Ladder", p.Metal, new(0f, 3.3f, -2.3f), new(0.5f, 6.6f, 0.08f)));
        // The pipe reaches from z -3.2 to -2, and its inner end is buried in the shell, whose
        // radius is 2.25.
        root.Add(Shapes.Tube("Outlet", p.Metal, new(0f, 0.6f, -2.6f), 0.4f, 1.2f));
        return root;
    }

    /// <summary>Pipes on posts 8 long, running along Z.</summary>
    public static Obj PipeRack(Palette p)
    {
        var root = new Obj("PipeRack");
        foreach (var z in new[] { -3.6f, 0f, 3.6f })
        {
            foreach (var x in new[] { -0.9f, 0.9f })
                root.Add(Shapes.Box($"Post{(x < 0 ? "L" : "R")}{(z < 0 ? 1 : z > 0 ? 3 : 2)}", p.Metal, new(x, 1.5f, z), new(0.2f, 3f, 0.2f)));
            root.Add(Shapes.Box($"Beam{(z < 0 ? 1 : z > 0 ? 3 : 2)}", p.Metal, new(0f, 2.9f, z), new(2f, 0.2f, 0.2f)));
        }
        // The beams end at y 3, and each pipe is centred at 3 plus its radius, so all three rest
        // on them: 3.25, 3.2 and 3.15 for diameters 0.5, 0.4 and 0.3.
        root.Add(Shapes.Tube("PipeA", p.Paints[0], new(-0.5f, 3.25f, 0f), 0.5f, 8f));
        root.Add(Shapes.Tube("PipeB", p.Trim, new(0.1f, 3.2f, 0f), 0.4f, 8f));
        root.Add(Shapes.Tube("PipeC", p.Paints[^1], new(0.6f, 3.15f, 0f), 0.3f, 8f));
        return root;
    }

    /// <summary>A watchtower: four legs, a platform with rails and a roof.</summary>
    public static Obj Tower(Palette p)
    {
        var root = new Obj("Tower");
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            root.Add(Shapes.Box($"Leg{(z < 0 ? "F" : "B")}{(x < 0 ? "L" : "R")}", p.Wood, new(x, 2.5f, z), new(0.18f, 5f, 0.18f)));
        root.Add(Shapes.Box("Platform", p.Wood, new(0f, 4.5f, 0f), new(2.6f, 0.15f, 2.6f)));
        // Rails close the front and both sides; the back (+Z) stays open.
        root.Add(Shapes.Box("RailFront", p.Wood, new(0f, 5.1f, -1.25f), new(2.6f, 0.9f, 0.08f)));
        root.Add(Shapes.Box("RailLeft", p.Wood, new(-1.25f, 5.1f, 0f), new(0.08f, 0.9f, 2.6f)));
        root.Add(Shapes.Box("RailRight", p.Wood, new(1.25f, 5.1f, 0f), new(0.08f, 0.9f, 2.6f)));
        root.Add(Shapes.Box("Roof", p.Roof, new(0f, 6.9f, 0f), new(3f, 0.15f, 3f)));
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            root.Add(Shapes.Box($"Post{(z < 0 ? "F" : "B")}{(x < 0 ? "L" : "R")}", p.Wood, new(x, 5.8f, z), new(0.1f, 2.2f, 0.1f)));
        return root;
    }

    public static Obj Tent(Palette p)
    {
        var root = new Obj("Tent");
        root.Add(Shapes.Box("Base", p.Paints[0], new(0f, 0.6f, 0f), new(3f, 1.2f, 4f)));
        // The panels tilt in opposite directions. Half of 1.75 at 35 degrees covers about 0.72
        // across and 0.5 up, so they meet near x 0 at y 2.05, and their eaves at 1.05 hang below
        // the top of the base at 1.2.
        root.Add(Shapes.Box("RoofLeft", p.Paints[0], new(-0.75f, 1.55f, 0f), new(1.75f, 0.08f, 4.1f), new(0f, 0f, 35f)));
        root.Add(Shapes.Box("RoofRight", p.Paints[0], new(0.75f, 1.55f, 0f), new(1.75f, 0.08f, 4.1f), new(0f, 0f, -35f)));
        root.Add(Shapes.Box("Flap", p.FarDark, new(0f, 0.8f, -2.01f), new(1f, 1.4f, 0.03f)));
        return root;
    }

    /// <summary>
    /// The paint is not part of the name, so one palette can have only one dumpster colour.
    /// </summary>
    public static Obj Dumpster(Palette p, Mat paint)
    {
        var root = new Obj("Dumpster");
        root.Add(Shapes.Box("Bin", paint, new(0f, 0.65f, 0f), new(2f, 1.1f, 1.1f)));
        root.Add(Shapes.Box("Lid", p.FarDark, new(0f, 1.24f, 0.05f), new(2.04f, 0.08f, 1.2f), new(-6f, 0f, 0f)));
        foreach (var x in new[] { -0.8f, 0.8f })
            root.Add(Shapes.Cylinder(x < 0 ? "WheelL" : "WheelR", p.FarDark, new(x, 0.08f, -0.4f), new(0.16f, 0.08f, 0.16f), new(0f, 0f, 90f)));
        return root;
    }

    /// <summary>A stack of pallets with wrapped goods, chest high.</summary>
    public static Obj Pallets(Palette p)
    {
        var root = new Obj("Pallets");
        for (int i = 0; i < 2; i++)
        {
            // A pallet with its goods is 0.72 high, so the 0.75 step leaves a thin gap under the
            // upper pallet.
            float y = i * 0.75f;
            root.Add(Shapes.Box($"Pallet{i + 1}", p.Wood, new(0f, y + 0.07f, 0f), new(1.2f, 0.14f, 1f)));
            root.Add(Shapes.Box($"Goods{i + 1}", p.Cover, new(0f, y + 0.43f, 0f), new(1.1f, 0.58f, 0.92f)));
        }
        return root;
    }

    public static Obj Block(Palette p)
    {
        var root = new Obj("Block");
        root.Add(Shapes.Box("Block", p.Cover, new(0f, 0.5f, 0f), new(1.6f, 1f, 0.8f)));
        root.Add(Shapes.Box("Chip", p.Edge, new(0.6f, 0.95f, -0.3f), new(0.4f, 0.12f, 0.22f), new(0f, 20f, 8f)));
        return root;
    }

    /// <summary>A capsule from one point to another (trunk segments, pipes).</summary>
    static Obj Segment(string name, Mat m, Vector3 from, Vector3 to, float diameter)
    {
        // The capsule is made upright at the midpoint, as long as the distance, and then turned
        // from Y onto this direction. The two points must differ, or there is no direction to turn
        // to.
        var dir = to - from;
        var part = Shapes.Capsule(name, m, (from + to) * 0.5f, new(diameter, dir.Length(), diameter));
        part.Rotation = Soldiers.SoldierRig.FromTo(Vector3.UnitY, dir);
        return part;
    }
}
