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
        output.Sprite(HurtEdge, Edge(Size, 255, 40, 32, 0.8f), new JObject { { "pixelsPerUnit", Size } });
    }

    /// <summary>A frame of one colour, clear inside <paramref name="clear"/> of the half size and opaque at the border.</summary>
    static byte[] Edge(int size, byte r, byte g, byte b, float clear) => Png.Encode(size, size, (x, y) =>
    {
        float dx = MathF.Abs((x + 0.5f) / size * 2f - 1f);
        float dy = MathF.Abs((y + 0.5f) / size * 2f - 1f);
        float d = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 4f), 0.25f);
        float t = Math.Clamp((d - clear) / (1f - clear), 0f, 1f);
        return (r, g, b, (byte)MathF.Round(180f * t * t));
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
