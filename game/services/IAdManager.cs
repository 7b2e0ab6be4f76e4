/// <summary>
/// The ad player as the rest of the game reaches it (through <see cref="AdManager.AdPlayer"/>): rewarded videos and
/// interstitials. Every show that actually starts stops the game's time and every way it ends restores it.
/// </summary>
public interface IAdManager
{
    /// <summary>Asks the service to load an interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Shows an interstitial when one is loaded; otherwise nothing.</summary>
    void ShowInterstitial();

    /// <summary>Asks for a rewarded video; the service loads videos by itself, so this does nothing.</summary>
    void LoadVideo();

    /// <summary>Shows a rewarded video when one is available; otherwise nothing.</summary>
    void ShowVideo();

    /// <summary>Whether a rewarded video is available now; setting it is accepted and ignored.</summary>
    bool getVideo { get; set; }

    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>
    /// Shows an interstitial when one is loaded and calls <paramref name="onShown"/> once it is on screen; a show that
    /// fails never calls it. Returns whether a show was asked for.
    /// </summary>
    bool ShowInterstitial(Action onShown);
}
