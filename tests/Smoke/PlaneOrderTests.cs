/*
 * Packs planes into a flat instance buffer, sorts it in place for a given eye, and reads the
 * heights back to reveal the draw order, all without opening a window.
 */
using System.Numerics;
using Desktop;
using Desktop.Rendering;
using Engine.Rendering;

namespace Smoke;

/// <summary>Of planes lying one over another, the one nearest the camera along their normal is drawn first.</summary>
public sealed class PlaneOrderTests
{
    static MeshDraw Plane(float height, float size) => new()
    {
        Shape = PrimitiveShape.Plane,
        World = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(0f, height, 30f),
        Color = Engine.Mathematics.Color.White,
    };

    /// <summary>
    /// Heights identify the planes in the result, so each plane passed in needs a different one.
    /// </summary>
    static float[] Order(Vector3 eye, params MeshDraw[] planes)
    {
        var data = new float[planes.Length * InstancedMeshes.FloatsPerInstance];
        for (int i = 0; i < planes.Length; i++) InstancedMeshes.Write(data.AsSpan(i * InstancedMeshes.FloatsPerInstance), in planes[i]);
        InstancedMeshes.SortNearestFirst(data, RaylibSpace.ToRaylib(eye));
        // Each instance's height, in the order drawn.
        return Enumerable.Range(0, planes.Length).Select(i => data[i * InstancedMeshes.FloatsPerInstance + 13]).ToArray();
    }

    [Fact]
    public void A_road_over_the_ground_is_drawn_first_from_above_and_last_from_below()
    {
        var ground = Plane(0f, 200f);
        var road = Plane(0.01f, 8f);
        var puddle = Plane(0.02f, 2f);
        // From y = 6 the gaps are 5.98, 5.99 and 6, so the sort must reverse the order given.
        Assert.Equal([0.02f, 0.01f, 0f], Order(new Vector3(0f, 6f, -5f), ground, road, puddle));
        // From y = -3 the ground is nearest, 3 away against 3.01 and 3.02.
        Assert.Equal([0f, 0.01f, 0.02f], Order(new Vector3(0f, -3f, -5f), puddle, ground, road));
    }
}
