namespace Engine.Services;

/// <summary>An error the mediation service reports when an ad cannot load or show.</summary>
public sealed record AdMediationError(int Code, string Description)
{
    /// <summary>The service was asked for an ad before <see cref="IAdMediation.Init"/>.</summary>
    public const int NotInitialized = 1;

    /// <summary>No rewarded video was available when one was asked to show.</summary>
    public const int NoVideoAvailable = 2;

    /// <summary>No interstitial was loaded when one was asked to show.</summary>
    public const int NoInterstitialReady = 3;

    /// <summary>Another ad was still on screen.</summary>
    public const int AlreadyShowing = 4;

    /// <summary>The ad was available but could not be shown.</summary>
    public const int ShowFailed = 5;

    /// <summary>No interstitial could be loaded.</summary>
    public const int LoadFailed = 6;

    /// <summary>The error of <paramref name="code"/> with its standard description.</summary>
    public static AdMediationError For(int code) => new(code, code switch
    {
        NotInitialized => "The mediation service is not initialised.",
        NoVideoAvailable => "No rewarded video is available.",
        NoInterstitialReady => "No interstitial is loaded.",
        AlreadyShowing => "Another ad is on screen.",
        ShowFailed => "The ad could not be shown.",
        LoadFailed => "No interstitial could be loaded.",
        _ => "Unknown error.",
    });
}
