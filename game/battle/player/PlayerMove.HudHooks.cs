using Engine.Platform;

// A special level's objective reports its loss to the player body; the body's own ending replaces this file.
public partial class PlayerMove
{
    /// <summary>A special level is lost.</summary>
    public void SpecialWaveExit() => Log.Info("The special level is lost.");
}
