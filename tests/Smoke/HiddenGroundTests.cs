using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;
using Color = Engine.Mathematics.Color;

namespace Smoke;

/// <summary>
/// A plane is cut only where a flat shape lying on it hides it from the eye, and every part of it the eye can see is
/// still drawn.
/// </summary>
public sealed class HiddenGroundTests
{
    static MeshDraw Draw(PrimitiveShape shape, Vector3 position, Vector3 scale, float yaw = 0f, float alpha = 1f) => new()
    {
        Shape = shape,
        World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position),
        Color = Color.White.WithAlpha(alpha),
    };

    // The demo's level: a ground of 30 x 50 with a road box lying on it, seen from above and behind.
    static readonly MeshDraw Ground = Draw(PrimitiveShape.Plane, new Vector3(0f, 0f, 16f), new Vector3(3f, 1f, 5f));
    static readonly MeshDraw Road = Draw(PrimitiveShape.Box, new Vector3(0f, 0.02f, 14f), new Vector3(3.2f, 0.04f, 34f));
    static readonly Vector3 HighEye = new(0f, 7.5f, -7f);

    // A battle's: a floor with a lane floating above it (higher than in a level, to widen what the eye sees under
    // its edges), seen from a soldier's eyes.
    static readonly MeshDraw Floor = Draw(PrimitiveShape.Plane, new Vector3(0f, 0f, 40f), new Vector3(20f, 1f, 20f));
    static readonly MeshDraw Lane = Draw(PrimitiveShape.Plane, new Vector3(0f, 0.05f, 38f), new Vector3(0.8f, 1f, 11f));
    static readonly Vector3 LowEye = new(0.5f, 1.6f, 2f);

    public static TheoryData<string> Scenes => ["road", "lane", "turned road", "eye beside the lane"];

    static (MeshDraw Plane, MeshDraw Shape, Vector3 Eye) Scene(string name) => name switch
    {
        "road" => (Ground, Road, HighEye),
        "lane" => (Floor, Lane, LowEye),
        "turned road" => (Ground, Draw(PrimitiveShape.Box, new Vector3(2f, 0.02f, 14f), new Vector3(3.2f, 0.04f, 30f), yaw: 0.4f), HighEye),
        _ => (Floor, Lane, new Vector3(14f, 1.6f, 20f)),
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void What_is_cut_is_hidden_and_what_shows_is_kept(string name)
    {
        var (plane, shape, eye) = Scene(name);
        Assert.True(HiddenGround.TryFind(in plane, [plane, shape], eye, out var hole));
        var clips = new Vector4[HiddenGround.MaxParts * HiddenGround.PlanesPerPart];
        int parts = HiddenGround.Parts(in plane, in hole, clips);
        Assert.InRange(parts, 1, HiddenGround.MaxParts);

        // Points of the plane in and around the shape's outline, finely spaced across its edges.
        int cut = 0;
        float half = shape.Shape == PrimitiveShape.Box ? 0.5f : 5f;
        for (float x = -1.2f; x <= 1.2f; x += 0.0037f)
            for (float z = -1.2f; z <= 1.2f; z += 0.0043f)
            {
                var over = Vector3.Transform(new Vector3(x * half, 0f, z * half), shape.World);
                var point = new Vector3(over.X, plane.World.Translation.Y, over.Z);
                bool kept = false;
                for (int p = 0; p < parts && !kept; p++) kept = HiddenGround.Keeps(clips.AsSpan(p * HiddenGround.PlanesPerPart, HiddenGround.PlanesPerPart), point);
                if (kept) continue;
                cut++;
                Assert.True(Hides(shape, eye, point), $"({point.X:F2}, {point.Z:F2}) is cut but the eye sees it");
            }
        // A good share of what the shape covers is cut.
        Assert.True(cut > 500, $"only {cut} sample points were cut");
    }

    /// <summary>Whether the segment from the eye to a point passes through the shape (a box's volume, a plane's square).</summary>
    static bool Hides(in MeshDraw shape, Vector3 eye, Vector3 point)
    {
        Matrix4x4.Invert(shape.World, out var toLocal);
        var from = Vector3.Transform(eye, toLocal);
        var to = Vector3.Transform(point, toLocal);
        float half = shape.Shape == PrimitiveShape.Box ? 0.5f : 5f;
        if (shape.Shape == PrimitiveShape.Plane)
        {
            if (from.Y <= 0f || to.Y >= 0f) return false;
            var hit = Vector3.Lerp(from, to, from.Y / (from.Y - to.Y));
            return MathF.Abs(hit.X) <= half && MathF.Abs(hit.Z) <= half;
        }
        // The box: clip the segment to each slab in turn.
        float t0 = 0f, t1 = 1f;
        var d = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > half) return false;
                continue;
            }
            float a = (-half - o) / v, b = (half - o) / v;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }
        return t0 <= t1;
    }

    public static TheoryData<string> Uncut => ["tilted", "taller than the eye", "see-through", "eye under the ground", "a crate", "under the plane"];

    [Theory]
    [MemberData(nameof(Uncut))]
    public void A_shape_that_does_not_lie_flat_on_the_plane_below_the_eye_cuts_nothing(string name)
    {
        var eye = name == "eye under the ground" ? new Vector3(0f, -2f, -7f) : HighEye;
        var shape = name switch
        {
            "tilted" => new MeshDraw { Shape = PrimitiveShape.Box, World = Matrix4x4.CreateScale(3.2f, 0.04f, 34f) * Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(0f, 0.02f, 14f), Color = Color.White },
            "taller than the eye" => Draw(PrimitiveShape.Box, new Vector3(0f, 5f, 14f), new Vector3(3.2f, 10f, 34f)),
            "see-through" => Draw(PrimitiveShape.Box, new Vector3(0f, 0.02f, 14f), new Vector3(3.2f, 0.04f, 34f), alpha: 0.5f),
            "a crate" => Draw(PrimitiveShape.Box, new Vector3(3f, 0.45f, 10f), new Vector3(0.9f, 0.9f, 0.9f)),
            "under the plane" => Draw(PrimitiveShape.Plane, new Vector3(0f, -0.01f, 14f), new Vector3(0.32f, 1f, 3.4f)),
            _ => Road,
        };
        Assert.False(HiddenGround.TryFind(in Ground, [Ground, shape], eye, out _));
    }

    [Fact]
    public void Parts_that_would_miss_the_plane_are_left_out()
    {
        var clips = new Vector4[HiddenGround.MaxParts * HiddenGround.PlanesPerPart];
        // A road running past both ends of the ground leaves only its two sides.
        var longRoad = Draw(PrimitiveShape.Box, new Vector3(0f, 0.02f, 16f), new Vector3(3.2f, 0.04f, 80f));
        Assert.True(HiddenGround.TryFind(in Ground, [longRoad], HighEye, out var hole));
        Assert.Equal(2, HiddenGround.Parts(in Ground, in hole, clips));
        // A slab over the whole ground leaves nothing to draw.
        var slab = Draw(PrimitiveShape.Box, new Vector3(0f, 0.02f, 16f), new Vector3(40f, 0.04f, 60f));
        Assert.True(HiddenGround.TryFind(in Ground, [slab], HighEye, out hole));
        Assert.Equal(0, HiddenGround.Parts(in Ground, in hole, clips));
    }
}
