using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>One mesh to draw: a primitive shape placed by an engine world matrix, in a flat colour.</summary>
public struct MeshDraw
{
    public PrimitiveShape Shape;
    public Matrix4x4 World;
    public Color Color;
}

/// <summary>A point light: lights surfaces within its range and shows a glow.</summary>
public struct PointLightDraw
{
    public Vector3 Position;
    public Color Color;
    public float Range;
    public float Intensity;
}

/// <summary>
/// A picture in the world: a sprite renderer or a particle. It faces the camera, or lies in the plane of
/// <see cref="World"/>'s X and Y axes when <see cref="FaceCamera"/> is off.
/// </summary>
public struct BillboardDraw
{
    /// <summary>The picture, or null for a soft round dot.</summary>
    public Sprite? Sprite;

    /// <summary>Where the pivot sits, in engine world space.</summary>
    public Vector3 Position;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size;

    /// <summary>The pivot as a fraction of the size from the bottom left.</summary>
    public Vector2 Pivot;
    public Color Color;
    public bool FaceCamera;

    /// <summary>The orientation of a sprite that does not face the camera (its world matrix; scale is in <see cref="Size"/>).</summary>
    public Matrix4x4 World;
    public bool FlipX, FlipY;
    public bool Additive;

    /// <summary>Higher orders draw later; equal orders draw far to near.</summary>
    public int SortingOrder;
}

/// <summary>
/// What one frame shows of the world: the camera, lights, meshes and billboards in engine space. The collector fills
/// it and the renderer reads it; the lists keep their capacity, so steady frames allocate nothing.
/// </summary>
public sealed class RenderFrame
{
    public bool HasCamera;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation = Quaternion.Identity;
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color Background = new(0.45f, 0.62f, 0.82f);

    /// <summary>Direction the sunlight travels, in engine space.</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color SunColor = new(1f, 0.96f, 0.9f);
    public Color AmbientColor = new(0.38f, 0.4f, 0.46f);

    /// <summary>
    /// Room made up front for a busy battle, so that a frame reaching a new high of meshes (the next wave walking
    /// in) does not grow the lists mid-fight; copies of a frame size themselves the same.
    /// </summary>
    public const int ExpectedMeshes = 2048, ExpectedPointLights = 16, ExpectedBillboards = 1024;

    public readonly List<MeshDraw> Meshes = new(ExpectedMeshes);
    public readonly List<PointLightDraw> PointLights = new(ExpectedPointLights);
    public readonly List<BillboardDraw> Billboards = new(ExpectedBillboards);

    public void Clear()
    {
        HasCamera = false;
        Meshes.Clear();
        PointLights.Clear();
        Billboards.Clear();
    }
}
