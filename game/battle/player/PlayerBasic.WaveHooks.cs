/// <summary>The body operation the waves call; the body code overrides it.</summary>
public partial class PlayerBasic
{
    /// <summary>Walks on to the next path marker.</summary>
    public virtual void OnActive() { }
}
