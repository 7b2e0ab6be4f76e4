/*
 * Checks the camera's conversions between world, viewport, screen and ray, its matrices and
 * frustum, and the choice of Camera.Main. Each test opens a TestHost first, then makes its cameras
 * through MakeCamera. Most conversions are checked by a round trip or against trigonometry worked
 * out in the test. Together they fix the conventions callers rely on: screen Z is depth along
 * Forward in world units, and view space looks along positive Z.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(string name = "cam", string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject(name) { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the error of all three axes together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void Screen_points_survive_the_trip_through_a_ray_and_back(int width, int height)
    {
        using var t = new TestHost();
        t.Runtime.ScreenWidth = width;
        t.Runtime.ScreenHeight = height;
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(3f, 2f, -7f);
        cam.Transform.EulerAngles = new Vector3(15f, 40f, 5f);

        // The centre, two opposite corners and one off-centre point. The integer halves are exact
        // because both test sizes are even.
        var points = new[] { new Vector2(width / 2, height / 2), Vector2.Zero, new Vector2(width, height), new Vector2(width * 0.1f, height * 0.8f) };
        foreach (var screen in points)
        {
            var ray = cam.ScreenPointToRay(screen);
            foreach (float along in new[] { 1f, 25f, 400f })
            {
                var world = ray.GetPoint(along);
                var back = cam.WorldToScreenPoint(world);
                Assert.Equal(screen.X, back.X, 1);
                Assert.Equal(screen.Y, back.Y, 1);
                // Depth is the part of the offset along Forward, not the distance along the ray.
                // For rays away from the centre the two differ.
                float depth = Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward);
                Assert.Equal(depth, back.Z, 2);
                // The tolerance grows with distance, from 0.002 at 1 unit to about 0.4 at 400,
                // because an equal error in pixels moves a far point further.
                Near(world, cam.ScreenToWorldPoint(back), 1e-3f * along + 1e-3f);
            }
            // Rays start on the near plane.
            Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
        }

        var centre = cam.ScreenPointToRay(new Vector2(width / 2f, height / 2f));
        Near(cam.Transform.Forward, centre.Direction, 1e-5f);
        Near(new Vector3(0.5f, 0.25f, 3f), cam.ScreenToViewportPoint(cam.ViewportToScreenPoint(new Vector3(0.5f, 0.25f, 3f))), 1e-6f);
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_narrowing_it_zooms_in()
    {
        using var t = new TestHost();
        t.Runtime.ScreenWidth = 1000;
        t.Runtime.ScreenHeight = 500;
        var cam = MakeCamera();
        cam.FieldOfView = 60f;
        // A point on the upper edge of a 60 degree view lands on the top row of pixels.
        var edge = new Vector3(0f, MathF.Tan(30f * MathUtil.Deg2Rad) * 10f, 10f);
        // Half of 60 degrees at depth 10 reaches 5.77 units up, which must map to the full height
        // of 500. Were the angle horizontal, this 2:1 window would put the point at 750.
        Assert.Equal(500f, cam.WorldToScreenPoint(edge).Y, 2);
        var sideways = new Vector3(1f, 1f, 10f);
        // Taking off half the window size gives the offset from the centre, the point that zooming
        // scales around.
        var wide = cam.WorldToScreenPoint(sideways) - new Vector3(500f, 250f, 0f);

        cam.FieldOfView = 20f;
        var narrow = cam.WorldToScreenPoint(sideways) - new Vector3(500f, 250f, 0f);
        // Size on screen goes with the tangent of the half angle, so the zoom is 0.577 / 0.176,
        // about 3.27, and not 60 / 20 = 3.
        float zoom = MathF.Tan(30f * MathUtil.Deg2Rad) / MathF.Tan(10f * MathUtil.Deg2Rad);
        Assert.Equal(wide.X * zoom, narrow.X, 2);
        Assert.Equal(wide.Y * zoom, narrow.Y, 2);
        // Pixels are square whatever the window shape.
        Assert.Equal(narrow.X, narrow.Y, 2);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth_and_the_matrices_agree()
    {
        using var t = new TestHost();
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(0f, 5f, 0f);
        cam.Transform.EulerAngles = new Vector3(30f, 200f, 0f);
        var behind = cam.Transform.Position - cam.Transform.Forward * 4f;
        Assert.Equal(-4f, cam.WorldToScreenPoint(behind).Z, 3);
        // The camera's own position has depth zero, so a plain perspective divide would give
        // infinity or NaN here.
        Assert.True(float.IsFinite(cam.WorldToScreenPoint(cam.Transform.Position).X));

        var world = cam.Transform.Position + cam.Transform.Forward * 20f + cam.Transform.Right * 3f + cam.Transform.Up * -2f;
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        var viewport = cam.WorldToViewportPoint(world);
        // Viewport coordinates run from 0 to 1 and clip coordinates after the divide from -1 to 1,
        // hence times 2 minus 1. W holds the depth, 20 here.
        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 4);
        Assert.Equal(20f, clip.W, 3);
        Near(new Vector3(3f, -2f, 20f), Vector3.Transform(world, cam.ViewMatrix), 1e-3f);
        Assert.True(cam.Frustum.Contains(world));
        Assert.False(cam.Frustum.Contains(behind));
    }

    /// <summary>
    /// Changes of Enabled, active state and existence are checked with no frame run between, so
    /// Camera.Main has to follow them at once.
    /// </summary>
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_for_it()
    {
        using var t = new TestHost();
        Assert.Null(Camera.Main);
        var ui = MakeCamera("UICamera", tag: "Untagged");
        Assert.Null(Camera.Main);
        var first = MakeCamera("first");
        var second = MakeCamera("second");
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Enabling again puts a camera behind those already enabled: "first" was made earlier but
        // does not take its place back from "second".
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);

        SceneObject.Destroy(first.SceneObject);
        Assert.Null(Camera.Main);
        ui.SceneObject.Tag = Camera.MainCameraTag;
        // The tag changes on a camera that is already enabled. The result is checked after a
        // frame, so this test promises nothing about the lookup before it.
        t.Host.RunFrame();
        Assert.Same(ui, Camera.Main);
    }
}
