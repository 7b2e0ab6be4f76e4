/*
 * Tests that MainThreadQueue runs posted callbacks one frame later, in order, by recording frame
 * numbers from inside a behaviour's update.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public void Posted_callbacks_run_at_the_start_of_the_next_frame_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        using var h = new PlatformHost();
        var order = new List<string>();
        var behaviour = new Engine.Scenes.SceneObject("o").AddComponent<Engine.Tests.Scenes.ActionBehaviour>();
        behaviour.Update = () =>
        {
            // Update runs in each of the three frames; without this guard it would post again.
            if (h.Runtime.Clock.FrameCount != 1) return;
            order.Add("update 1");
            MainThreadQueue.PostNextFrame(() =>
            {
                order.Add($"a {h.Runtime.Clock.FrameCount}");
                // Posted while the queue is being run in frame 2, so it must wait for frame 3.
                MainThreadQueue.PostNextFrame(() => order.Add($"nested {h.Runtime.Clock.FrameCount}"));
            });
            MainThreadQueue.PostNextFrame(() => throw new InvalidOperationException("boom"));
            MainThreadQueue.PostNextFrame(() => order.Add($"c {h.Runtime.Clock.FrameCount}"));
        };

        h.Host.RunFrames(3);

        Assert.Equal(new[] { "update 1", "a 2", "c 2", "nested 3" }, order);
        Assert.True(h.Logged("boom"));
    }
}
