// Entry points the player body calls on the waves. They keep the names of the waves' own operations; the waves' code
// replaces this file.
public partial class WaveMnanger
{
    /// <summary>Entry point: the walking player is half-way to a wave point; the next wave opens.</summary>
    public void OpenNextWave()
    {
        if (waves.TryGetValue(index, out var wave) && wave.ActiveType == ActiveType.Wave) index++;
    }

    /// <summary>Entry point: every opened wave stops (the player died).</summary>
    public void StopWave() { }
}
