using System.Numerics;
using ArtGen.Core;
using Engine.Mathematics;

namespace ArtGen.Soldiers;

/// <summary>
/// The soldier's bone tree with the biped names the battle code looks bones up by, and the posing arithmetic the
/// clips are built with: forward kinematics, a two-bone arm solver, and a ground fit that keeps the feet (or knees)
/// on the floor.
/// </summary>
public sealed class SoldierRig
{
    public const string Bip = "Bip001";
    public const string Pelvis = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Spine1 = "Bip001 Spine1";
    public const string Neck = "Bip001 Neck";
    public const string Head = "Bip001 Head";
    public const string WeaponBone = "Bone001";

    /// <summary>Height of the Bip001 root above the soldier's feet when standing.</summary>
    public const float HipHeight = 0.98f;

    public const float UpperArmLength = 0.29f;
    public const float ForearmLength = 0.26f;

    /// <summary>Where the palm (and the weapon bone) sits in the right hand's frame.</summary>
    public static readonly Vector3 PalmOffset = new(0f, -0.075f, 0.01f);

    public static string L(string part) => "Bip001 L " + part;
    public static string R(string part) => "Bip001 R " + part;

    public static readonly string[] LegParts = { "Thigh", "Calf", "Foot" };
    public static readonly string[] ArmParts = { "UpperArm", "Forearm", "Hand" };
    public static readonly string[] Trunk = { Bip, Spine, Spine1, Neck, Head };

    /// <summary>Bones every clip keys, so any clip may follow any other without leaving a limb behind.</summary>
    public static readonly string[] Posed = BuildPosed();

    public static readonly string[] Arms = BuildArms();

    static string[] BuildPosed()
    {
        var list = new List<string>(Trunk);
        foreach (var side in new Func<string, string>[] { L, R })
        {
            foreach (var p in LegParts) list.Add(side(p));
            foreach (var p in ArmParts) list.Add(side(p));
        }
        return list.ToArray();
    }

    static string[] BuildArms()
    {
        var list = new List<string>();
        foreach (var p in ArmParts)
        {
            list.Add(L(p));
            list.Add(R(p));
        }
        return list.ToArray();
    }

    /// <summary>Bone, parent ("" for the soldier's root) and rest offset, parents first.</summary>
    static readonly (string bone, string parent, Vector3 offset)[] layout =
    {
        (Bip, "", new Vector3(0f, HipHeight, 0f)),
        (Pelvis, Bip, Vector3.Zero),
        (Spine, Pelvis, new Vector3(0f, 0.08f, 0f)),
        (L("Thigh"), Spine, new Vector3(-0.1f, -0.1f, 0f)),
        (L("Calf"), L("Thigh"), new Vector3(0f, -0.45f, 0f)),
        (L("Foot"), L("Calf"), new Vector3(0f, -0.43f, 0f)),
        (L("Toe0"), L("Foot"), new Vector3(0f, -0.05f, 0.11f)),
        (R("Thigh"), Spine, new Vector3(0.1f, -0.1f, 0f)),
        (R("Calf"), R("Thigh"), new Vector3(0f, -0.45f, 0f)),
        (R("Foot"), R("Calf"), new Vector3(0f, -0.43f, 0f)),
        (R("Toe0"), R("Foot"), new Vector3(0f, -0.05f, 0.11f)),
        (Spine1, Spine, new Vector3(0f, 0.2f, 0f)),
        (Neck, Spine1, new Vector3(0f, 0.28f, 0f)),
        (Head, Neck, new Vector3(0f, 0.08f, 0f)),
        (L("Clavicle"), Neck, new Vector3(-0.03f, -0.05f, 0f)),
        (L("UpperArm"), L("Clavicle"), new Vector3(-0.16f, 0f, 0f)),
        (L("Forearm"), L("UpperArm"), new Vector3(0f, -UpperArmLength, 0f)),
        (L("Hand"), L("Forearm"), new Vector3(0f, -ForearmLength, 0f)),
        (R("Clavicle"), Neck, new Vector3(0.03f, -0.05f, 0f)),
        (R("UpperArm"), R("Clavicle"), new Vector3(0.16f, 0f, 0f)),
        (R("Forearm"), R("UpperArm"), new Vector3(0f, -UpperArmLength, 0f)),
        (R("Hand"), R("Forearm"), new Vector3(0f, -ForearmLength, 0f)),
        (WeaponBone, R("Hand"), PalmOffset),
    };

    readonly Dictionary<string, Obj> bones = new(StringComparer.Ordinal);

    /// <summary>A fresh bone tree under a root object of the given name.</summary>
    public SoldierRig(string rootName = "Soldier")
    {
        Root = new Obj(rootName);
        foreach (var (bone, parent, offset) in layout)
            bones[bone] = (parent.Length == 0 ? Root : bones[parent]).Child(bone, offset);
    }

    public Obj Root { get; }

    public Obj this[string bone] => bones[bone];

    public string PathOf(string bone) => bones[bone].PathFrom(Root);

    /// <summary>Poses the tree; the weapon bone keeps its own fitting.</summary>
    public void Apply(Pose pose)
    {
        bones[Bip].Position = pose.Hips;
        foreach (var b in Posed) bones[b].Rotation = Euler.ToQuaternion(pose[b]);
    }

    public Vector3 World(string bone, Vector3 local = default) => Vector3.Transform(local, bones[bone].WorldMatrix);

    public Quaternion WorldRotation(string bone) => bones[bone].WorldRotation;

    /// <summary>
    /// Bends an arm so its hand bone reaches <paramref name="wrist"/>, the elbow pointing towards
    /// <paramref name="pole"/>, and turns the hand to the world rotation <paramref name="hand"/>.
    /// </summary>
    public Pose SolveArm(Pose pose, Func<string, string> side, Vector3 wrist, Vector3 pole, Quaternion hand)
    {
        var p = pose.Copy();
        Apply(p);
        var upper = side("UpperArm");
        var shoulder = World(upper);
        var clavicle = WorldRotation(side("Clavicle"));
        float a = UpperArmLength, b = ForearmLength;
        var toTarget = wrist - shoulder;
        float d = Math.Clamp(toTarget.Length(), 0.05f, (a + b) * 0.999f);
        var dir = Vector3.Normalize(toTarget);
        float cos = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        var toPole = pole - shoulder;
        var bend = Vector3.Normalize(toPole - Vector3.Dot(toPole, dir) * dir);
        var elbow = shoulder + dir * (a * cos) + bend * (a * sin);
        var reach = shoulder + dir * d;

        var upperWorld = Quaternion.Normalize(FromTo(Vector3.Transform(-Vector3.UnitY, clavicle), elbow - shoulder) * clavicle);
        var foreWorld = Quaternion.Normalize(FromTo(Vector3.Transform(-Vector3.UnitY, upperWorld), reach - elbow) * upperWorld);
        p.Set(upper, Angles.Readable(Quaternion.Inverse(clavicle) * upperWorld));
        p.Set(side("Forearm"), Angles.Readable(Quaternion.Inverse(upperWorld) * foreWorld));
        p.Set(side("Hand"), Angles.Readable(Quaternion.Inverse(foreWorld) * hand));
        return p;
    }

    /// <summary>The pose with its hips raised or lowered until the lowest foot (or knee) touches the floor, plus <paramref name="lift"/>.</summary>
    public Pose Grounded(Pose pose, float lift = 0f)
    {
        var p = pose.Copy();
        Apply(p);
        float lowest = float.MaxValue;
        foreach (var side in new Func<string, string>[] { L, R })
        {
            lowest = MathF.Min(lowest, World(side("Foot"), new Vector3(0f, -0.08f, -0.06f)).Y);
            lowest = MathF.Min(lowest, World(side("Foot"), new Vector3(0f, -0.08f, 0.18f)).Y);
            lowest = MathF.Min(lowest, World(side("Calf"), new Vector3(0f, 0f, 0.06f)).Y - 0.06f);
        }
        p.Hips = p.Hips with { Y = p.Hips.Y - lowest + lift };
        return p;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> to direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-10f)
        {
            if (dot > 0f) return Quaternion.Identity;
            axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
