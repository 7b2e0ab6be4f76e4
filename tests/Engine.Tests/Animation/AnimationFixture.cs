using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>Small scenes for animation tests: a figure with a few named children, and clips that move them.</summary>
internal static class AnimationFixture
{
    /// <summary>Frame length that adds up without rounding (1/8 s).</summary>
    public const float Frame = 0.125f;

    public static TestHost Host()
    {
        var t = new TestHost();
        t.Host.FrameTime = Frame;
        return t;
    }

    /// <summary>A root "Soldier" with "Hips", "Hips/Spine" and "Hips/LegL".</summary>
    public static SceneObject Soldier()
    {
        var root = new SceneObject("Soldier");
        var hips = new SceneObject("Hips");
        hips.Transform.SetParent(root.Transform, false);
        new SceneObject("Spine").Transform.SetParent(hips.Transform, false);
        new SceneObject("LegL").Transform.SetParent(hips.Transform, false);
        return root;
    }

    /// <summary>A clip that moves "Hips" from the origin to (0, <paramref name="length"/>, 0): its height reads its time.</summary>
    public static AnimationClip Rise(string name, float length, WrapMode mode = WrapMode.Once) =>
        new ClipBuilder(name, length).WithWrapMode(mode)
            .Position("Hips", (0f, Vector3.Zero), (length, new Vector3(0f, length, 0f)))
            .Build();

    public static float HipsHeight(SceneObject soldier) => soldier.Transform.Find("Hips")!.LocalPosition.Y;
}

/// <summary>Records the clip events it receives, with the frame they came in.</summary>
public class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    void Step(float value) => Calls.Add($"Step({value})@{Engine.Timing.Clock.FrameCount}");

    public void Shout() => Calls.Add($"Shout@{Engine.Timing.Clock.FrameCount}");
}

/// <summary>A receiver whose event method is private in its base class.</summary>
public class DerivedEventLog : EventLog
{
}
