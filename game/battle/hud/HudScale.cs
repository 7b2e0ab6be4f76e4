using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// A uniform scale animation driven frame by frame: an optional hold, then up to two eased legs. The crosshair and the
/// hit marker change with every shot, so this replaces a new tween each time and allocates nothing.
/// </summary>
public struct HudScale
{
    float hold, firstTo, firstLength, secondTo, secondLength;
    float from, age;
    bool running;

    /// <summary>True while the animation runs.</summary>
    public readonly bool IsRunning => running;

    /// <summary>
    /// Starts from <paramref name="start"/>: after <paramref name="wait"/> seconds eases to <paramref name="to1"/> in
    /// <paramref name="length1"/>, then (when <paramref name="length2"/> is above 0) to <paramref name="to2"/>.
    /// </summary>
    public void Start(float start, float wait, float to1, float length1, float to2 = 0f, float length2 = 0f)
    {
        from = start;
        hold = wait;
        firstTo = to1;
        firstLength = length1;
        secondTo = to2;
        secondLength = length2;
        age = 0f;
        running = true;
    }

    /// <summary>Stops where it stands.</summary>
    public void Stop() => running = false;

    /// <summary>Advances by <paramref name="delta"/> seconds and writes the scale of <paramref name="target"/>.</summary>
    public void Step(Transform? target, float delta)
    {
        if (!running) return;
        if (target is not { IsAlive: true })
        {
            running = false;
            return;
        }
        age += delta;
        float t = age - hold;
        if (t < 0f) return;
        float s;
        if (t < firstLength) s = from + (firstTo - from) * Easing.Evaluate(Ease.OutQuad, t / firstLength);
        else if (secondLength > 0f && t < firstLength + secondLength)
            s = firstTo + (secondTo - firstTo) * Easing.Evaluate(Ease.OutQuad, (t - firstLength) / secondLength);
        else
        {
            s = secondLength > 0f ? secondTo : firstTo;
            running = false;
        }
        target.LocalScale = new Vector3(s, s, s);
    }
}
