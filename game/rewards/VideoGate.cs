using Engine.Platform;

/// <summary>
/// How the paid pop-ups ask for a rewarded video, so each pays only for a video it asked for. <see cref="TryShow"/>
/// also needs the network (else the <c>Tip_CheckNet</c> toast); <see cref="Request"/> asks as the plain request
/// does. Without a ready video both show the <c>Ad_Hit</c> toast.
/// </summary>
public static class VideoGate
{
    /// <summary>Asks for the video of <paramref name="placement"/>; true when one was ready and is being shown.</summary>
    public static bool Request(int placement)
    {
        var manager = GameMananger._instance;
        if (manager is null)
        {
            Log.Warning($"No game manager: the video of placement {placement} is not asked for.");
            return false;
        }
        bool ready = AdManager.Instance?.AdPlayer is { getVideo: true };
        manager.ShowRewardAd(placement);
        return ready;
    }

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
