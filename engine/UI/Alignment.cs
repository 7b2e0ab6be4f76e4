namespace Engine.UI;

/// <summary>Where content sits in a box: one of nine anchors (text, layout children).</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Fractions of an alignment along each axis.</summary>
internal static class AlignmentFractions
{
    /// <summary>0 at the left, 0.5 centred, 1 at the right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 at the top, 0.5 in the middle, 1 at the bottom (measured downwards, as layouts fill).</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;
}
