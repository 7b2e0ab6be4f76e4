using Engine.Rendering;

/// <summary>The battle-end and shot-effect operations the waves call; the battle flow fills them in.</summary>
public partial class GameMananger
{
    /// <summary>Ends a battle; <paramref name="isFalure"/> is true when the level was won.</summary>
    public void GameOver(bool isFalure)
    {
        IsFailure = isFalure;
        IsGameOverExit = isFalure;
    }

    /// <summary>A copy of the shot effect the player has chosen; none until the effect code exists.</summary>
    public ParticleEmitter? GetShotEffects() => null;
}
