namespace Engine.Platform;

/// <summary>One call of <see cref="Vibrator.Vibrate"/>.</summary>
public readonly record struct Vibration(long Milliseconds, int Frame);
