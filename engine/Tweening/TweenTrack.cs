using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// What a tween changes and how: reads the start value from its subject, works out the end value and writes the
/// value for an eased progress. Tracks are stateless and shared; the values live in the tween's core.
/// </summary>
internal abstract class TweenTrack
{
    /// <summary>Reads the start value from the subject (unless the tween was given one).</summary>
    public abstract void Capture(TweenCore c);

    /// <summary>Works out the end value from the requested one, the axis and the relative flag.</summary>
    public virtual void Resolve(TweenCore c) => c.To = VectorTrack.ResolveVector(c);

    /// <summary>Writes the value at eased progress <paramref name="e"/>; <paramref name="cycles"/> whole changes are added first (incremental loops).</summary>
    public abstract void Apply(TweenCore c, float e, int cycles);
}

/// <summary>A track over up to four floats read and written by two shared functions.</summary>
internal sealed class VectorTrack : TweenTrack
{
    readonly Func<TweenCore, Vector4> read;
    readonly Action<TweenCore, Vector4> write;

    public VectorTrack(Func<TweenCore, Vector4> read, Action<TweenCore, Vector4> write)
    {
        this.read = read;
        this.write = write;
    }

    public override void Capture(TweenCore c)
    {
        if (!c.FromGiven) c.From = read(c);
    }

    public override void Apply(TweenCore c, float e, int cycles)
    {
        var value = c.From + (c.To - c.From) * (e + cycles);
        // A one-axis tween leaves the other axes to whoever else moves them (MoveX and MoveZ at once).
        if (c.Axis >= 0) value = WithComponent(read(c), c.Axis, Component(value, c.Axis));
        write(c, value);
    }

    /// <summary>The end value: the request, or one axis of it over the start, optionally added to the start.</summary>
    public static Vector4 ResolveVector(TweenCore c)
    {
        if (c.Axis < 0) return c.Relative ? c.From + c.Input : c.Input;
        float start = Component(c.From, c.Axis);
        return WithComponent(c.From, c.Axis, c.Relative ? start + c.Input.X : c.Input.X);
    }

    public static float Component(Vector4 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => v.W,
    };

    public static Vector4 WithComponent(Vector4 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
        return v;
    }
}
