using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// At the end of each frame, tests every enabled renderer's bounds against the main camera's view and, where the
/// answer changed, sets <see cref="Renderer.IsVisible"/>. An object is in view while any renderer on it or below it
/// is: its enabled behaviours hear OnBecameVisible when the first one comes into view and OnBecameInvisible when the
/// last one leaves, so a component on a model's root hears about the meshes of its parts. With no main camera nothing
/// is visible.
/// </summary>
public sealed class VisibilitySystem : RuntimeSystem
{
    Renderer[] scratch = new Renderer[64];

    protected internal override void EndOfFrame()
    {
        var world = Runtime.FindSystem<RenderWorld>();
        if (world is null) return;
        var camera = world.MainCamera;
        bool haveCamera = camera is not null && camera.IsAlive;
        var frustum = haveCamera ? camera!.Frustum : default;
        int mask = haveCamera ? camera!.CullingMask : 0;

        // Callbacks may enable or disable renderers, so walk a copy.
        int n = world.CopyRenderers(ref scratch);
        for (int i = 0; i < n; i++)
        {
            var r = scratch[i];
            if (!r.IsAlive || !r.IsActiveAndEnabled) continue;
            bool visible = haveCamera && (mask & (1 << r.SceneObject.Layer)) != 0 && frustum.Intersects(r.Bounds);
            if (visible != r.IsVisible) SetVisible(r, visible);
        }
        Array.Clear(scratch, 0, n);
    }

    internal static void SetVisible(Renderer r, bool visible)
    {
        r.IsVisible = visible;
        r.OwnerOrNull?.CountVisibleRenderers(visible ? 1 : -1);
    }
}
