using Engine.Scenes;
using Engine.Timing;

/// <summary>Turns its object about the world y axis at 100 degrees a second of game time.</summary>
public class Rotate : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public const float Speed = 100f;

    public System.Numerics.Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += Speed * Clock.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
