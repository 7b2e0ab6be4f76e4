namespace Desktop;

/// <summary>
/// Runs garbage collections in the spare part of a frame while much is being allocated. Start-up and loading build
/// many long-lived objects; left alone, the collector would stop some later frame for tens of milliseconds to move
/// them all at once, where small collections in the time a frame waits for its turn anyway cost the player nothing.
/// A frame that allocates (next to) nothing never collects.
/// </summary>
public sealed class IdleCollector
{
    /// <summary>Collect once at least this much was allocated since the last collection.</summary>
    public const long AllocatedBytes = 1 << 20;

    /// <summary>Room kept free for presenting the frame after the collection.</summary>
    public const double PresentSeconds = 0.003;

    // The expected pause: a first guess, then the running mean of the pauses seen here. It shrinks a little on every
    // frame that leaves it out, so one slow collection does not stop the next ones for good.
    double expectedSeconds = 0.004;
    long allocatedAtLast = GC.GetTotalAllocatedBytes();
    int collectionsAtLast = GC.CollectionCount(0);

    /// <summary>Collections made here so far.</summary>
    public int Collections { get; private set; }

    /// <summary>
    /// Collects the young generations when enough was allocated since the last collection and the expected pause fits
    /// in <paramref name="secondsLeft"/> of the frame (less the time to present it); true when it collected.
    /// </summary>
    public bool MaybeCollect(double secondsLeft)
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != collectionsAtLast)
        {
            // The runtime collected by itself: what was allocated before is already cleared.
            if (StartupTrace.Enabled) StartupTrace.Mark($"the runtime collected {collections - collectionsAtLast} time(s) by itself");
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
            return false;
        }
        if (allocated - allocatedAtLast < AllocatedBytes) return false;
        if (expectedSeconds > secondsLeft - PresentSeconds)
        {
            expectedSeconds *= 0.9;
            return false;
        }

        var pausedBefore = GC.GetTotalPauseDuration();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalSeconds;
        expectedSeconds = 0.5 * (expectedSeconds + paused);
        allocatedAtLast = GC.GetTotalAllocatedBytes();
        collectionsAtLast = GC.CollectionCount(0);
        Collections++;
        return true;
    }
}
