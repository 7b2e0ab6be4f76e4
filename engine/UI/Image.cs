using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A UI picture: a sprite (or a plain rectangle) tinted by its colour, drawn whole, nine-sliced, or filled in part.
/// The pointer hits the whole rectangle, whatever part is filled. Its preferred layout size is the sprite's size in
/// pixels (one sprite pixel is one canvas unit).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    [Authored] Sprite? sprite;
    [Authored] ImageType type;
    [Authored] FillMethod fillMethod = FillMethod.Radial360;
    [Authored] int fillOrigin;
    [Authored] bool fillClockwise = true;
    [Authored] float fillAmount = 1f;
    [Authored] bool fillCenter = true;
    [Authored] bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value & 3;
    }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>How much of a filled image shows, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => fillCenter = value;
    }

    /// <summary>Whether a simple image keeps its sprite's proportions, drawn as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (nothing without a sprite).</summary>
    public override void SetNativeSize()
    {
        if (sprite is null || RectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.Width);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.Height);
    }

    public void GetLayoutInput(Axis axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        flexible = 0f;
        preferred = sprite is null ? 0f : axis == Axis.Horizontal ? sprite.Width : sprite.Height;
    }

    internal override void AppendTo(UiDrawList list, in UiDrawItem item, RectTransform rect)
    {
        var m = rect.LocalToWorldMatrix;
        var r = rect.Rect;
        var entry = item;
        entry.Kind = UiDrawKind.Image;
        entry.Sprite = sprite;
        entry.FirstVertex = list.VertexCount;
        switch (type)
        {
            case ImageType.Filled:
                ImageGeometry.AddFilled(list, m, r, fillMethod, fillOrigin, fillClockwise, fillAmount);
                break;
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                ImageGeometry.AddSliced(list, m, r, sprite.Border, new Vector2(sprite.Width, sprite.Height), fillCenter);
                break;
            default:
                if (preserveAspect && sprite is not null) r = Fit(r, sprite.Width, sprite.Height);
                ImageGeometry.AddQuad(list, m, r.Min, r.Max, Vector2.Zero, Vector2.One);
                break;
        }
        entry.VertexCount = list.VertexCount - entry.FirstVertex;
        if (entry.VertexCount > 0) list.AddItem(entry);
    }

    /// <summary>The largest rectangle of the sprite's proportions inside <paramref name="r"/>, centred.</summary>
    internal static UiRect Fit(UiRect r, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0f || spriteHeight <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float scale = MathF.Min(r.Width / spriteWidth, r.Height / spriteHeight);
        var size = new Vector2(spriteWidth * scale, spriteHeight * scale);
        var min = r.Min + (new Vector2(r.Width, r.Height) - size) * 0.5f;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
