using System.Numerics;

namespace Desktop;

/// <summary>
/// The one place where the engine's space meets Raylib's. The engine is left-handed (X right, Y up, Z forward);
/// Raylib and OpenGL are right-handed (the camera looks down -Z). We mirror Z: an engine point (x, y, z) is drawn at
/// (x, y, -z). Meshes are kept in engine space (generated meshes are mirrored once when built), so a model matrix
/// is the engine's world matrix followed by the mirror, and the mirror's second flip restores the triangle winding.
/// System.Numerics matrices are row-vector; Raylib's are column-vector, so they are transposed on the way.
/// Screens: the engine counts pixels from the bottom left, Raylib from the top left.
/// </summary>
public static class RaylibSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine world point or direction in Raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine plane (normal and offset: points p with <c>dot(normal, p) + offset</c> on it) in Raylib's space: its
    /// normal turns with the points it is dotted with.
    /// </summary>
    public static Vector4 ToRaylibPlane(Vector4 engine) => new(engine.X, engine.Y, -engine.Z, engine.W);

    /// <summary>An engine local-to-world matrix followed by the mirror, still in System.Numerics' row-vector form.</summary>
    public static Matrix4x4 ToRaylibWorld(in Matrix4x4 engineLocalToWorld) => engineLocalToWorld * Mirror;

    /// <summary>The Raylib model matrix (column-vector) for an engine local-to-world matrix.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(ToRaylibWorld(engineLocalToWorld));

    /// <summary>Mirrors a mesh's vertex data (positions and normals, xyz triples) between the two spaces, in place.</summary>
    public static void MirrorVertices(Span<float> xyz)
    {
        for (int i = 2; i < xyz.Length; i += 3) xyz[i] = -xyz[i];
    }

    /// <summary>A Raylib window point (top-left origin) as engine screen pixels (bottom-left origin).</summary>
    public static Vector2 ToEngineScreen(Vector2 raylib, int screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>The top edge, in Raylib window pixels, of a rectangle given by its engine bottom edge and height.</summary>
    public static float ToRaylibTop(float engineBottom, float height, int screenHeight) => screenHeight - engineBottom - height;
}
