using System.Numerics;
using ArtGen.Core;
using Engine.Rendering;

namespace ArtGen.Soldiers;

/// <summary>
/// The enemy kits the battle code hangs on the weapon bone: the shield "dunpai", the rocket launcher "huojian" and
/// the grenade "shoulei". Each root carries the battle code's own offsets; the parts are placed so that, under those
/// offsets, the shield stands upright in front of the soldier and the launcher lies on his right shoulder.
/// </summary>
public static class Kits
{
    static readonly Mat ShieldFace = new("props/ShieldFace", "#2E3440");
    static readonly Mat ShieldRim = new("props/ShieldRim", "#15171B");
    static readonly Mat ShieldGlass = new("props/ShieldGlass", "#6F8FA8");
    static readonly Mat ShieldStripe = new("props/ShieldStripe", "#D9C23A");
    static readonly Mat Tube = new("props/LauncherTube", "#4E5A36");
    static readonly Mat TubeDark = new("props/LauncherMetal", "#25282B");
    static readonly Mat Warhead = new("props/LauncherWarhead", "#6E4A2A");
    static readonly Mat GrenadeBody = new("props/GrenadeBody", "#3E4636");
    static readonly Mat GrenadeMetal = new("props/GrenadeMetal", "#9A9C98");

    /// <summary>The shield plate's centre and size in the world, with the soldier at the origin holding his rifle.</summary>
    public static readonly Vector3 ShieldCentre = new(-0.15f, 1.13f, 0.64f);
    public static readonly Vector3 ShieldSize = new(0.5f, 0.86f, 0.045f);

    /// <summary>The launcher tube's centre and its muzzle, on the right shoulder.</summary>
    public static readonly Vector3 LauncherCentre = new(0.21f, 1.6f, 0.12f);
    public const float LauncherLength = 1.0f;

    /// <summary>The shield: root tagged "Weapon" on layer 8 with a box collider around the plate, so shots hit it first.</summary>
    public static Obj Shield()
    {
        var kit = new Obj("dunpai") { Tag = "Weapon", Layer = SoldierModel.EnemyLayer };
        SoldierFit.Mount(kit, SoldierFit.Shield);
        var h = ShieldSize * 0.5f;
        void Add(string name, Mat m, Vector3 size, float x, float y, float z) =>
            Place(kit, Shapes.Box(name, m, default, size), ShieldCentre + new Vector3(x, y, z));
        Add("Plate", ShieldFace, ShieldSize, 0f, 0f, 0f);
        Add("RimTop", ShieldRim, new(ShieldSize.X + 0.02f, 0.03f, 0.06f), 0f, h.Y, 0f);
        Add("RimBottom", ShieldRim, new(ShieldSize.X + 0.02f, 0.03f, 0.06f), 0f, -h.Y, 0f);
        Add("RimLeft", ShieldRim, new(0.03f, ShieldSize.Y, 0.06f), -h.X, 0f, 0f);
        Add("RimRight", ShieldRim, new(0.03f, ShieldSize.Y, 0.06f), h.X, 0f, 0f);
        Add("Window", ShieldGlass, new(0.26f, 0.08f, 0.012f), 0f, 0.27f, h.Z + 0.004f);
        Add("Stripe", ShieldStripe, new(ShieldSize.X - 0.04f, 0.05f, 0.012f), 0f, -0.12f, h.Z + 0.004f);
        Add("Handle", ShieldRim, new(0.04f, 0.16f, 0.05f), 0.12f, 0f, -h.Z - 0.03f);

        var inverse = Inverse(kit);
        var centre = Vector3.Transform(ShieldCentre, inverse);
        var scale = 1f / WorldScale(kit);
        kit.With(new Comp("BoxCollider").Set("Center", centre).Set("Size", (ShieldSize + new Vector3(0.03f, 0.03f, 0.03f)) * scale));
        return kit.Detach();
    }

    /// <summary>The rocket launcher: its parts in "Model", and the muzzle "BulletPos" at the tube's front.</summary>
    public static Obj Launcher()
    {
        var kit = new Obj("huojian");
        SoldierFit.Mount(kit, SoldierFit.Launcher);
        var model = kit.Add(new Obj("Model")).PlaceInWorld(LauncherCentre, Quaternion.Identity);
        float half = LauncherLength * 0.5f;
        model.Add(Shapes.Tube("Tube", Tube, default, 0.12f, LauncherLength));
        model.Add(Shapes.Tube("RearCone", TubeDark, new(0f, 0f, -half - 0.04f), 0.15f, 0.1f));
        model.Add(Shapes.Tube("FrontRing", TubeDark, new(0f, 0f, half - 0.02f), 0.14f, 0.05f));
        model.Add(Shapes.Sphere("Warhead", Warhead, new(0f, 0f, half + 0.07f), new(0.11f, 0.11f, 0.18f)));
        model.Add(Shapes.Box("Sight", TubeDark, new(-0.07f, 0.05f, 0.12f), new(0.04f, 0.07f, 0.1f)));
        model.Add(Shapes.Box("Grip", TubeDark, new(-0.07f, -0.22f, 0.08f), new(0.04f, 0.36f, 0.05f), new(-8f, 0f, -14f)));
        model.Add(Shapes.Box("Trigger", TubeDark, new(-0.05f, -0.08f, 0.2f), new(0.03f, 0.1f, 0.04f)));
        kit.Add(new Obj("BulletPos")).PlaceInWorld(LauncherCentre + new Vector3(0f, 0f, half + 0.16f), Quaternion.Identity);
        return kit.Detach();
    }

    /// <summary>The flash grenade held in the right hand before the throw; round, so any hand turn looks right.</summary>
    public static Obj Grenade()
    {
        var g = new Obj("shoulei");
        g.Add(Shapes.Sphere("Body", GrenadeBody, default, new(0.07f, 0.08f, 0.07f)));
        g.Add(Shapes.Cylinder("Fuze", GrenadeMetal, new(0f, 0.045f, 0f), new(0.03f, 0.03f, 0.03f)));
        g.Add(Shapes.Box("Lever", GrenadeMetal, new(0.02f, 0.03f, 0f), new(0.012f, 0.07f, 0.02f), new(0f, 0f, -12f)));
        g.Add(Shapes.Cylinder("Ring", GrenadeMetal, new(-0.025f, 0.06f, 0f), new(0.025f, 0.004f, 0.025f), new(0f, 0f, 90f)));
        return g;
    }

    /// <summary>Adds a part to the kit at a world position, upright, keeping its drawn size in world units.</summary>
    static void Place(Obj kit, Obj part, Vector3 worldPosition)
    {
        var size = part.Scale;
        kit.Add(part).PlaceInWorld(worldPosition, Quaternion.Identity);
        part.Scale *= size;
    }

    static Matrix4x4 Inverse(Obj o)
    {
        Matrix4x4.Invert(o.WorldMatrix, out var inverse);
        return inverse;
    }

    static float WorldScale(Obj o)
    {
        var m = o.WorldMatrix;
        return new Vector3(m.M11, m.M12, m.M13).Length();
    }
}
