using System.Numerics;
using ArtGen.Core;

namespace ArtGen.Soldiers;

/// <summary>
/// Where the soldier's rifle and kits sit. The battle code places the muzzle effect under the rifle and each kit
/// under the weapon bone with fixed offsets; the weapon bone's frame is chosen so the shield lands upright facing
/// forward, and the rifle's and launcher's frames are solved so their fixed offsets land on the barrel and on the
/// shoulder. Everything is measured with the soldier standing at the origin facing +Z.
/// </summary>
public static class SoldierFit
{
    /// <summary>The offsets the battle code gives to the kits under the weapon bone, and to the rifle's muzzle effect.</summary>
    public static readonly (Vector3 Position, Vector3 Euler, float Scale) Shield = (new(-0.066f, -0.452f, -0.076f), new(-21f, -83f, 351f), 0.6f);
    public static readonly (Vector3 Position, Vector3 Euler, float Scale) Launcher = (new(-0.185f, -0.213f, 0.006f), new(209f, 91f, 92f), 7f);
    public static readonly (Vector3 Position, Vector3 Euler, float Scale) MuzzleEffect = (new(-0.164f, -0.454f, 0.038f), new(-198f, -96f, 83f), 0.35f);

    /// <summary>The right palm when holding the rifle: the rifle's grip, and the weapon bone's origin.</summary>
    public static readonly Vector3 Palm = new(0.1f, 1.2f, 0.2f);

    /// <summary>The rifle's muzzle and the point under its handguard that the left hand holds, in the rifle's own frame (grip at the origin, +Z forward).</summary>
    public static readonly Vector3 RifleMuzzle = new(0f, 0.06f, 0.5f);
    public static readonly Vector3 RifleSupport = new(0f, -0.03f, 0.22f);

    /// <summary>The weapon bone's world rotation: the one that turns the shield's fixed rotation into "upright, facing forward".</summary>
    public static readonly Quaternion WeaponFrame = Quaternion.Inverse(Angles.Q(Shield.Euler.X, Shield.Euler.Y, Shield.Euler.Z));

    /// <summary>The standing pose with both hands on the rifle; every clip starts and most end here.</summary>
    public static readonly Pose Hold = BuildHold();

    /// <summary>The weapon bone's local rotation in the right hand.</summary>
    public static readonly Quaternion WeaponBoneRotation = Quaternion.Normalize(Quaternion.Inverse(RightHand) * WeaponFrame);

    static Quaternion RightHand => Angles.Q(-60f, -8f, 0f);

    static Pose BuildHold()
    {
        var rig = new SoldierRig();
        var stand = SoldierPoses.Stance();
        var rightWrist = Palm - Vector3.Transform(SoldierRig.PalmOffset, RightHand);
        var pose = rig.SolveArm(stand, SoldierRig.R, rightWrist, new Vector3(0.5f, 1.1f, -0.25f), RightHand);
        var leftHand = Angles.Q(-75f, 35f, 0f);
        var leftPalm = Palm + RifleSupport;
        var leftWrist = leftPalm - Vector3.Transform(new Vector3(0f, -0.075f, 0f), leftHand);
        return rig.SolveArm(pose, SoldierRig.L, leftWrist, new Vector3(-0.45f, 0.95f, 0f), leftHand);
    }

    /// <summary>A stand-in for the weapon bone at its hold-pose world placement, to fit kit templates under.</summary>
    public static Obj WeaponBoneStandIn()
    {
        var rig = new SoldierRig();
        rig.Apply(Hold);
        rig[SoldierRig.WeaponBone].Rotation = WeaponBoneRotation;
        var bone = rig[SoldierRig.WeaponBone];
        return new Obj(SoldierRig.WeaponBone) { Position = bone.WorldPosition, Rotation = bone.WorldRotation };
    }

    /// <summary>Attaches <paramref name="kit"/> under a stand-in weapon bone with the battle code's offsets, for placing its parts.</summary>
    public static Obj Mount(Obj kit, (Vector3 Position, Vector3 Euler, float Scale) offsets)
    {
        kit.Position = offsets.Position;
        kit.Rotation = Angles.Q(offsets.Euler.X, offsets.Euler.Y, offsets.Euler.Z);
        kit.Scale = new Vector3(offsets.Scale);
        return WeaponBoneStandIn().Add(kit);
    }
}
