using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// The persistent boot-scene component through which the whole game reaches the advertising glue: it publishes the
/// <see cref="IronSourceManager"/> on its own object as <see cref="AdPlayer"/>.
/// </summary>
public partial class AdManager : Behaviour
{
    /// <summary>The ad player; every panel and the game manager reach it only through here.</summary>
    public IAdManager? AdPlayer;

    /// <summary>The published component of the running game.</summary>
    public static AdManager? instance
    {
        get => RuntimeSlot<AdManager>.Value;
        set => RuntimeSlot<AdManager>.Value = value;
    }

    /// <summary>The published component, or null when there is none in the running game.</summary>
    public static AdManager? Instance => instance.Exists() ? instance : null;

    protected override void OnCreate()
    {
        synchronousIp();
        instance = this;
        SceneObject.KeepAcrossScenes();
        TakePlayer();
    }

    // A player added to the object after this component is picked up before the first frame.
    protected override void OnStart()
    {
        if (AdPlayer is null && !TakePlayer())
            Log.Warning("AdManager: no IronSourceManager on its object; there are no advertisements.");
    }

    bool TakePlayer()
    {
        var player = GetComponent<IronSourceManager>();
        if (player is null) return false;
        player.Enabled = true;
        AdPlayer = player;
        return true;
    }
}
