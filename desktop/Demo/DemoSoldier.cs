/*
 * Moves a soldier toward lower Z each frame, wraps it to StartZ once it passes EndZ, and swings
 * whichever limbs are assigned.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>Walks a primitive-built soldier along the path toward the player, swinging its arms and legs.</summary>
public sealed class DemoSoldier : Behaviour
{
    public float Speed = 1.2f;
    public float StartZ = 20f;
    public float EndZ = 2f;
    public Transform? LeftArm, RightArm, LeftLeg, RightLeg;
    float phase;

    /// <summary>
    /// Seeding from depth puts soldiers at different depths out of step.
    /// </summary>
    protected override void OnStart() => phase = Transform.Position.Z;

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        var p = Transform.Position;
        p.Z -= Speed * dt;
        if (p.Z < EndZ) p.Z = StartZ;
        Transform.Position = p;
        // Scales with Speed, so faster walkers swing quicker: at 1.2, one cycle takes about 1.3
        // seconds.
        phase += dt * Speed * 4f;
        float swing = MathF.Sin(phase) * 35f;
        Swing(LeftArm, swing);
        Swing(RightArm, -swing);
        Swing(LeftLeg, -swing);
        Swing(RightLeg, swing);
    }

    static void Swing(Transform? limb, float degrees)
    {
        if (limb is null) return;
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }
}
