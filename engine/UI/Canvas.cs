using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen size divided by the scale
/// factor, in canvas units, and its transform scales canvas units to pixels, so the world X and Y of every UI object
/// below it are screen pixels (origin bottom left) and local positions are canvas units. With the default reference
/// resolution of 1080 x 1920 matched to the height, a 540 x 960 window has a scale factor of 0.5.
/// </summary>
/// <remarks>
/// Canvases are drawn and hit in order: camera canvases before overlay canvases, then by <see cref="SortingOrder"/>,
/// then by the order they were enabled; inside a canvas, parents before children and siblings in order. A canvas
/// below another canvas is part of it unless it sets <see cref="OverrideSorting"/>.
/// </remarks>
public class Canvas : Behaviour
{
    [Authored] CanvasRenderMode renderMode;
    [Authored] Camera? worldCamera;
    [Authored] int sortingOrder;
    [Authored] bool overrideSorting;
    [Authored] CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [Authored] Vector2 referenceResolution = new(1080f, 1920f);
    [Authored] float matchWidthOrHeight = 1f;
    [Authored] float constantScaleFactor = 1f;
    [Authored] float planeDistance = 100f;
    [Authored] bool raycastTarget = true;

    UiSystem? system;
    internal int enableSerial;
    bool warnedNoRect;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas (kept for conversions and drawing).</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>Canvases with a higher order are drawn later (on top) and hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>A canvas below another one is drawn on its own, by its own sorting order, when this is set.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            Refresh();
        }
    }

    /// <summary>The layout size the content was authored for, in canvas units (1080 x 1920 portrait by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Refresh();
        }
    }

    /// <summary>0 matches the screen width to the reference width, 1 the height (the default); between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set
        {
            constantScaleFactor = value > 0f ? value : 1f;
            Refresh();
        }
    }

    /// <summary>Distance of a camera canvas in front of its camera; informational for hosts.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set => planeDistance = value;
    }

    /// <summary>Whether the pointer can hit this canvas's graphics at all (a display-only canvas turns it off).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Screen pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform r && r.canvas is { } c && c.IsActiveAndEnabled) return false;
            return true;
        }
    }

    /// <summary>Drawn and hit as its own layer: a root canvas, or a nested one that overrides sorting.</summary>
    internal bool IsLayer => IsActiveAndEnabled && (overrideSorting || IsRootCanvas);

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt)
        {
            if (!warnedNoRect) Log.Error($"Canvas on '{Name}' needs a rect transform; it is ignored.");
            warnedNoRect = true;
            return;
        }
        rt.canvas = this;
        system = rt.System;
        system?.RegisterCanvas(this);
        Refresh();
        rt.ForceUpdateRectangles();
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.canvas == this) rt.canvas = null;
        system?.UnregisterCanvas(this);
    }

    /// <summary>Re-applies the screen size and scale (after a setting changed).</summary>
    public void Refresh()
    {
        var runtime = Runtime;
        if (runtime is null || !IsActiveAndEnabled) return;
        ApplyScreen(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return constantScaleFactor > 0f ? constantScaleFactor : 1f;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        // Blending in log space keeps a half-way match symmetric: doubling one side and halving the other cancel out.
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    internal void ApplyScreen(int screenWidth, int screenHeight)
    {
        if (Transform is not RectTransform rt || !IsRootCanvas) return;
        float scale = ComputeScaleFactor(screenWidth, screenHeight);
        ScaleFactor = scale;
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        rt.Rotation = Quaternion.Identity;
        rt.Position = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-8f ? 1f : v;
}
