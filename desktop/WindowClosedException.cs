namespace Desktop;

/// <summary>Thrown into a lockstep script when the window closed under it.</summary>
public sealed class WindowClosedException : Exception
{
    public WindowClosedException() : base("The window closed while the script was running.") { }
}
