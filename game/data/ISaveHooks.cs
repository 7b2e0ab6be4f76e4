/// <summary>
/// What the save manager takes from the running game when the application pauses, resumes or quits: the game
/// manager's idle-gold and time-away pots and its background time, and a way to reload the rewarded video.
/// </summary>
public interface ISaveHooks
{
    /// <summary>The idle gold not yet collected.</summary>
    float GetSetAwared { get; }

    /// <summary>The time-away gold not yet collected.</summary>
    int GetOfflineearnings { get; }

    /// <summary>When the application last went to the background, as a save date text; empty when it has not.</summary>
    string GetSet_BackgroundTime { get; set; }

    /// <summary>Asks the advertising glue to load a rewarded video.</summary>
    void ReloadRewardedVideo();
}
