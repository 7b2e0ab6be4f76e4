using System.Numerics;
using Engine.Animation;
using static ArtGen.Soldiers.SoldierPoses;
using static ArtGen.Soldiers.SoldierRig;

namespace ArtGen.Soldiers;

/// <summary>
/// The enemy clips, under the names the battle code plays. Every clip keys every posed bone, so a clip started
/// after any other leaves no limb where the other put it. None loops: the walk code replays a clip that has ended,
/// and a hit flinch plays only while nothing else does.
/// </summary>
public static class SoldierClips
{
    /// <summary>The shared clip list, in the order the enemy's clip player receives it.</summary>
    public static IReadOnlyList<AnimationClip> All() => new[]
    {
        Walk(), Run(), Jumpxh(), Squat(), Idel(), Idelsquat(), Dunxiazhanqi(), WalkSide("Walk_R", right: true),
        WalkSide("Walk_L", right: false), Hit(), ShouLei(),
        Die1(), Die2(), Die3(), Die4(), Die5(), DeathFromStroke(),
    };

    static readonly SoldierRig paths = new();

    /// <summary>A clip through the given postures; bones that never move get a single key.</summary>
    public static AnimationClip Build(string name, float length, params (float time, Pose pose)[] keys)
    {
        var b = new ClipBuilder(name, length);
        var hips = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) hips[i] = (keys[i].time, keys[i].pose.Hips);
        b.Position(paths.PathOf(Bip), Collapse(hips));
        foreach (var bone in Posed)
        {
            var k = new (float, Vector3)[keys.Length];
            for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].time, keys[i].pose[bone]);
            b.Rotation(paths.PathOf(bone), Collapse(k));
        }
        return b.Build();
    }

    static (float, Vector3)[] Collapse((float time, Vector3 value)[] keys)
    {
        foreach (var k in keys)
            if (Vector3.DistanceSquared(k.value, keys[0].value) > 1e-8f) return keys;
        return new[] { keys[0] };
    }

    static Pose Step(float leadThigh, float leadCalf, float leadFoot, float backThigh, float backCalf, float backFoot, bool leftLeads, float lean, float twist)
    {
        var lead = leftLeads ? (Func<string, string>)L : R;
        var back = leftLeads ? (Func<string, string>)R : L;
        return Ground(Stand.Leg(lead, leadThigh, leadCalf, leadFoot).Leg(back, backThigh, backCalf, backFoot)
            .Set(Spine, 3f + lean, leftLeads ? twist : -twist).Set(Neck, -2f - lean, leftLeads ? -twist : twist));
    }

    public static AnimationClip Walk()
    {
        var contact = Step(-22f, 6f, 12f, 18f, 22f, -8f, leftLeads: true, lean: 2f, twist: 4f);
        var passing = Step(-2f, 6f, 0f, -12f, 55f, -12f, leftLeads: true, lean: 2f, twist: 0f);
        return Build("Walk", 1f,
            (0f, contact), (0.25f, passing), (0.5f, contact.MirroredLegs()), (0.75f, passing.MirroredLegs()), (1f, contact));
    }

    public static AnimationClip Run()
    {
        var contact = Step(-34f, 14f, 10f, 28f, 40f, -20f, leftLeads: true, lean: 11f, twist: 7f);
        var passing = Step(-6f, 22f, 0f, -38f, 105f, -10f, leftLeads: true, lean: 12f, twist: 0f);
        passing.Move(0f, 0.05f, 0f);
        return Build("Run", 0.7f,
            (0f, contact), (0.175f, passing), (0.35f, contact.MirroredLegs()), (0.525f, passing.MirroredLegs()), (0.7f, contact));
    }

    /// <summary>A side step to the soldier's right (or left), facing forward all the way.</summary>
    public static AnimationClip WalkSide(string name, bool right)
    {
        var stand = Stand;
        var reach = Ground(Stand.Leg(R, -4f, 30f, -10f, spread: 14f).Leg(L, 0f, 4f, 0f, spread: -3f)).Move(0.04f, 0f, 0f);
        var wide = Ground(Stand.Leg(R, 0f, 4f, 0f, spread: 10f).Leg(L, 0f, 4f, 0f, spread: 10f)).Move(0.09f, 0f, 0f);
        var gather = Ground(Stand.Leg(R, 0f, 4f, 0f, spread: 2f).Leg(L, -4f, 30f, -10f, spread: -6f)).Move(0.14f, 0f, 0f);
        if (!right)
        {
            reach = reach.MirroredLegs();
            wide = wide.MirroredLegs();
            gather = gather.MirroredLegs();
        }
        return Build(name, 0.9f, (0f, stand), (0.225f, reach), (0.45f, wide), (0.675f, gather), (0.9f, stand));
    }

    public static AnimationClip Idel()
    {
        var breathe = Stand.Turn(Spine1, -1.5f).Turn(Head, 1.5f, 3f).Move(0f, 0.006f, 0f);
        return Build("Idel", 1.6f, (0f, Stand), (0.8f, breathe), (1.6f, Stand));
    }

    public static AnimationClip Squat()
    {
        var crouch = Crouch();
        var breathe = crouch.Copy().Turn(Spine1, -2f).Turn(Head, 2f, -4f).Move(0f, 0.008f, 0f);
        return Build("squat", 1.2f, (0f, crouch), (0.6f, breathe), (1.2f, crouch));
    }

    public static AnimationClip Idelsquat()
    {
        var dip = Ground(Stand.Leg(L, -50f, 60f, -5f).Leg(R, -20f, 70f, 15f).Set(Spine, 10f));
        return Build("Idelsquat", 0.6f, (0f, Stand), (0.3f, dip), (0.6f, Crouch()));
    }

    public static AnimationClip Dunxiazhanqi()
    {
        var rise = Ground(Stand.Leg(L, -45f, 55f, -5f).Leg(R, -15f, 50f, 10f).Set(Spine, 8f));
        return Build("dunxiazhanqi", 0.6f, (0f, Crouch()), (0.35f, rise), (0.6f, Stand));
    }

    public static AnimationClip Jumpxh()
    {
        var gather = Ground(Stand.Leg(L, -35f, 60f, -20f).Leg(R, -30f, 55f, -20f).Set(Spine, 12f).Set(Neck, -12f));
        var tuck = Ground(Stand.Leg(L, -55f, 85f, 0f).Leg(R, -40f, 95f, 10f).Set(Spine, 6f).Set(Neck, -6f), lift: 0.42f);
        var reach = Ground(Stand.Leg(L, -25f, 25f, 10f).Leg(R, -10f, 30f, 10f).Set(Spine, 4f), lift: 0.3f);
        var land = Ground(Stand.Leg(L, -40f, 70f, -25f).Leg(R, -35f, 65f, -25f).Set(Spine, 14f).Set(Neck, -14f));
        return Build("Jumpxh", 0.8f, (0f, Stand), (0.15f, gather), (0.35f, tuck), (0.5f, reach), (0.65f, land), (0.8f, Stand));
    }

    public static AnimationClip Hit()
    {
        var jolt = Stand.Set(Spine, -10f).Set(Spine1, -6f).Set(Neck, 4f).Set(Head, -12f, 8f).Move(0f, 0f, -0.05f);
        var recoil = Stand.Set(Spine, -3f).Set(Spine1, -1f).Set(Head, -4f, 3f).Move(0f, 0f, -0.02f);
        return Build("Hit", 0.45f, (0f, Stand), (0.08f, jolt), (0.22f, recoil), (0.45f, Stand));
    }

    /// <summary>An overhand throw; the battle code lets the grenade go at half the clip.</summary>
    public static AnimationClip ShouLei()
    {
        var legs = Ground(Stand.Leg(L, -16f, 8f, 8f).Leg(R, 10f, 12f, -6f));
        var windUp = legs.Copy().Set(Spine, -4f, 22f).Set(Neck, 2f, -18f)
            .RightArm(0.3f, 1.78f, -0.22f, -160f).LeftArm(-0.1f, 1.42f, 0.42f, -80f);
        var release = legs.Copy().Set(Spine, 10f, -16f).Set(Neck, -8f, 14f)
            .RightArm(0.14f, 1.72f, 0.42f, -150f).LeftArm(-0.3f, 1.15f, 0.1f, -20f);
        var follow = legs.Copy().Set(Spine, 16f, -24f).Set(Neck, -12f, 20f)
            .RightArm(-0.08f, 1.12f, 0.38f, -40f).LeftArm(-0.32f, 1.1f, -0.05f, 0f);
        return Build("ShouLei", 1.2f, (0f, Stand), (0.35f, windUp), (0.6f, release), (0.85f, follow), (1.2f, Stand));
    }

    /// <summary>Knocked back onto the back, arms flung out.</summary>
    public static AnimationClip Die1()
    {
        var stagger = Stand.Set(Spine, -18f).Set(Spine1, -8f).Set(Head, -15f).Move(0f, 0f, -0.12f);
        var fall = Stand.Limp(50f, 40f).Set(Bip, -50f).Set(Spine, -10f).Leg(L, -30f, 45f).Leg(R, -20f, 40f);
        fall.Hips = new Vector3(0f, 0.72f, -0.45f);
        var down = Stand.Limp(80f, 70f).Set(Bip, -88f).Set(Head, -10f, 25f).Leg(L, -12f, 15f).Leg(R, -5f, 10f);
        down.Hips = new Vector3(0f, 0.14f, -0.88f);
        var rest = down.Copy().Set(Bip, -86f).Set(Head, -6f, 35f);
        rest.Hips = new Vector3(0f, 0.13f, -0.9f);
        return Build("Die1", 1.3f, (0f, Stand), (0.25f, stagger), (0.7f, fall), (1f, down), (1.3f, rest));
    }

    /// <summary>Knees give way and the soldier falls on his face.</summary>
    public static AnimationClip Die2()
    {
        var buckle = Ground(Stand.Leg(L, -40f, 70f, -10f).Leg(R, -35f, 65f, -10f).Set(Spine, 25f).Set(Head, 15f));
        var fall = buckle.Copy().Limp(25f, 60f).Set(Bip, 45f).Leg(L, -25f, 60f).Leg(R, -15f, 50f);
        fall.Hips = new Vector3(0f, 0.55f, 0.32f);
        var down = Stand.Limp(30f, 150f).Set(Bip, 88f).Set(Spine, 0f).Set(Head, -20f, -30f).Leg(L, 0f, 20f).Leg(R, 5f, 35f);
        down.Hips = new Vector3(0f, 0.15f, 0.85f);
        return Build("Die2", 1.2f, (0f, Stand), (0.3f, buckle), (0.7f, fall), (1f, down), (1.2f, down));
    }

    /// <summary>Spun round by the hit, falling on his left side.</summary>
    public static AnimationClip Die3()
    {
        var twist = Stand.Set(Spine, -5f, 40f).Set(Neck, 0f, 20f).Leg(L, -10f, 20f);
        var fall = twist.Copy().Limp(45f, 30f).Set(Bip, 0f, 20f, 50f).Leg(L, -25f, 40f).Leg(R, 0f, 15f);
        fall.Hips = new Vector3(-0.4f, 0.62f, 0f);
        var down = Stand.Limp(70f, 20f).Set(Bip, 0f, 30f, 86f).Set(Spine, 10f, 20f).Set(Head, 0f, 0f, -20f).Leg(L, -40f, 60f).Leg(R, -10f, 20f);
        down.Hips = new Vector3(-0.88f, 0.15f, 0.1f);
        return Build("Die3", 1.4f, (0f, Stand), (0.3f, twist), (0.8f, fall), (1.1f, down), (1.4f, down));
    }

    /// <summary>Drops to both knees, then slumps forward.</summary>
    public static AnimationClip Die4()
    {
        var kneel = Ground(Stand.Leg(L, -8f, 95f, 40f).Leg(R, -10f, 95f, 40f).Set(Spine, 8f).Set(Head, 10f));
        var slump = kneel.Copy().Limp(20f, 10f).Set(Spine, 40f).Set(Spine1, 20f).Set(Head, 20f);
        var down = kneel.Copy().Limp(30f, 120f).Set(Bip, 72f).Set(Spine, 10f).Set(Head, -25f, 20f).Leg(L, 60f, 110f, 40f).Leg(R, 60f, 110f, 40f);
        down.Hips = new Vector3(0f, 0.2f, 0.35f);
        return Build("Die4", 1.5f, (0f, Stand), (0.35f, kneel), (0.8f, slump), (1.2f, down), (1.5f, down));
    }

    /// <summary>Thrown half round and backwards.</summary>
    public static AnimationClip Die5()
    {
        var spin = Stand.Set(Bip, 0f, 50f).Set(Spine, -12f, 15f).Move(0f, 0f, -0.05f);
        var fall = Stand.Limp(60f, 50f).Set(Bip, -35f, 110f, 15f).Leg(L, -30f, 50f).Leg(R, 10f, 30f);
        fall.Hips = new Vector3(0.2f, 0.7f, -0.3f);
        var down = Stand.Limp(85f, 80f).Set(Bip, -86f, 150f, 0f).Set(Head, -5f, -30f).Leg(L, -20f, 30f).Leg(R, -5f, 10f);
        down.Hips = new Vector3(0.45f, 0.13f, -0.75f);
        return Build("Die5", 1.4f, (0f, Stand), (0.3f, spin), (0.8f, fall), (1.1f, down), (1.4f, down));
    }

    /// <summary>Collapses where he stands and rolls onto his right side.</summary>
    public static AnimationClip DeathFromStroke()
    {
        var sag = Ground(Stand.Leg(L, -70f, 115f, -20f).Leg(R, -65f, 120f, -20f).Set(Spine, 28f).Set(Head, 20f).Limp(15f, 5f));
        var tip = sag.Copy().Set(Bip, 0f, 0f, -55f).Set(Spine, 20f);
        tip.Hips = new Vector3(0.25f, 0.36f, 0.05f);
        var down = sag.Copy().Limp(40f, 60f).Set(Bip, 10f, 0f, -86f).Set(Spine, 15f).Set(Head, 0f, 0f, 25f);
        down.Hips = new Vector3(0.5f, 0.15f, 0.05f);
        return Build("Death_From_Stroke_2", 1.2f, (0f, Stand), (0.4f, sag), (0.8f, tip), (1.2f, down));
    }
}
