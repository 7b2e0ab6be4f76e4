namespace Engine.Hosting;

/// <summary>How a host sets up its runtime.</summary>
public sealed class HostOptions
{
    /// <summary>The content folder; when empty, the first "content" folder found above the program is used.</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>The data folder for saves and preferences; when empty, the user's data folder is used.</summary>
    public string DataPath { get; set; } = "";

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>A pinned wall-clock time; the system clock when null.</summary>
    public DateTime? WallClockStart { get; set; }

    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Whether log lines are echoed to standard error.</summary>
    public bool EchoLog { get; set; } = true;
}
