using Engine.Scenes;
using Engine.UI;

/// <summary>The recommended attack and gun shown for a level.</summary>
public partial class WaveRecommend : Behaviour
{
    /// <summary>The published instance of the running game (each game keeps its own).</summary>
    public static WaveRecommend? instance
    {
        get => RuntimeSlot<WaveRecommend>.Value;
        set => RuntimeSlot<WaveRecommend>.Value = value;
    }

    public Label? _ATKDes;
    public Label? _GunDes;
    public Label? _ATK;
    public Label? _Gun;
}
