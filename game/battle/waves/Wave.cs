using Engine.Rendering;
using Engine.Scenes;

/// <summary>One wave of a level, on the object named "Wave" followed by its number; its enemies are its children.</summary>
public partial class Wave : Behaviour
{
    /// <summary>How the wave opens; set to <see cref="global::ActiveType.Wave"/> when the object is created.</summary>
    public ActiveType ActiveType;

    /// <summary>The wave's number.</summary>
    public int m_Wave;

    /// <summary>Delay of a timed wave, in seconds (authored).</summary>
    public float WaveTime;

    /// <summary>The wave's living enemies.</summary>
    public List<NpcBasic> npcBasics = new();

    /// <summary>The wave's shared hit effect: a copy of the shot effect the player has chosen.</summary>
    public ParticleEmitter? ByhItPar;
}
