using ArtGen.Core;

namespace ArtGen;

/// <summary>
/// The soft sprites: the enemy's ground shadow, a glow for lamps and beacons, and the red screen edge the battle HUD
/// flashes when the player is hit (clear in the middle, so the fight stays visible).
/// </summary>
public static class Sprites
{
    public const string Shadow = "sprites/battle/Shadow";
    public const string Glow = "sprites/battle/Glow";
    public const string HurtEdge = "sprites/battle/HurtEdge";

    const int Size = 64;

    public static void Write(ArtOutput output)
    {
        // One unit across at scale 1: the enemy code lays the shadow flat at scale 1 (0.5 and 0.35 under a drone).
        output.Sprite(Shadow, Disc(Size, 0, 0, 0, 150, 0.8f), new JObject { { "pixelsPerUnit", Size * 1.1f } });
        output.Sprite(Glow, Disc(Size, 255, 255, 255, 255, 2f), new JObject { { "pixelsPerUnit", Size * 4f } });
        output.Sprite(HurtEdge, Edge(72, 128, 255, 40, 32, 5f), new JObject { { "pixelsPerUnit", Size } });
    }

    /// <summary>
    /// A frame of one colour, opaque at the border and clear more than <paramref name="band"/> pixels in, with rounded
    /// corners. Its shape is the portrait screen's, so when stretched over the screen the band is as narrow at the
    /// sides as at the top and bottom: a warning at the edge that leaves the fight in view.
    /// </summary>
    static byte[] Edge(int width, int height, byte r, byte g, byte b, float band) => Png.Encode(width, height, (x, y) =>
    {
        float dx = MathF.Max(band - MathF.Min(x + 0.5f, width - x - 0.5f), 0f);
        float dy = MathF.Max(band - MathF.Min(y + 0.5f, height - y - 0.5f), 0f);
        float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / band, 0f, 1f);
        return (r, g, b, (byte)MathF.Round(190f * t * t));
    });

    /// <summary>A disc of one colour whose opacity falls from the centre to nothing at the edge, as (1 - distance) ^ <paramref name="power"/>.</summary>
    static byte[] Disc(int size, byte r, byte g, byte b, int alpha, float power) => Png.Encode(size, size, (x, y) =>
    {
        float dx = (x + 0.5f) / size * 2f - 1f;
        float dy = (y + 0.5f) / size * 2f - 1f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float t = Math.Clamp(1f - d, 0f, 1f);
        return (r, g, b, (byte)MathF.Round(alpha * MathF.Pow(t, power)));
    });
}
