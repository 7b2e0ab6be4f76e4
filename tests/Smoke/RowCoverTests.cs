using System.Numerics;
using Desktop;
using Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Smoke;

/// <summary>
/// The rows a frame leaves uncleared are drawn whole by the world's ground, and the depth it leaves uncleared hides
/// nothing: checked on what the window's GL driver really draws, over a frame filled beforehand with a colour nothing
/// else uses.
/// </summary>
public sealed class RowCoverTests
{
    const int Width = 540, Height = 960;
    static readonly Raylib_cs.Color Stale = new(255, 0, 0, 255), Sky = new(0, 0, 255, 255);

    public sealed record Case(string Name, Vector3 Eye, Vector3 Degrees, float Far, MeshDraw[] Meshes, int MinRows, int MaxRows)
    {
        public override string ToString() => Name;
    }

    static MeshDraw Mesh(PrimitiveShape shape, Vector3 position, Vector3 scale, Vector3 degrees = default) => new()
    {
        Shape = shape,
        World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Turn(degrees)) * Matrix4x4.CreateTranslation(position),
        Color = EngineColor.FromBytes(0x5C, 0x8A, 0x3C),
    };

    /// <summary>Pitch (positive looks down), yaw and roll, in degrees.</summary>
    static Quaternion Turn(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    static readonly MeshDraw[] Road =
    [
        Mesh(PrimitiveShape.Plane, new(0f, 0f, 16f), new(3f, 1f, 5f)),
        Mesh(PrimitiveShape.Box, new(0f, 0.02f, 14f), new(3.2f, 0.04f, 34f)),
        Mesh(PrimitiveShape.Box, new(3.4f, 0.45f, 6f), new(0.9f, 0.9f, 0.9f)),
        Mesh(PrimitiveShape.Sphere, new(-2.6f, 0.15f, 9f), new(0.8f, 0.45f, 0.7f)),
    ];

    public static TheoryData<Case> Cases =>
    [
        new("the road ahead, the sky beyond", new(0f, 7.5f, -7f), new(32f, 0f, 0f), 1000f, Road, 700, 900),
        new("the far clip cuts the ground", new(0f, 7.5f, -7f), new(32f, 0f, 0f), 14f, Road, 300, 700),
        new("turned and rolled over a wide ground", new(3f, 4f, 0f), new(18f, 30f, 12f), 1000f,
            [Mesh(PrimitiveShape.Plane, Vector3.Zero, new(60f, 1f, 60f))], 500, 959),
        new("a floor with a lane a centimetre over it", new(0f, 3f, -4f), new(30f, 0f, 0f), 1000f,
            [Mesh(PrimitiveShape.Plane, new(0f, 0f, 10f), new(2f, 1f, 3f)), Mesh(PrimitiveShape.Plane, new(0f, 0.01f, 10f), new(0.3f, 1f, 3f))], 200, 959),
        new("a wall across the whole view", new(0f, 1f, 0f), new(0f, 10f, 0f), 1000f,
            [Mesh(PrimitiveShape.Plane, new(0f, 1f, 8f), new(10f, 1f, 10f), new(-90f, 0f, 0f))], Height, Height),
        new("the ground seen from below", new(0f, -2f, 0f), new(-20f, 0f, 0f), 1000f,
            [Mesh(PrimitiveShape.Plane, Vector3.Zero, new(10f, 1f, 10f))], 0, 0),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rows_left_uncleared_are_drawn_from_edge_to_edge(Case c)
    {
        Tool.RequireDisplay();
        using var window = RaylibWindow.Open(Width, Height, "row cover", vsync: false);
        Assert.NotNull(window);
        using var textures = new TextureCache();
        using var renderer = new RaylibRenderer3D(textures);
        var frame = World(c.Eye, Turn(c.Degrees), c.Far, c.Meshes);

        // The first frame clears its depth whole; the second keeps it in the other half.
        for (int n = 0; n < 2; n++)
        {
            var image = Draw(renderer, frame);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                int rows = 0;
                for (int y = 0; y < Height; y++)
                {
                    bool covered = renderer.Rows.IsCovered(y);
                    if (covered) rows++;
                    for (int x = 0; x < Width; x++)
                    {
                        var p = Raylib.GetImageColor(image, x, y);
                        Assert.False(Same(p, Stale), $"{c.Name}, frame {n + 1}: pixel ({x}, {y}) was neither cleared nor drawn");
                        Assert.False(covered && Same(p, Sky), $"{c.Name}, frame {n + 1}: pixel ({x}, {y}) of a row counted as covered shows the sky");
                    }
                }
                Assert.InRange(rows, c.MinRows, c.MaxRows);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    [Fact]
    public void Depth_left_by_the_frame_before_never_hides_what_a_frame_draws()
    {
        Tool.RequireDisplay();
        using var window = RaylibWindow.Open(Width, Height, "depth halves", vsync: false);
        Assert.NotNull(window);
        using var textures = new TextureCache();
        using var renderer = new RaylibRenderer3D(textures);
        var red = new EngineColor(0.8f, 0.1f, 0.1f);
        var blue = new EngineColor(0.1f, 0.2f, 0.9f);
        // A wall across the whole view, each frame farther than the one before, in turn red and blue; the road's
        // frames between them leave the sky band cleared and the rest in the half they drew in.
        var walls = new (float Distance, EngineColor Colour, bool Road)[] { (3f, red, false), (6f, blue, false), (2f, red, true), (9f, red, false), (20f, blue, false), (40f, red, false) };
        foreach (var (distance, colour, road) in walls)
        {
            var wall = Mesh(PrimitiveShape.Plane, new(0f, 1f, distance), new(20f, 1f, 20f), new(-90f, 0f, 0f));
            wall.Color = colour;
            var frame = road ? World(new(0f, 7.5f, -7f), Turn(new(32f, 0f, 0f)), 1000f, Road) : World(new(0f, 1f, 0f), Quaternion.Identity, 1000f, [wall]);
            var image = Draw(renderer, frame);
            try
            {
                if (road) continue;
                Assert.Equal(Height, Enumerable.Range(0, Height).Count(renderer.Rows.IsCovered));
                for (int y = 0; y < Height; y += 7)
                    for (int x = 0; x < Width; x += 7)
                    {
                        var p = Raylib.GetImageColor(image, x, y);
                        bool isRed = p.R > p.B + 40, isBlue = p.B > p.R + 40;
                        Assert.True(!Same(p, Stale) && (colour == red ? isRed : isBlue), $"the wall {distance} ahead: pixel ({x}, {y}) is {p.R}, {p.G}, {p.B}");
                    }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    static RenderFrame World(Vector3 eye, Quaternion rotation, float far, MeshDraw[] meshes)
    {
        var frame = new RenderFrame { HasCamera = true, CameraPosition = eye, CameraRotation = rotation, FarClip = far, Background = new EngineColor(0f, 0f, 1f) };
        frame.Meshes.AddRange(meshes);
        return frame;
    }

    /// <summary>
    /// Draws a frame the way the window does, over colour nothing else uses (its depth as the frame before left it),
    /// and reads the frame back before it is shown.
    /// </summary>
    static Image Draw(RaylibRenderer3D renderer, RenderFrame frame)
    {
        Raylib.BeginDrawing();
        ScreenClear.To(Stale, depth: false);
        var cover = renderer.Rows;
        cover.Reset(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        renderer.Draw(frame, cover: cover);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
