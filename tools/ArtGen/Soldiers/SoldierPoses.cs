using ArtGen.Core;
using static ArtGen.Soldiers.SoldierRig;

namespace ArtGen.Soldiers;

/// <summary>The postures the clips move between, built on the rifle-holding stance.</summary>
public static class SoldierPoses
{
    static readonly SoldierRig rig = new();

    /// <summary>Legs and trunk of a relaxed stand; the arms are added by <see cref="SoldierFit.Hold"/>.</summary>
    public static Pose Stance() => rig.Grounded(new Pose()
        .Set(Spine, 3f).Set(Spine1, 2f).Set(Neck, -2f).Set(Head, -3f)
        .Set(L("Thigh"), 0f, 0f, -3f).Set(R("Thigh"), 0f, 0f, 3f)
        .Set(L("Foot"), 0f, 0f, 3f).Set(R("Foot"), 0f, 0f, -3f));

    public static Pose Stand => SoldierFit.Hold.Copy();

    public static Pose Ground(Pose p, float lift = 0f) => rig.Grounded(p, lift);

    /// <summary>One leg's angles: thigh pitch, knee bend, foot pitch (negative thigh pitch swings the leg forward).</summary>
    public static Pose Leg(this Pose p, Func<string, string> side, float thigh, float calf, float foot = 0f, float spread = 0f) =>
        Leg(p, side("Thigh") == L("Thigh"), side, thigh, calf, foot, spread);

    static Pose Leg(Pose p, bool left, Func<string, string> side, float thigh, float calf, float foot, float spread) =>
        p.Set(side("Thigh"), thigh, 0f, left ? -3f - spread : 3f + spread).Set(side("Calf"), calf).Set(side("Foot"), foot, 0f, left ? 3f : -3f);

    /// <summary>Crouched on the right knee, rifle still held.</summary>
    public static Pose Crouch() => Ground(Stand
        .Leg(L, -93f, 102f, -9f)
        .Leg(R, -4f, 98f, 45f)
        .Set(Spine, 14f).Set(Spine1, 6f).Set(Neck, -17f).Set(Head, 2f));

    /// <summary>Arms hanging loose, for falls.</summary>
    public static Pose Limp(this Pose p, float spread = 35f, float lift = 15f) => p
        .Set(L("UpperArm"), -lift, 0f, -spread).Set(L("Forearm"), -25f).Set(L("Hand"), 0f)
        .Set(R("UpperArm"), -lift, 0f, spread).Set(R("Forearm"), -25f).Set(R("Hand"), 0f);

    /// <summary>The right arm reaching to a wrist point (throwing), the hand turned as given.</summary>
    public static Pose RightArm(this Pose p, float x, float y, float z, float handPitch) =>
        rig.SolveArm(p, R, new System.Numerics.Vector3(x, y, z), new System.Numerics.Vector3(0.6f, 1.0f, -0.4f), Angles.Q(handPitch, 0f, 0f));

    public static Pose LeftArm(this Pose p, float x, float y, float z, float handPitch) =>
        rig.SolveArm(p, L, new System.Numerics.Vector3(x, y, z), new System.Numerics.Vector3(-0.6f, 1.0f, -0.2f), Angles.Q(handPitch, 0f, 0f));
}
