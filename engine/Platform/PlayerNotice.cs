namespace Engine.Platform;

/// <summary>A message for the player that the host shows over the game (a save that cannot be read, a folder in use).</summary>
public sealed class PlayerNotice(string text, bool isError)
{
    public string Text { get; } = text;

    /// <summary>Whether it reports a failure (drawn in the error colour) rather than a recovery.</summary>
    public bool IsError { get; } = isError;

    /// <summary>When the host first drew it, in its own seconds; null until then.</summary>
    public double? FirstShownAt { get; set; }
}
