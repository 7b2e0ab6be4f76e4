/// <summary>The body's overridable operations: the enemies hurt it, the waves send it walking.</summary>
public partial class PlayerBasic
{
    /// <summary>Takes the damage of one enemy shot: the only way the player is hurt.</summary>
    public virtual void damage(float damage)
    {
    }

    /// <summary>Walks on to the next path marker; the waves call it when a wave is cleared.</summary>
    public virtual void OnActive()
    {
    }

    /// <summary>Nothing in the battle needs a wave change on the body.</summary>
    public virtual void CutWave()
    {
    }
}
