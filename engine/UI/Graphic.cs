using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A drawn UI element with a colour that can be hit by the pointer. It needs a rect transform; its canvas is the
/// nearest one above it. Subclasses that override <c>OnEnable</c> or <c>OnDisable</c> must call the base.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Authored] Color color = Color.White;
    [Authored] bool raycastTarget = true;
    [Authored] UiMaterial? material;

    internal Selectable? tintSource;
    bool warnedNoRect;

    /// <summary>The colour and opacity; the drawn opacity is also multiplied by the canvas groups above.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer can hit this element. Off lets touches fall through to what is beneath.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>A custom material, or null for the default drawing.</summary>
    public UiMaterial? Material
    {
        get => material;
        set => material = value;
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The canvas that draws this graphic.</summary>
    public Canvas? Canvas => RectTransform?.Canvas;

    /// <summary>The drawn colour before canvas groups: the colour tinted by a selectable's transition.</summary>
    public Color TintedColor => tintSource is { } s && s.IsAlive ? color * s.CurrentTint : color;

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt)
        {
            rt.graphic = this;
            SetLayoutDirty();
            return;
        }
        if (!warnedNoRect) Log.Error($"{GetType().Name} on '{Name}' needs a rect transform; it is not drawn.");
        warnedNoRect = true;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.graphic == this)
        {
            rt.graphic = null;
            SetLayoutDirty();
        }
    }

    /// <summary>Sizes the rectangle to the content's natural size (the sprite's pixels, the text's extent).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Asks for a new layout pass because this element's preferred size changed.</summary>
    protected void SetLayoutDirty()
    {
        if (Transform is RectTransform rt) rt.System?.MarkLayoutDirty(rt);
    }

    /// <summary>Adds this graphic's drawing to the list.</summary>
    internal abstract void AppendTo(UiDrawList list, in UiDrawItem item, RectTransform rect);
}
