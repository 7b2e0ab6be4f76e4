namespace Engine.Animation;

/// <summary>What a clip does when its playback reaches an end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, keeping the pose of the last frame.</summary>
    Once,

    /// <summary>Starts over from the other end, for ever.</summary>
    Loop,

    /// <summary>Holds the last frame and keeps counting as playing until stopped.</summary>
    ClampForever,
}
