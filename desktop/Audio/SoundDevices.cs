namespace Desktop.Audio;

/// <summary>
/// Tells whether a Linux machine has anything to play sound to: a sound card the kernel lists, or a sound server
/// (PulseAudio, PipeWire) to hand it to. Without either, the default device can only be a null sink, whose writes
/// never block: its mixing thread would then spin a whole core for nothing.
/// </summary>
public static class SoundDevices
{
    const string CardsFile = "/proc/asound/cards";

    /// <summary>Whether sound can reach a listener here; always true off Linux.</summary>
    public static bool AnyListener(Func<string, string?>? environment = null, Func<string, string?>? readFile = null, Func<string, bool>? exists = null)
    {
        if (!OperatingSystem.IsLinux()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        readFile ??= ReadOrNull;
        exists ??= path => File.Exists(path) || Directory.Exists(path);
        if (HasCard(readFile(CardsFile))) return true;
        if (!string.IsNullOrWhiteSpace(environment("PULSE_SERVER"))) return true;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrWhiteSpace(runtimeDir)) return false;
        return exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    /// <summary>Whether the kernel's card list names a card: a line that starts with its number.</summary>
    public static bool HasCard(string? cards)
    {
        if (string.IsNullOrEmpty(cards)) return false;
        foreach (var line in cards.Split('\n'))
        {
            var t = line.TrimStart();
            if (t.Length > 0 && char.IsAsciiDigit(t[0])) return true;
        }
        return false;
    }

    static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
