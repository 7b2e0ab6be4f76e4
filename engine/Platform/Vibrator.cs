using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The phone's vibrator. The desktop has none: calls are recorded in <see cref="VibratorState"/>.</summary>
public static class Vibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> once.</summary>
    public static void Vibrate(long milliseconds) => Runtime.Current.GetSystem<VibratorState>().Vibrate(milliseconds);
}
