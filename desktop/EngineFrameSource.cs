/*
 * Turns the engine's render world into one frame's draw data. Collect picks a camera first,
 * because its culling mask decides which meshes, sprites and emitters are listed, then copies
 * those into the frame. CollectLights runs last, since it measures distances from the camera
 * position stored in the frame by then; lights ignore the mask. The point light list and its
 * comparer are reused between calls, so one instance must not collect two frames at once.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Collects what the engine's render world lists: the main camera's view (the camera tagged "MainCamera", else the
/// enabled camera of highest depth), mesh renderers, sprite renderers, particles, the first directional light as the
/// sun and the point lights nearest the camera. Renderers on layers the camera does not draw are left out.
/// </summary>
public sealed class EngineFrameSource : IFrameSource
{
    static readonly Color DefaultSun = new(1f, 0.96f, 0.9f);
    readonly List<PointLightDraw> allPoints = new(32);
    readonly NearestFirst nearestFirst = new();

    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var render = runtime.FindSystem<RenderWorld>();
        if (render is null) return;
        // The fallback checks that a camera is enabled; a MainCamera is taken as given. With
        // neither, the method returns before HasCamera is set and lists nothing.
        var camera = render.MainCamera ?? Deepest(render.Cameras);
        if (camera is null) return;

        var world = frame.World;
        var t = camera.Transform;
        world.HasCamera = true;
        world.CameraPosition = t.Position;
        world.CameraRotation = t.Rotation;
        world.FieldOfView = camera.FieldOfView;
        world.NearClip = camera.NearClip;
        world.FarClip = camera.FarClip;
        world.Background = camera.ClearColor;
        int mask = camera.CullingMask;

        foreach (var r in render.MeshRenderers)
        {
            if (!Drawn(r, mask)) continue;
            var material = r.Material;
            world.Meshes.Add(new MeshDraw
            {
                Shape = r.Shape,
                World = r.Transform.LocalToWorldMatrix,
                Color = material is null ? r.Color : r.Color * material.Color,
            });
        }

        foreach (var s in render.SpriteRenderers)
        {
            if (!Drawn(s, mask) || s.Sprite is null) continue;
            var m = s.Transform.LocalToWorldMatrix;
            var scale = s.Transform.LossyScale;
            // Size drops the sign of the scale, so a 2 by 1 sprite scaled by (-3, 2) measures 6 by
            // 2; the mirroring survives only in World.
            world.Billboards.Add(new BillboardDraw
            {
                Sprite = s.Sprite,
                Position = m.Translation,
                Size = s.LocalSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                Pivot = s.Sprite.Pivot,
                Color = s.Color,
                FaceCamera = s.Billboard,
                World = m,
                FlipX = s.FlipX,
                FlipY = s.FlipY,
                SortingOrder = s.SortingOrder,
            });
        }

        foreach (var e in render.Emitters)
        {
            if (!e.IsActiveAndEnabled || !OnLayer(e.SceneObject.Layer, mask)) continue;
            foreach (ref readonly var p in e.Particles)
                world.Billboards.Add(new BillboardDraw { Position = p.Position, Size = new Vector2(p.Size), Pivot = new Vector2(0.5f), Color = p.Color, FaceCamera = true });
        }

        CollectLights(render, world);
    }

    void CollectLights(RenderWorld render, RenderFrame world)
    {
        bool sun = false;
        allPoints.Clear();
        foreach (var light in render.Lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            // Later directional lights fail this test and the next one, so they add nothing.
            if (light is DirectionalLight d && !sun)
            {
                sun = true;
                world.SunDirection = d.Direction;
                world.SunColor = Scaled(d.Color, d.Intensity);
            }
            else if (light is PointLight p)
                allPoints.Add(new PointLightDraw { Position = p.Transform.Position, Color = p.Color, Range = p.Range, Intensity = p.Intensity });
        }
        // A sun with zero intensity still counts as found and stays black instead of getting the
        // default colour.
        if (!sun) world.SunColor = DefaultSun;
        // Up to the limit all lights are kept, so sorting would only cost time; beyond it, the
        // sort makes the loop below drop the farthest.
        if (allPoints.Count > LitShader.MaxPointLights)
        {
            nearestFirst.Eye = world.CameraPosition;
            allPoints.Sort(nearestFirst);
        }
        for (int i = 0; i < allPoints.Count && i < LitShader.MaxPointLights; i++) world.PointLights.Add(allPoints[i]);
    }

    static Color Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static bool Drawn(Renderer r, int mask) => r.IsActiveAndEnabled && OnLayer(r.SceneObject.Layer, mask);

    /// <summary>
    /// Layer 5 tests mask bit 32. The &amp; 31 keeps the shift within the mask's 32 bits, so layer
    /// 33 tests the same bit as layer 1.
    /// </summary>
    static bool OnLayer(int layer, int mask) => (mask & (1 << (layer & 31))) != 0;

    static Camera? Deepest(ReadOnlySpan<Camera> cameras)
    {
        Camera? best = null;
        // The strict comparison keeps the first camera on a tie: depths 0, 2, 2 give the second.
        // Null means none is enabled.
        foreach (var c in cameras)
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth)) best = c;
        return best;
    }

    sealed class NearestFirst : IComparer<PointLightDraw>
    {
        public Vector3 Eye;

        /// <summary>
        /// Squared distances sort like real ones without the square root. Eye must be set before
        /// sorting.
        /// </summary>
        public int Compare(PointLightDraw a, PointLightDraw b) =>
            Vector3.DistanceSquared(a.Position, Eye).CompareTo(Vector3.DistanceSquared(b.Position, Eye));
    }
}
