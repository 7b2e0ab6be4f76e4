using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimationClip"/> in code, for tests and content generators:
/// <c>new ClipBuilder("Walk", 1f).Looping().Euler("Hips/LegL", (0, a), (0.5f, b), (1, a)).Build()</c>.
/// </summary>
public sealed class ClipBuilder
{
    readonly AnimationClip clip;

    public ClipBuilder(string name, float length)
    {
        clip = new AnimationClip { Name = name, Length = length };
    }

    public ClipBuilder WithWrapMode(WrapMode mode)
    {
        clip.WrapMode = mode;
        return this;
    }

    public ClipBuilder Looping() => WithWrapMode(WrapMode.Loop);

    public ClipBuilder WithFrameRate(float framesPerSecond)
    {
        clip.FrameRate = framesPerSecond;
        return this;
    }

    /// <summary>Adds a curve of any property; keys may come in any order.</summary>
    public ClipBuilder Curve(string path, CurveProperty property, params (float time, Vector3 value)[] keys)
    {
        var curve = new ClipCurve { Path = path, Property = property };
        foreach (var (time, value) in keys) curve.Keys.Add(new Keyframe(time, value));
        clip.Curves.Add(curve);
        return this;
    }

    public ClipBuilder Position(string path, params (float time, Vector3 value)[] keys) =>
        Curve(path, CurveProperty.LocalPosition, keys);

    /// <summary>Euler degrees interpolated angle by angle (see <see cref="CurveProperty.LocalEuler"/>).</summary>
    public ClipBuilder Euler(string path, params (float time, Vector3 degrees)[] keys) =>
        Curve(path, CurveProperty.LocalEuler, keys);

    /// <summary>Euler degrees joined by the shortest turn (see <see cref="CurveProperty.LocalRotation"/>).</summary>
    public ClipBuilder Rotation(string path, params (float time, Vector3 degrees)[] keys) =>
        Curve(path, CurveProperty.LocalRotation, keys);

    public ClipBuilder Scale(string path, params (float time, Vector3 value)[] keys) =>
        Curve(path, CurveProperty.LocalScale, keys);

    /// <summary>Shows and hides a child at set times.</summary>
    public ClipBuilder Active(string path, params (float time, bool active)[] keys)
    {
        var curve = new ClipCurve { Path = path, Property = CurveProperty.Active };
        foreach (var (time, active) in keys) curve.Keys.Add(new Keyframe(time, new Vector3(active ? 1f : 0f, 0f, 0f)));
        clip.Curves.Add(curve);
        return this;
    }

    /// <summary>
    /// A there-and-back swing over the whole clip: <paramref name="from"/> at the start and end,
    /// <paramref name="to"/> half-way (a step of a walk, a bob of a run).
    /// </summary>
    public ClipBuilder Swing(string path, CurveProperty property, Vector3 from, Vector3 to) =>
        Curve(path, property, (0f, from), (clip.Length * 0.5f, to), (clip.Length, from));

    public ClipBuilder Event(float time, string method, float parameter = 0f)
    {
        clip.AddEvent(time, method, parameter);
        return this;
    }

    /// <summary>The finished clip; the builder should not be used after this.</summary>
    public AnimationClip Build()
    {
        clip.Prepare();
        return clip;
    }
}
