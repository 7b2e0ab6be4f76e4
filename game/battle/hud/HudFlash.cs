using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// A flash of an image's alpha driven frame by frame: up to full, a hold, back to clear. The HUD flashes on every
/// hit, so this replaces a new tween sequence each time and allocates nothing.
/// </summary>
public struct HudFlash
{
    const float Idle = -1f;

    readonly float up, hold, down;
    readonly Ease upEase, downEase;
    float age;
    float from;

    public HudFlash(float up, float hold, float down, Ease upEase, Ease downEase)
    {
        this.up = up;
        this.hold = hold;
        this.down = down;
        this.upEase = upEase;
        this.downEase = downEase;
        age = Idle;
        from = 0f;
    }

    /// <summary>True while the flash runs.</summary>
    public readonly bool IsRunning => age >= 0f;

    /// <summary>Starts the flash from the image's present alpha.</summary>
    public void Start(Image image)
    {
        from = image.Color.A;
        age = 0f;
    }

    /// <summary>Stops the flash where it stands.</summary>
    public void Stop() => age = Idle;

    /// <summary>Advances the flash by <paramref name="delta"/> seconds and writes the image's alpha.</summary>
    public void Step(Image? image, float delta)
    {
        if (age < 0f) return;
        if (image is not { IsAlive: true })
        {
            age = Idle;
            return;
        }
        age += delta;
        float alpha;
        if (age < up) alpha = from + (1f - from) * Easing.Evaluate(upEase, age / up);
        else if (age < up + hold) alpha = 1f;
        else
        {
            float t = down > 0f ? MathF.Min(1f, (age - up - hold) / down) : 1f;
            alpha = 1f - Easing.Evaluate(downEase, t);
            if (t >= 1f) age = Idle;
        }
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
