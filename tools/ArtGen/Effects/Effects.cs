using System.Numerics;
using ArtGen.Core;

namespace ArtGen;

/// <summary>
/// Effect templates. Each has its main ParticleEmitter on the root (what the battle code plays); some have further
/// layers on children ("Smoke", "Debris", ...) that play along when the whole effect is played. None plays by itself
/// unless noted, since the battle code starts them.
/// </summary>
public static class Effects
{
    public const string MuzzleFlash = "effects/MuzzleFlash";
    public const string EnemyMuzzle = "effects/EnemyMuzzle";
    public const string Tracer = "effects/Tracer";
    public const string Rocket = "effects/Rocket";
    public const string Explosion = "effects/Explosion";
    public const string HitSparks = "effects/HitSparks";
    public const string GoldBurst = "effects/GoldBurst";
    public const string FlashBang = "effects/FlashBang";
    public const string Smoke = "effects/Smoke";

    static readonly Mat TracerGlow = Mat.Unlit("effects/TracerGlow", "#FFE9A8");
    static readonly Mat RocketBody = new("effects/RocketBody", "#5A6140");
    static readonly Mat RocketNose = new("effects/RocketNose", "#8E2A1E");
    static readonly Mat RocketFin = new("effects/RocketFin", "#2A2C2E");
    static readonly Mat Flame = Mat.Unlit("effects/RocketFlame", "#FFB347");

    /// <summary>Hit effects the shot-effect shop sells, by id 1 to 23: main colour, second colour, and how lively.</summary>
    static readonly (string Name, string Main, string Second, float Speed, int Burst)[] shotEffects =
    {
        ("Spark", "#FFE08A", "#FFFFFF", 4f, 14), ("Ember", "#FF7A2E", "#FFD27A", 3f, 16), ("Frost", "#A8E4FF", "#FFFFFF", 3f, 16),
        ("Volt", "#7FD4FF", "#E8F7FF", 6f, 18), ("Ash", "#9A9A9A", "#D8D8D8", 2f, 18), ("Lucky Star", "#FFE14D", "#FF9EDB", 4f, 20),
        ("Tracer", "#FFF3B0", "#FF9A3C", 7f, 12), ("Nova", "#C9A7FF", "#FFFFFF", 5f, 22), ("Venom", "#7BE35A", "#D8FF8A", 3.5f, 20),
        ("Comet", "#6FA8FF", "#FFFFFF", 6f, 18), ("Prism", "#FF6FD8", "#6FFFE9", 4.5f, 24), ("Blaze", "#FF4A1C", "#FFC23D", 5f, 24),
        ("Storm", "#8FA3FF", "#E0E6FF", 6.5f, 22), ("Aurora", "#5AFFC8", "#B07CFF", 4f, 26), ("Plasma", "#FF5AF0", "#8AE8FF", 5.5f, 26),
        ("Sunburst", "#FFC94D", "#FFF6C9", 5f, 28), ("Meteor", "#FF8A3D", "#8E3B1A", 6f, 26), ("Eclipse", "#5B3BA8", "#FFB84D", 4.5f, 28),
        ("Thunder", "#E8F26B", "#7FB8FF", 7f, 28), ("Phoenix", "#FF5A2E", "#FFE45A", 6f, 30), ("Void", "#6A4BFF", "#1A1035", 5f, 30),
        ("Supernova", "#FFFFFF", "#FF7AE0", 7f, 34), ("Dragonfire", "#FF3A12", "#FFB020", 7.5f, 36),
    };

    public static int ShotEffectCount => shotEffects.Length;

    public static string ShotEffect(int id) => $"effects/shots/ShotEffect{id:00}";

    public static void Write(ArtOutput output)
    {
        output.Template(MuzzleFlash, new Obj("MuzzleFlash")
            .With(new Emitter("#FFD27A", 0.06f, 1.6f, 0.045f, Burst: 10, Cone: 40f, Duration: 0.05f, Max: 16).ToComp()));
        output.Template(EnemyMuzzle, new Obj("EnemyMuzzle")
            .With(new Emitter("#FFC060", 0.07f, 2.5f, 0.12f, Burst: 12, Cone: 35f, Duration: 0.05f, Max: 16).ToComp()));
        output.Template(HitSparks, Sparks("HitSparks", "#FFE7A0", "#8C8273", 4f, 14));
        for (int i = 0; i < shotEffects.Length; i++)
        {
            var e = shotEffects[i];
            output.Template(ShotEffect(i + 1), Sparks("ShotEffect" + (i + 1).ToString("00"), e.Main, e.Second, e.Speed, e.Burst));
        }
        output.Template(Explosion, ExplosionTemplate());
        output.Template(Tracer, TracerTemplate());
        output.Template(Rocket, RocketTemplate());
        output.Template(GoldBurst, new Obj("GoldBurst") { Rotation = Angles.Q(-90f, 0f, 0f) }
            .With(new Emitter("#FFD23F", 0.9f, 3.2f, 0.11f, Burst: 24, Cone: 80f, Gravity: 7f, Max: 48).ToComp())
            .Add(new Obj("Glint").With(new Emitter("#FFF6C2", 0.4f, 1.5f, 0.06f, Burst: 12, Cone: 140f, Max: 24).ToComp())).Parent!);
        output.Template(FlashBang, new Obj("FlashBang")
            .With(new Emitter("#FFFFFF", 0.25f, 0.5f, 1.6f, Burst: 6, Cone: 360f, PlayOnAwake: true, Max: 8).ToComp())
            .Add(new Obj("Sparks").With(new Emitter("#FFF7D6", 0.5f, 6f, 0.05f, Burst: 30, Cone: 360f, Gravity: 4f, PlayOnAwake: true, Max: 32).ToComp())).Parent!);
        output.Template(Smoke, new Obj("Smoke") { Rotation = Angles.Q(-90f, 0f, 0f) }
            .With(new Emitter("#B5B2AA", 2.6f, 0.6f, 1.3f, Rate: 14f, Cone: 70f, Duration: 3f, PlayOnAwake: true, Max: 48).ToComp()));
    }

    /// <summary>An impact: bright sparks on the root, a puff of the second colour on "Puff".</summary>
    static Obj Sparks(string name, string main, string second, float speed, int burst) =>
        new Obj(name)
            .With(new Emitter(main, 0.28f, speed, 0.05f, Burst: burst, Cone: 120f, Gravity: 6f, Max: 48).ToComp())
            .Add(new Obj("Puff").With(new Emitter(second, 0.35f, speed * 0.25f, 0.18f, Burst: 5, Cone: 90f, Max: 8).ToComp())).Parent!;

    static Obj ExplosionTemplate()
    {
        var root = new Obj("Explosion").With(new Emitter("#FF9A3C", 0.55f, 4.5f, 0.55f, Burst: 36, Cone: 360f, Max: 48).ToComp());
        root.Add(new Obj("Core").With(new Emitter("#FFF1B8", 0.25f, 1.5f, 0.9f, Burst: 8, Cone: 360f, Max: 12).ToComp()));
        root.Add(new Obj("Smoke") { Rotation = Angles.Q(-90f, 0f, 0f) }
            .With(new Emitter("#4A4642", 1.6f, 1.6f, 0.9f, Burst: 18, Cone: 120f, Max: 24).ToComp()));
        root.Add(new Obj("Debris") { Rotation = Angles.Q(-90f, 0f, 0f) }
            .With(new Emitter("#2B2724", 1.1f, 7f, 0.08f, Burst: 16, Cone: 150f, Gravity: 9.8f, Max: 24).ToComp()));
        return root;
    }

    /// <summary>
    /// The tracer the shots fly as. Its body "Body" is a thin glowing bar behind the object's origin, sized for the
    /// scales the battle code gives a tracer (0.1, 0.08, 2) or an enemy bullet (0.2, 0.2, 2); "HitPar" is its impact.
    /// </summary>
    static Obj TracerTemplate()
    {
        var root = new Obj("Tracer");
        root.Add(Shapes.Box("Body", TracerGlow, new(0f, 0f, -0.25f), new(0.3f, 0.3f, 0.5f)));
        root.Add(Obj.Instance(HitSparks, "HitPar"));
        return root;
    }

    /// <summary>
    /// The rocket projectile, sized for the scale (0.2, 0.2, 2) the battle code gives it: "Body" (tube, nose, fins,
    /// flame), the flight trail "MovePar" blowing backwards, and the explosion "HitPar".
    /// </summary>
    static Obj RocketTemplate()
    {
        // Parts are sized in world units and divided by the flight scale, so the rocket looks right in the air.
        var flight = new Vector3(0.2f, 0.2f, 2f);
        Obj Fit(Obj part)
        {
            part.Position /= flight;
            part.Scale /= part.Rotation == Quaternion.Identity ? flight : new Vector3(flight.X, flight.Z, flight.Y);
            return part;
        }
        var root = new Obj("Rocket");
        var body = root.Child("Body");
        body.Add(Fit(Shapes.Tube("Tube", RocketBody, new(0f, 0f, -0.05f), 0.11f, 0.6f)));
        body.Add(Fit(Shapes.Sphere("Nose", RocketNose, new(0f, 0f, 0.26f), new(0.11f, 0.11f, 0.2f))));
        for (int i = 0; i < 4; i++)
        {
            bool vertical = i % 2 == 0;
            float s = i < 2 ? 1f : -1f;
            var size = vertical ? new Vector3(0.012f, 0.22f, 0.12f) : new Vector3(0.22f, 0.012f, 0.12f);
            var at = vertical ? new Vector3(0f, 0.06f * s, -0.3f) : new Vector3(0.06f * s, 0f, -0.3f);
            body.Add(Fit(Shapes.Box("Fin" + (i + 1), RocketFin, at, size)));
        }
        body.Add(Fit(Shapes.Sphere("Flame", Flame, new(0f, 0f, -0.4f), new(0.08f, 0.08f, 0.16f))));
        root.Add(new Obj("MovePar") { Position = new Vector3(0f, 0f, -0.42f) / flight, Rotation = Angles.Q(0f, 180f, 0f) }
            .With(new Emitter("#A8A49C", 0.7f, 0.8f, 0.22f, Rate: 70f, Cone: 20f, Duration: 1f, Loop: true, Max: 64).ToComp()));
        root.Add(Obj.Instance(Explosion, "HitPar"));
        return root;
    }
}
