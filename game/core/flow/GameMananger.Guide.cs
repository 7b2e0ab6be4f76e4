// Rewarded videos asked for by the hub's cups and the prize wheel: they check the network as well as the video.
public partial class GameMananger
{
    /// <summary>
    /// Requests the rewarded video of <paramref name="placement"/> when one is ready and the network is reachable;
    /// otherwise shows the no-video toast (<c>Ad_Hit</c>) or the check-network toast (<c>Tip_CheckNet</c>).
    /// True when the video was requested.
    /// </summary>
    public bool ShowRewardAdOnline(int placement)
    {
        if (!CanAskRewardAd()) return false;
        ShowRewardAd(placement);
        return true;
    }
}
