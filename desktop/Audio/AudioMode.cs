namespace Desktop.Audio;

/// <summary>Whether the program opens a sound device ("desktop.audio" in the settings, or --audio).</summary>
public enum AudioMode
{
    /// <summary>Opens the default device unless the machine has nothing to play to (see <see cref="SoundDevices"/>).</summary>
    Auto,
    On,
    Off,
}
