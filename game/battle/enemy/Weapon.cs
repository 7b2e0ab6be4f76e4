using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A destructible piece of enemy equipment; above all the drone, which hovers, spins its rotors and takes the
/// player's shots in place of its hidden soldier.
/// </summary>
public partial class Weapon : Behaviour
{
    /// <summary>The prop's health: twice the owner's current health when the prop starts.</summary>
    public float hp;

    public ParticleEmitter? hiteffects;
    public ParticleEmitter? explode;

    /// <summary>Spins with the rotors.</summary>
    public Transform? Light;

    /// <summary>The prop flies.</summary>
    public bool IsFily;

    public Transform? Ro1;
    public Transform? Ro2;
    public Transform? Ro3;
    public Transform? Ro4;
    public Transform? Ro5;
    public Transform? Ro6;

    /// <summary>The time the prop started.</summary>
    public float _StartTime;

    /// <summary>The owner: the first enemy among the parents.</summary>
    public NpcBasic? npcBasic;

    /// <summary>Hover phase, 0 or 1.</summary>
    public int index;

    /// <summary>A bare health record of a flying prop, read by the HUD's enemy health bar.</summary>
    public NpcBasic? ThisNpcBasic;

    /// <summary>The hover base height.</summary>
    public float Y;

    /// <summary>The drone body (authored).</summary>
    public Transform? mesh;

    /// <summary>The flight loop.</summary>
    public AudioSource? AudioSource;

    /// <summary>Rotor speed in degrees per frame.</summary>
    public float speed = 20f;

    /// <summary>The flying prop's health record.</summary>
    public NpcBasic? get => ThisNpcBasic;
}
