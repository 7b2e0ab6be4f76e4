using Engine.Platform;

/// <summary>
/// The check the paid pop-ups make before a rewarded video: a video must be ready (else the <c>Ad_Hit</c> toast) and
/// the network reachable (else the <c>Tip_CheckNet</c> toast); only then is the placement asked for.
/// </summary>
public static class VideoGate
{
    /// <summary>Asks for the video of <paramref name="placement"/>; false (with its toast) when it cannot be shown.</summary>
    public static bool TryShow(int placement)
    {
        var manager = GameMananger._instance;
        if (manager is null)
        {
            Log.Warning($"No game manager: the video of placement {placement} is not asked for.");
            return false;
        }
        if (!manager.CanAskRewardAd()) return false;
        manager.ShowRewardAd(placement);
        return true;
    }
}
