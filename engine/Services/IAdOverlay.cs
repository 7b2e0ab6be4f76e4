namespace Engine.Services;

/// <summary>
/// What the player sees while the mediation stand-in shows an ad: a full-screen cover marked as an advertisement with
/// a countdown and a Close control. The stand-in drives it on unscaled time.
/// </summary>
public interface IAdOverlay
{
    /// <summary>Whether the overlay is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Covers the screen for an ad of <paramref name="kind"/> whose countdown starts at <paramref name="seconds"/>;
    /// <paramref name="onClose"/> runs when the player presses Close, <paramref name="onClick"/> when the ad itself is clicked.
    /// </summary>
    void Show(AdKind kind, float seconds, Action onClose, Action onClick);

    /// <summary>Updates the countdown; 0 means it has run out (a rewarded video has then been earned).</summary>
    void Tick(float remaining);

    /// <summary>Takes the overlay off the screen; nothing happens when it is not showing.</summary>
    void Hide();
}
