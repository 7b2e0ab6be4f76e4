/*
 * Covers calls to phone plug-ins made through PhoneBridge.CallStatic, which the PhoneBridgeService
 * records in Calls. The deep link plug-in is the one that also answers: its argument names a scene
 * object, and a frame later the link goes to the ReceiveURI methods on that object's components.
 * The small behaviours declared here are the receivers, and each test needs a PlatformHost open
 * before it creates them or makes a call.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Engine.Tests.Platform;

namespace Engine.Tests.Services;

public class PhoneBridgeTests
{
    sealed class LinkReceiver : Behaviour
    {
        public readonly List<(string link, int frame, int thread)> Received = new();

        /// <summary>
        /// Private on purpose of the check: the answer must find the method by name whatever its
        /// visibility, while OtherReceiver has a public one.
        /// </summary>
        void ReceiveURI(string link) =>
            Received.Add((link, Engine.Timing.Clock.FrameCount, Environment.CurrentManagedThreadId));
    }

    sealed class OtherReceiver : Behaviour
    {
        public string? Link;

        public void ReceiveURI(string link) => Link = link;
    }

    /// <summary>
    /// Has no ReceiveURI, so delivery must pass over it without failing or stopping the other
    /// components from being answered.
    /// </summary>
    sealed class Bystander : Behaviour
    {
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("https://app.test/open?c=1", "https://app.test/open?c=1")]
    public void The_deep_link_plug_in_answers_every_component_of_the_named_object_a_frame_later(string? setting, string expected)
    {
        using var h = new PlatformHost();
        if (setting is not null) Settings.Set(PhoneBridgeService.DeepLinkSetting, setting);
        var target = new SceneObject("DeepLink");
        var receiver = target.AddComponent<LinkReceiver>();
        var other = target.AddComponent<OtherReceiver>();
        target.AddComponent<Bystander>();
        // Uses up frame 1, so the call is made after it and the answer is expected in frame 2.
        h.Host.RunFrame();

        PhoneBridge.CallStatic(PhoneBridgeService.DeepLinkClass, PhoneBridgeService.DeepLinkStartMethod, "DeepLink");
        Assert.Empty(receiver.Received);
        h.Host.RunFrame();

        var answer = Assert.Single(receiver.Received);
        Assert.Equal(expected, answer.link);
        Assert.Equal(2, answer.frame);
        Assert.Equal(Environment.CurrentManagedThreadId, answer.thread);
        Assert.Equal(expected, other.Link);
        var call = Assert.Single(h.Runtime.GetSystem<PhoneBridgeService>().Calls);
        Assert.Equal(new[] { "DeepLink" }, call.Arguments);
    }

    [Fact]
    public void Other_calls_are_only_recorded_and_a_missing_receiver_is_a_warning()
    {
        using var h = new PlatformHost();

        PhoneBridge.CallStatic("android.content.Context", "getSystemService", "vibrator");
        PhoneBridge.CallStatic(PhoneBridgeService.DeepLinkClass, PhoneBridgeService.DeepLinkStartMethod, "Nobody");
        // The answer is only delivered in a later frame, so frames must run before the warning
        // about the absent object is looked for.
        h.Host.RunFrames(2);

        var calls = h.Runtime.GetSystem<PhoneBridgeService>().Calls;
        // Both calls are listed in call order, including the one whose receiver does not exist.
        Assert.Equal(new[] { "getSystemService", "start" }, calls.Select(c => c.Method));
        Assert.True(h.Logged("no active object 'Nobody'"));
    }

    [Fact]
    public void A_link_set_by_a_test_wins_over_the_setting()
    {
        using var h = new PlatformHost();
        Settings.Set(PhoneBridgeService.DeepLinkSetting, "https://from.settings/");
        // Both sources hold a link at once; the service property must win over the setting.
        h.Runtime.GetSystem<PhoneBridgeService>().DeepLink = "https://from.test/";
        var other = new SceneObject("GameMananger").AddComponent<OtherReceiver>();

        PhoneBridge.CallStatic(PhoneBridgeService.DeepLinkClass, PhoneBridgeService.DeepLinkStartMethod, "GameMananger");
        h.Host.RunFrame();

        Assert.Equal("https://from.test/", other.Link);
    }
}
