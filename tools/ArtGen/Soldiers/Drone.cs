using System.Numerics;
using ArtGen.Core;
using Engine.Rendering;

namespace ArtGen.Soldiers;

/// <summary>
/// The enemy drone. "wurenji" is placed over its soldier at height 2.5 and scale 2 by the battle code; its child
/// "无人机" is the shootable prop (box collider, tag "Weapon", layer 8), holding the body "Mesh" with the gun's
/// "BulletPos" and "MuzzleFlashEffect", the six rotors "Ro1" to "Ro6" (turned about their local Z, which points
/// up), the blinking "Light" and the explosion "Explode". "无人机" is also a template of its own
/// (models/kits/DroneBody), so a game variant can add its component to that object.
/// </summary>
public static class Drone
{
    public const string BodyName = "无人机";

    static readonly Mat Shell = new("props/DroneShell", "#3C4147");
    static readonly Mat Dark = new("props/DroneDark", "#1B1D20");
    static readonly Mat Blade = new("props/DroneBlade", "#101112");
    static readonly Mat Lens = Mat.Unlit("props/DroneLens", "#FF3B2F");
    static readonly Mat Stripe = new("props/DroneStripe", "#C7462B");

    public static Obj Body()
    {
        var body = new Obj(BodyName) { Tag = "Weapon", Layer = SoldierModel.EnemyLayer };
        body.With(new Comp("BoxCollider").Set("Center", new Vector3(0f, 0.02f, 0f)).Set("Size", new Vector3(0.72f, 0.22f, 0.72f)));
        var mesh = body.Child("Mesh");
        mesh.Add(Shapes.Sphere("Hull", Shell, default, new(0.26f, 0.11f, 0.3f)));
        mesh.Add(Shapes.Box("Deck", Dark, new(0f, 0.04f, 0f), new(0.16f, 0.04f, 0.2f)));
        mesh.Add(Shapes.Box("Stripe", Stripe, new(0f, 0.012f, 0.14f), new(0.12f, 0.03f, 0.02f)));
        mesh.Add(Shapes.Sphere("Camera", Dark, new(0f, -0.06f, 0.1f), new(0.07f, 0.07f, 0.07f)));
        mesh.Add(Shapes.Tube("Gun", Dark, new(0f, -0.07f, 0.15f), 0.025f, 0.14f));
        mesh.Add(Shapes.Box("SkidL", Dark, new(-0.09f, -0.09f, 0f), new(0.015f, 0.015f, 0.24f)));
        mesh.Add(Shapes.Box("SkidR", Dark, new(0.09f, -0.09f, 0f), new(0.015f, 0.015f, 0.24f)));
        mesh.Child("BulletPos", new(0f, -0.07f, 0.23f));
        mesh.Add(Obj.Instance(Effects.EnemyMuzzle, "MuzzleFlashEffect").At(new(0f, -0.07f, 0.23f)));
        for (int i = 0; i < 6; i++)
        {
            float angle = 30f + 60f * i;
            var dir = Vector3.Transform(Vector3.UnitZ, Angles.Q(0f, angle, 0f));
            mesh.Add(Shapes.Box("Arm" + (i + 1), Dark, dir * 0.19f + new Vector3(0f, 0.02f, 0f), new(0.025f, 0.02f, 0.24f), new(0f, angle, 0f)));
            mesh.Add(Shapes.Cylinder("Motor" + (i + 1), Dark, dir * 0.31f + new Vector3(0f, 0.03f, 0f), new(0.035f, 0.04f, 0.035f)));
            // Rotors turn about their local Z, so Z is made to point up.
            var rotor = mesh.Child("Ro" + (i + 1), dir * 0.31f + new Vector3(0f, 0.055f, 0f), new(-90f, 0f, 0f));
            rotor.Add(Shapes.Box("Blade", Blade, default, new(0.2f, 0.018f, 0.004f)));
            rotor.Add(Shapes.Box("Blade2", Blade, default, new(0.018f, 0.2f, 0.004f)));
        }
        var light = body.Child("Light", new(0f, 0.075f, -0.06f), new(-90f, 0f, 0f));
        light.Add(Shapes.Sphere("Beacon", Lens, default, new(0.03f, 0.03f, 0.03f)));
        light.Add(new Obj("Glow").At(new(0.02f, 0f, 0.01f))
            .With(new Comp("SpriteRenderer").Set("Sprite", Comp.Asset(Sprites.Glow)).Set("Color", "#FF4A3A").Set("SortingOrder", 1)));
        light.With(new Comp("PointLight").Set("Color", "#FF4A3A").Set("Intensity", 0.8f).Set("Range", 1.5f));
        body.Add(Obj.Instance(Effects.Explosion, "Explode"));
        return body;
    }

    /// <summary>The kit root over the soldier, holding an instance of the drone body template.</summary>
    public static Obj Kit(string bodyTemplate) => new Obj("wurenji") { Position = new(0f, 2.5f, 0f), Scale = new(2f) }
        .Add(Obj.Instance(bodyTemplate, BodyName)).Parent!;
}
