using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases and their order, layout (redone once a frame, before pointer events in the
/// early update and again after the late updates, only where something changed), hit testing, the font metrics of
/// labels, and the draw list the desktop host draws from. Get it with <c>Runtime.GetSystem&lt;UiSystem&gt;()</c>;
/// the first enabled canvas attaches it, together with the <see cref="UiEventSystem"/>.
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    readonly List<Canvas> canvases = new();
    Canvas[] ordered = new Canvas[8];
    int orderedCount;
    readonly List<RectTransform> dirtyRoots = new();
    readonly List<LayoutGroup> groups = new();
    bool rebuilding;
    int screenWidth = -1, screenHeight = -1;
    int canvasSerial;
    IFontMetrics fontMetrics = DefaultFontMetrics.Instance;
    readonly UiDrawList drawList = new();

    Vector2 rayPoint;
    List<RaycastResult>? rayCollect;
    RaycastResult rayBest;
    Canvas? rayCanvas;
    int rayDepth;
    Canvas? drawCanvas;

    public override int Order => -200;

    /// <summary>Measures label text; the desktop host sets its font's metrics here. Changing it lays every label out again.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            fontMetrics = value ?? DefaultFontMetrics.Instance;
            foreach (var c in canvases)
                if (c.RectTransform is { } rt) MarkSubtreeDirty(rt);
        }
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    protected internal override void OnAttached() => Runtime.GetSystem<UiEventSystem>();

    protected internal override void EarlyUpdate() => UpdateLayout();

    protected internal override void AfterLateUpdate() => UpdateLayout();

    internal void RegisterCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableSerial = ++canvasSerial;
        canvases.Add(canvas);
    }

    internal void UnregisterCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void RegisterGroup(LayoutGroup group)
    {
        if (!groups.Contains(group)) groups.Add(group);
    }

    internal void UnregisterGroup(LayoutGroup group) => groups.Remove(group);

    /// <summary>
    /// Applies a changed screen size to the canvases and lays out what changed since the last pass. Cheap when
    /// nothing changed; called by the frame, by scroll views and by the draw list.
    /// </summary>
    public void UpdateLayout()
    {
        int w = Runtime.ScreenWidth, h = Runtime.ScreenHeight;
        if (w != screenWidth || h != screenHeight)
        {
            screenWidth = w;
            screenHeight = h;
            for (int i = 0; i < canvases.Count; i++) canvases[i].ApplyScreen(w, h);
        }
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].ChildrenChanged()) MarkLayoutDirty((RectTransform)groups[i].Transform);
        if (dirtyRoots.Count == 0) return;
        rebuilding = true;
        try
        {
            // Changes made while laying out fall inside the subtrees being laid out, so they need no new pass.
            for (int i = 0; i < dirtyRoots.Count; i++)
            {
                var root = dirtyRoots[i];
                root.layoutQueued = false;
                if (!root.IsAlive) continue;
                try
                {
                    LayoutRebuilder.Rebuild(root);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"UI layout of '{root.Name}'");
                }
            }
            dirtyRoots.Clear();
        }
        finally
        {
            rebuilding = false;
        }
    }

    /// <summary>Lays out at once: everything pending, and the layout around <paramref name="rect"/> even if nothing marked it.</summary>
    public void ForceRebuild(RectTransform? rect = null)
    {
        if (rect is not null && !rebuilding)
        {
            var root = LayoutRoot(rect);
            if (!root.layoutQueued)
            {
                root.layoutQueued = true;
                dirtyRoots.Add(root);
            }
        }
        UpdateLayout();
    }

    static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform p && p.layoutGroup is { } g && g.IsActiveAndEnabled) root = p;
        return root;
    }

    /// <summary>Queues the layout that <paramref name="rect"/> takes part in; nothing when it takes part in none.</summary>
    internal void MarkLayoutDirty(RectTransform rect)
    {
        if (rebuilding) return;
        var root = LayoutRoot(rect);
        if (root == rect && !(rect.layoutGroup is { } g && g.IsActiveAndEnabled) && !(rect.fitter is { } f && f.IsActiveAndEnabled))
            return;
        if (root.layoutQueued) return;
        root.layoutQueued = true;
        dirtyRoots.Add(root);
    }

    void MarkSubtreeDirty(Transform t)
    {
        if (t is RectTransform rt) MarkLayoutDirty(rt);
        foreach (var child in t.children) MarkSubtreeDirty(child);
    }

    void SortCanvases()
    {
        if (ordered.Length < canvases.Count) ordered = new Canvas[canvases.Count * 2];
        orderedCount = 0;
        foreach (var c in canvases)
        {
            int k = orderedCount++;
            while (k > 0 && Before(c, ordered[k - 1]))
            {
                ordered[k] = ordered[k - 1];
                k--;
            }
            ordered[k] = c;
        }
        for (int i = orderedCount; i < ordered.Length && ordered[i] is not null; i++) ordered[i] = null!;
    }

    static int ModeRank(Canvas c) =>
        c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.WorldCamera is not null ? 0 : 1;

    static bool Before(Canvas a, Canvas b)
    {
        int ma = ModeRank(a), mb = ModeRank(b);
        if (ma != mb) return ma < mb;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.enableSerial < b.enableSerial;
    }

    static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The opacity and raycast blocking that the canvas groups above <paramref name="from"/> pass down.</summary>
    static void InheritedGroups(Transform? from, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rt || rt.group is not { } g || !g.IsActiveAndEnabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
    }

    /// <summary>
    /// The topmost raycast target under a screen point: canvases from the top of the draw order, and inside each the
    /// last-drawn graphic first. Inactive objects, disabled graphics, graphics with raycasting off, graphics under a
    /// canvas group that does not block raycasts, points outside an enclosing mask and points a hit-test filter vetoes
    /// are passed over.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        rayCollect = null;
        rayBest = default;
        RunRaycast(screenPoint);
        result = rayBest;
        return result.IsValid;
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        rayCollect = results;
        try
        {
            RunRaycast(screenPoint);
        }
        finally
        {
            rayCollect = null;
        }
    }

    void RunRaycast(Vector2 screenPoint)
    {
        SortCanvases();
        rayPoint = screenPoint;
        rayDepth = 0;
        for (int i = orderedCount - 1; i >= 0; i--)
        {
            var c = ordered[i];
            if (!c.IsLayer || !c.RaycastTarget) continue;
            rayCanvas = c;
            InheritedGroups(c.Transform.Parent, out _, out bool blocks);
            if (VisitRay(c.Transform, blocks, layerRoot: true) && rayCollect is null) break;
        }
        rayCanvas = null;
    }

    bool VisitRay(Transform t, bool blocks, bool layerRoot)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf) return false;
        var rt = t as RectTransform;
        if (rt is not null)
        {
            if (!layerRoot && rt.canvas is { } nested && nested.IsActiveAndEnabled && nested.OverrideSorting) return false;
            if (rt.group is { } g && g.IsActiveAndEnabled) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            if (rt.clipper is { } m && m.IsActiveAndEnabled && !RectUtility.RectangleContainsScreenPoint(rt, rayPoint)) return false;
        }
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (VisitRay(kids[i], blocks, layerRoot: false)) return true;
        if (rt?.graphic is not { } graphic || !blocks || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) return false;
        if (!RectUtility.RectangleContainsScreenPoint(rt, rayPoint) || !PassesFilters(obj)) return false;
        var hit = new RaycastResult(obj, graphic, rayCanvas, rayPoint, rayDepth++);
        if (rayCollect is not null)
        {
            rayCollect.Add(hit);
            return false;
        }
        rayBest = hit;
        return true;
    }

    bool PassesFilters(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IHitTestFilter filter || !Live(components[i])) continue;
            try
            {
                if (!filter.IsRaycastLocationValid(rayPoint, rayCanvas?.WorldCamera)) return false;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{components[i].GetType().Name}.IsRaycastLocationValid on '{obj.Name}'");
            }
        }
        return true;
    }

    /// <summary>
    /// Rebuilds and returns the draw list: every active canvas in draw order, each graphic with its screen geometry,
    /// colour (canvas groups applied), clip rectangle, sprite, material and text segments. Lays out first. The list
    /// and its arrays are reused: read it before the next call.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout();
        SortCanvases();
        drawList.Clear();
        drawList.ScreenWidth = Runtime.ScreenWidth;
        drawList.ScreenHeight = Runtime.ScreenHeight;
        for (int i = 0; i < orderedCount; i++)
        {
            var c = ordered[i];
            if (!c.IsLayer) continue;
            drawCanvas = c;
            InheritedGroups(c.Transform.Parent, out float alpha, out _);
            VisitDraw(c.Transform, alpha, false, default, layerRoot: true);
        }
        drawCanvas = null;
        return drawList;
    }

    void VisitDraw(Transform t, float alpha, bool hasClip, UiRect clip, bool layerRoot)
    {
        var obj = t.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        if (t is RectTransform rt)
        {
            if (!layerRoot && rt.canvas is { } nested && nested.IsActiveAndEnabled && nested.OverrideSorting) return;
            if (rt.group is { } g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            bool clips = rt.clipper is { } m && m.IsActiveAndEnabled;
            if (rt.graphic is { } graphic && graphic.IsActiveAndEnabled && !(clips && rt.clipper is Mask { ShowMaskGraphic: false }))
                DrawGraphic(graphic, rt, alpha, hasClip, clip);
            if (clips)
            {
                var bounds = RectUtility.ScreenBounds(rt);
                clip = hasClip ? clip.Intersect(bounds) : bounds;
                hasClip = true;
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) VisitDraw(kids[i], alpha, hasClip, clip, layerRoot: false);
    }

    void DrawGraphic(Graphic graphic, RectTransform rt, float alpha, bool hasClip, UiRect clip)
    {
        if (alpha <= 0f || graphic.Color.A <= 0f) return;
        var m = rt.LocalToWorldMatrix;
        var r = rt.Rect;
        var quad = new UiQuad(
            ImageGeometry.ToScreen(m, r.Min), ImageGeometry.ToScreen(m, new Vector2(r.XMin, r.YMax)),
            ImageGeometry.ToScreen(m, r.Max), ImageGeometry.ToScreen(m, new Vector2(r.XMax, r.YMin)));
        var bounds = UiRect.Bounds(quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight);
        if (hasClip && (clip.Intersect(bounds) is var overlap) && (overlap.Width <= 0f || overlap.Height <= 0f)) return;
        var color = graphic.TintedColor;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        var item = new UiDrawItem
        {
            Graphic = graphic,
            Canvas = drawCanvas!,
            Color = color,
            Quad = quad,
            Bounds = bounds,
            HasClip = hasClip,
            Clip = clip,
            Material = graphic.Material,
            Rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI),
        };
        try
        {
            graphic.AppendTo(drawList, item, rt);
            if (graphic is Label label && label.caretOwner is { IsFocused: true } field && field.IsAlive)
                AppendCaret(label, rt, item);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Drawing {graphic.GetType().Name} on '{graphic.Name}'");
        }
    }

    void AppendCaret(Label label, RectTransform rt, in UiDrawItem textItem)
    {
        // Blinks twice a second on real time, so it blinks while the game is paused.
        if ((int)(Runtime.Clock.UnscaledTime * 2f) % 2 != 0) return;
        var top = label.EndOfTextLocal(out float lineHeight);
        var m = rt.LocalToWorldMatrix;
        var a = ImageGeometry.ToScreen(m, new Vector2(top.X, top.Y - lineHeight));
        var b = ImageGeometry.ToScreen(m, new Vector2(top.X + MathF.Max(2f, label.FontSize * 0.08f), top.Y));
        var caret = textItem;
        caret.Kind = UiDrawKind.Caret;
        caret.Bounds = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        caret.Quad = new UiQuad(caret.Bounds.Min, new Vector2(caret.Bounds.XMin, caret.Bounds.YMax), caret.Bounds.Max,
            new Vector2(caret.Bounds.XMax, caret.Bounds.YMin));
        caret.FirstText = caret.TextCount = 0;
        drawList.AddItem(caret);
    }
}
