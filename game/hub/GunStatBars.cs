using Engine.UI;

/// <summary>
/// The three stat bars of a gun card (damage, magazine, reload time): each bar is filled to its value's place in the
/// bar's range plus 0.2, so the weakest gun still shows a sliver; the image keeps the fill within 0..1.
/// </summary>
public static class GunStatBars
{
    public const float MaxDamage = 31200f;
    public const float MinDamage = 16f;
    public const float MaxClip = 50f;
    public const float MinClip = 5f;
    public const float MaxReload = 6f;
    public const float MinReload = 0.5f;

    /// <summary>(value − min) / (max − min) + 0.2; may exceed 1 for values at the top of the range.</summary>
    public static float Fill(float value, float min, float max) => max > min ? (value - min) / (max - min) + 0.2f : 1f;

    public static void Set(Image? bar, float value, float min, float max)
    {
        if (bar is not null) bar.FillAmount = Math.Clamp(Fill(value, min, max), 0f, 1f);
    }
}
