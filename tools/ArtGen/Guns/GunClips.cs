using System.Numerics;
using Engine.Animation;

namespace ArtGen.Guns;

/// <summary>
/// The gun clips and animator controllers, one set per rig form and gun class. The controller's states and triggers
/// are the names the player's gun code drives: idle "Daiji", "Run", fire "Kaiqiangdanfa", reload "Huandan" (for
/// shotguns one shell, between "HuandanStart" and "HuandanEnd"), put away "Fangxiaqiang" and raise "Taiqiqiang".
/// </summary>
public static class GunClips
{
    public static readonly string[] Triggers =
        { "Tri_Daiji", "Tri_Run", "Tri_Kaiqiang", "Tri_Huandan", "Tri_HuandanStart", "Tri_HuandanEnd", "Tri_Fangxiaqiang", "Tri_Taiqiqiang" };

    /// <summary>Everything a gun clip keys at one moment: the gun's offset and turn, and the offsets of its moving parts.</summary>
    public readonly record struct GunPose(Vector3 Position, Vector3 Euler, Vector3 Mag = default, Vector3 Part = default, Vector3 PartEuler = default, Vector3 Arm = default)
    {
        public static readonly GunPose Rest = new(Vector3.Zero, Vector3.Zero);
        /// <summary>Put away: dropped out of the bottom of the view, barely turned, so no part of it sweeps across the lane.</summary>
        public static readonly GunPose Away = new(new(0.02f, -0.24f, 0f), new(6f, 0f, -8f));

        /// <summary>Carried while walking: a little lower than held and canted, still pointing down the lane.</summary>
        public static readonly GunPose Running = new(new(0.004f, -0.018f, -0.01f), new(3f, 0f, 3f));

        /// <summary>Turned over to show the loading port (shotguns).</summary>
        public static readonly GunPose Loading = new(new(-0.01f, -0.04f, 0.01f), new(6f, 12f, -32f));

        public GunPose With(Vector3? mag = null, Vector3? part = null, Vector3? partEuler = null, Vector3? arm = null) =>
            new(Position, Euler, mag ?? Mag, part ?? Part, partEuler ?? PartEuler, arm ?? Arm);

        public GunPose Offset(Vector3 position, Vector3 euler) => this with { Position = Position + position, Euler = Euler + euler };
    }

    static string Form(bool rig) => rig ? "Rig" : "Bone";

    public static string ControllerPath(bool rig, GunClass c) => $"animations/guns/{Form(rig)}{c}";

    /// <summary>Builds the clips and controller of one form and class; <paramref name="writeClip"/> stores a clip under its path.</summary>
    public static AnimatorController Controller(bool rig, GunClass c, Action<string, AnimationClip> writeClip)
    {
        string folder = ControllerPath(rig, c) + "/";
        var keys = new Keyer(GunModel.PathOf(rig), c);
        AnimationClip Clip(AnimationClip clip)
        {
            writeClip(folder + clip.Name, clip);
            return clip;
        }

        var controller = new AnimatorController();
        foreach (var t in Triggers) controller.AddParameter(t, AnimatorParameterType.Trigger);
        bool shotgun = c == GunClass.Shotgun;
        controller.AddState("Daiji", Clip(keys.Build("Daiji", 3f, WrapMode.Loop,
            (0f, GunPose.Rest), (1.5f, GunPose.Rest.Offset(new(0f, -0.004f, 0.002f), new(0.8f, 0.4f, 0.3f))), (3f, GunPose.Rest))), loop: true);
        controller.AddState("Run", Clip(Run(keys)), loop: true);
        controller.AddState("Kaiqiangdanfa", Clip(Fire(keys, c)));
        controller.AddState("Huandan", Clip(shotgun ? Shell(keys) : Reload(keys, c)));
        if (shotgun)
        {
            controller.AddState("HuandanStart", Clip(keys.Build("HuandanStart", 0.4f, WrapMode.Once, (0f, GunPose.Rest), (0.4f, GunPose.Loading))));
            controller.AddState("HuandanEnd", Clip(keys.Build("HuandanEnd", 0.5f, WrapMode.Once,
                (0f, GunPose.Loading), (0.2f, GunPose.Rest), (0.32f, GunPose.Rest.With(part: new(0f, 0f, -0.07f), arm: new(0f, 0f, -0.07f))),
                (0.42f, GunPose.Rest), (0.5f, GunPose.Rest))));
        }
        controller.AddState("Fangxiaqiang", Clip(keys.Build("Fangxiaqiang", 0.4f, WrapMode.Once, (0f, GunPose.Rest), (0.4f, GunPose.Away))));
        controller.AddState("Taiqiqiang", Clip(keys.Build("Taiqiqiang", 0.45f, WrapMode.Once,
            (0f, GunPose.Away), (0.3f, GunPose.Rest.Offset(new(0f, -0.01f, 0f), new(-3f, 0f, 2f))), (0.45f, GunPose.Rest))));
        controller.DefaultState = "Daiji";

        // Pose requests come from any state; the gun code itself keeps them from cutting a reload or a swap short.
        Any(controller, "Fangxiaqiang", "Tri_Fangxiaqiang", 0.05f);
        Any(controller, "Taiqiqiang", "Tri_Taiqiqiang", 0f);
        if (shotgun)
        {
            Any(controller, "HuandanStart", "Tri_HuandanStart", 0.05f);
            Any(controller, "HuandanEnd", "Tri_HuandanEnd", 0f);
        }
        // A shell's wait counts the clips playing, so the shell clip starts without a cross-fade.
        Any(controller, "Huandan", "Tri_Huandan", shotgun ? 0f : 0.05f);
        Any(controller, "Kaiqiangdanfa", "Tri_Kaiqiang", 0f);
        Any(controller, "Run", "Tri_Run", 0.15f);
        Any(controller, "Daiji", "Tri_Daiji", 0.15f);
        // The routines wait for these states to reach 0.9 to 0.98 of their clip: each holds its last pose a while
        // longer, so a slow frame cannot carry it past that point and on to idle before the routine looks.
        controller.AddTransition("Kaiqiangdanfa", "Daiji", hasExitTime: true, exitTime: 1f, duration: 0.05f);
        if (!shotgun) controller.AddTransition("Huandan", "Daiji", hasExitTime: true, exitTime: 1.2f, duration: 0.1f);
        else controller.AddTransition("HuandanEnd", "Daiji", hasExitTime: true, exitTime: 1.5f);
        controller.AddTransition("Taiqiqiang", "Daiji", hasExitTime: true, exitTime: 1.5f);
        return controller;
    }

    static void Any(AnimatorController c, string to, string trigger, float duration) =>
        c.AddTransition(AnimatorTransition.AnyState, to, duration: duration).When(trigger);

    static AnimationClip Run(Keyer keys)
    {
        var r = GunPose.Running;
        return keys.Build("Run", 0.6f, WrapMode.Loop,
            (0f, r), (0.15f, r.Offset(new(0.012f, -0.018f, 0f), new(2f, 0f, 3f))), (0.3f, r),
            (0.45f, r.Offset(new(-0.012f, -0.018f, 0f), new(2f, 0f, -3f))), (0.6f, r));
    }

    static AnimationClip Fire(Keyer keys, GunClass c)
    {
        var rest = GunPose.Rest;
        var back = new Vector3(0f, 0f, -0.03f);
        switch (c)
        {
            case GunClass.Shotgun:
            {
                var pumped = rest.With(part: new(0f, 0f, -0.07f), arm: new(0f, 0f, -0.07f));
                return keys.Build("Kaiqiangdanfa", 0.55f, WrapMode.Once,
                    (0f, rest), (0.07f, rest.Offset(new(0f, 0.01f, -0.06f), new(-12f, 0f, 2f))),
                    (0.25f, rest.Offset(new(0f, 0f, -0.02f), new(-3f, 0f, 0f))), (0.38f, pumped.Offset(new(0f, 0f, -0.01f), Vector3.Zero)),
                    (0.48f, rest), (0.55f, rest));
            }
            case GunClass.Sniper:
            {
                var lifted = new Vector3(0f, 0f, 70f);
                return keys.Build("Kaiqiangdanfa", 0.9f, WrapMode.Once,
                    (0f, rest), (0.08f, rest.Offset(new(0f, 0.01f, -0.06f), new(-10f, 0f, 1f))),
                    (0.3f, rest.With(partEuler: lifted).Offset(new(0f, -0.01f, -0.01f), new(-2f, 0f, -6f))),
                    (0.45f, rest.With(part: new(0f, 0f, -0.06f), partEuler: lifted).Offset(new(0f, -0.01f, -0.01f), new(-2f, 0f, -6f))),
                    (0.62f, rest.With(partEuler: lifted).Offset(new(0f, -0.01f, 0f), new(-1f, 0f, -4f))), (0.75f, rest), (0.9f, rest));
            }
            default:
            {
                float length = c switch { GunClass.Pistol => 0.18f, GunClass.Smg => 0.08f, _ => 0.1f };
                float kick = c switch { GunClass.Pistol => -9f, GunClass.Smg => -3f, _ => -5f };
                float push = c == GunClass.Smg ? -0.022f : -0.032f;
                return keys.Build("Kaiqiangdanfa", length, WrapMode.Once,
                    (0f, rest), (length * 0.3f, rest.With(part: back).Offset(new(0f, 0.005f, push), new(kick, 0f, 0.8f))), (length, rest));
            }
        }
    }

    /// <summary>A magazine change: tilt, old magazine out and down, the left hand brings the new one, rack, back up.</summary>
    static AnimationClip Reload(Keyer keys, GunClass c)
    {
        float length = c switch { GunClass.Pistol => 1.2f, GunClass.Smg => 1.6f, GunClass.Sniper => 2.4f, _ => 1.8f };
        var tilt = GunPose.Rest.Offset(new(-0.01f, -0.03f, 0f), new(8f, 0f, 28f));
        var rack = c == GunClass.Pistol ? new Vector3(0f, 0f, -0.03f) : new Vector3(0f, 0f, -0.035f);
        var arm = new Vector3(0f, -0.1f, -0.12f);
        var list = new List<(float, GunPose)> { (0f, GunPose.Rest) };
        if (c == GunClass.Sniper)
        {
            var lifted = new Vector3(0f, 0f, 70f);
            list.Add((0.08f, tilt));
            list.Add((0.14f, tilt.With(partEuler: lifted)));
            list.Add((0.2f, tilt.With(part: new(0f, 0f, -0.06f), partEuler: lifted)));
        }
        else list.Add((0.15f, tilt));
        var open = c == GunClass.Sniper ? new Vector3(0f, 0f, -0.06f) : Vector3.Zero;
        var openEuler = c == GunClass.Sniper ? new Vector3(0f, 0f, 70f) : Vector3.Zero;
        GunPose T(Vector3 mag, Vector3 armAt) => tilt.With(mag: mag, part: open, partEuler: openEuler, arm: armAt);
        list.Add((0.25f, T(Vector3.Zero, arm)));
        list.Add((0.36f, T(new(0f, -0.3f, 0.02f), new(0f, -0.25f, -0.12f))));
        list.Add((0.6f, T(new(0f, -0.3f, 0.02f), new(0f, -0.16f, -0.12f))));
        list.Add((0.72f, T(new(0f, -0.06f, 0f), arm)));
        list.Add((0.8f, T(Vector3.Zero, new(0f, -0.07f, -0.1f))));
        if (c == GunClass.Sniper)
        {
            list.Add((0.86f, tilt.With(part: Vector3.Zero, partEuler: openEuler, arm: new(0f, -0.02f, -0.03f))));
            list.Add((0.92f, tilt.With(arm: Vector3.Zero)));
        }
        else
        {
            list.Add((0.87f, tilt.With(part: rack, arm: new(0f, -0.02f, -0.03f))));
            list.Add((0.92f, tilt));
        }
        list.Add((1f, GunPose.Rest));
        var scaled = list.ConvertAll(k => (k.Item1 * length, k.Item2));
        return keys.Build("Huandan", length, WrapMode.Once, scaled.ToArray());
    }

    /// <summary>One shell pushed into the loading port, the gun held turned over.</summary>
    static AnimationClip Shell(Keyer keys)
    {
        var l = GunPose.Loading;
        return keys.Build("Huandan", 0.45f, WrapMode.Once,
            (0f, l), (0.15f, l.With(arm: new(0.01f, -0.06f, -0.12f))), (0.3f, l.Offset(new(0f, 0.004f, 0f), Vector3.Zero).With(arm: new(0.01f, -0.015f, -0.13f))),
            (0.45f, l));
    }

    /// <summary>Turns gun poses into curves on one gun form's paths.</summary>
    sealed class Keyer
    {
        readonly string gun;
        readonly GunClass kind;

        public Keyer(string gunPath, GunClass kind)
        {
            gun = gunPath;
            this.kind = kind;
        }

        public AnimationClip Build(string name, float length, WrapMode mode, params (float time, GunPose pose)[] keys)
        {
            var b = new ClipBuilder(name, length).WithWrapMode(mode);
            b.Position(gun, Collect(keys, p => p.Position));
            b.Rotation(gun, Collect(keys, p => p.Euler));
            if (GunModel.HasMagazine(kind)) b.Position(gun + "/Magazine/Move", Collect(keys, p => p.Mag));
            var part = gun + "/" + GunModel.ActionPart(kind) + "/Move";
            b.Position(part, Collect(keys, p => p.Part));
            if (kind == GunClass.Sniper) b.Rotation(part, Collect(keys, p => p.PartEuler));
            b.Position(gun + "/ArmL/Move", Collect(keys, p => p.Arm));
            return b.Build();
        }

        static (float, Vector3)[] Collect((float time, GunPose pose)[] keys, Func<GunPose, Vector3> pick)
        {
            var all = Array.ConvertAll(keys, k => (k.time, pick(k.pose)));
            foreach (var k in all)
                if (k.Item2 != all[0].Item2) return all;
            return new[] { all[0] };
        }
    }
}
