// The gun of the hub's current unlock item, and the check the shop pages make before asking for a video.
public partial class GameMananger
{
    /// <summary>The gun id of <see cref="UnlockIndexEquip"/>, set by whoever sets the unlock item; 0 for none.</summary>
    public int UnlockGunId;

    /// <summary>
    /// Whether a rewarded video may be asked for: one is ready and the device is online. Otherwise the player is told
    /// why (no video takes precedence over no network) and false is returned.
    /// </summary>
    public bool CanAskRewardAd()
    {
        var player = AdManager.Instance?.AdPlayer;
        if (player is null || !player.getVideo)
        {
            ShowTips(MyGame.GetStrLanguage(STR.Ad_Hit));
            return false;
        }
        if (!ComputeNetwork())
        {
            ShowTips(MyGame.GetStrLanguage(STR.Tip_CheckNet));
            return false;
        }
        return true;
    }
}
