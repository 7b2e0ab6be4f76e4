namespace Desktop;

/// <summary>
/// Turns window happenings into the application events the game expects. Escape pauses and the next Escape or click
/// resumes; minimising pauses until restored; focus changes raise focus events. Pause and resume are raised only
/// when the combined state changes, so a minimise during an Escape pause raises nothing twice.
/// </summary>
public sealed class AppLifecycle
{
    readonly Action<bool> raisePause;
    readonly Action<bool> raiseFocus;
    bool userPaused;
    bool minimized;
    bool? focused;

    public AppLifecycle(Action<bool> raisePause, Action<bool> raiseFocus)
    {
        this.raisePause = raisePause;
        this.raiseFocus = raiseFocus;
    }

    /// <summary>Whether the game is paused (frames are not run).</summary>
    public bool Paused => userPaused || minimized;

    /// <summary>Whether the pause came from Escape (the host then shows how to resume).</summary>
    public bool UserPaused => userPaused;

    /// <summary>Feeds one frame's window state; true when the click was used to resume and must not reach the game.</summary>
    public bool Update(bool escapePressed, bool clickPressed, bool isMinimized, bool isFocused)
    {
        bool wasPaused = Paused;
        bool clickUsed = false;
        if (escapePressed) userPaused = !userPaused;
        else if (clickPressed && userPaused)
        {
            userPaused = false;
            clickUsed = true;
        }
        minimized = isMinimized;

        if (focused != isFocused)
        {
            // The first report only sets the baseline: a window starts focused or not without a change to tell.
            if (focused is not null) raiseFocus(isFocused);
            focused = isFocused;
        }
        if (Paused != wasPaused) raisePause(Paused);
        return clickUsed;
    }
}
