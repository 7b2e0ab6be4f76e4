using System.Numerics;
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position: turned to face the camera (a billboard), or lying in the object's
/// local XY plane when <see cref="Billboard"/> is off (a shadow on the ground). Its pivot sits on the object.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX;

    public bool FlipY;

    /// <summary>Whether the sprite always faces the camera.</summary>
    public bool Billboard = true;

    /// <summary>Among sprites, higher orders draw later (on top).</summary>
    public int SortingOrder;

    /// <summary>The drawn size in local units: the sprite's pixels over its pixels per unit.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (Sprite is null) return Vector2.Zero;
            float ppu = Sprite.PixelsPerUnit > 0f ? Sprite.PixelsPerUnit : 100f;
            return new Vector2(Sprite.Width / ppu, Sprite.Height / ppu);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var size = LocalSize;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f);
            var center = new Vector3((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
            var m = Transform.LocalToWorldMatrix;
            if (!Billboard) return new Bounds(center, new Vector3(size, 0f)).TransformedBy(m);
            // A billboard may turn any way about its pivot: bound the sphere its farthest corner sweeps.
            var corner = new Vector2(MathF.Max(pivot.X, 1f - pivot.X) * size.X, MathF.Max(pivot.Y, 1f - pivot.Y) * size.Y);
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            float r = corner.Length() * scale;
            return new Bounds(m.Translation, new Vector3(r * 2f));
        }
    }
}
