using Engine.Rendering;
using Engine.Scenes;

/// <summary>A pooled projectile: the player's tracers, enemy bullets and rockets.</summary>
public partial class Bullet : Behaviour
{
    /// <summary>The impact effect, played on arrival.</summary>
    public ParticleEmitter? HitPar;

    /// <summary>The flight effect, played during the flight.</summary>
    public ParticleEmitter? MovePar;

    /// <summary>The remaining afterglow of an enemy projectile: 1 on arrival, tweened to 0.</summary>
    public float Waittime;

    /// <summary>The visible body: shown during the flight and hidden on arrival.</summary>
    public MeshRenderer? Renderer;
}
