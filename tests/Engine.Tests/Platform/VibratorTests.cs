/*
 * Checks that vibration requests are kept in call order, each with its length and the number of
 * the frame it was made in.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class VibratorTests
{
    [Fact]
    public void Vibrations_are_recorded_with_their_length_and_frame()
    {
        using var h = new PlatformHost();
        h.Host.RunFrame();
        Vibrator.Vibrate(100);
        h.Host.RunFrame();
        Vibrator.Vibrate(20);

        var calls = h.Runtime.GetSystem<VibratorState>().Calls.ToArray();
        Assert.Equal(new[] { new Vibration(100, 1), new Vibration(20, 2) }, calls);
    }
}
