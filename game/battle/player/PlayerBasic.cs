using ClassEnum;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// Base of the player body. Unlike an enemy's, <see cref="hp"/> is the CURRENT health and <see cref="m_hp"/> the
/// maximum.
/// </summary>
public partial class PlayerBasic : Behaviour
{
    /// <summary>Current health.</summary>
    public float hp;

    /// <summary>Maximum health.</summary>
    public float m_hp;

    /// <summary>Not used by the battle.</summary>
    public float Y;

    /// <summary>The running walk tween.</summary>
    public Tween? RunTween;

    /// <summary>The running turn tween.</summary>
    public Tween? RotateTween;

    /// <summary>The hero-mode run record, only in hero mode.</summary>
    public HeroData? HeroData;

    /// <summary>Maximum health.</summary>
    public float GetMhp
    {
        get => m_hp;
        set => m_hp = value;
    }

    /// <summary>Current health as a share of the maximum; 0 without a maximum.</summary>
    public float GetHpRo => m_hp > 0 ? hp / m_hp : 0f;
}
