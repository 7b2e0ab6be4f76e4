using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;

namespace Smoke;

/// <summary>Which meshes the renderer leaves out as wholly outside the camera's view.</summary>
public sealed class ViewVolumeTests
{
    // A portrait view 60 degrees high from the origin, looking along +Z (or, turned, along +X).
    static ViewVolume View(bool turned = false)
    {
        var frame = new RenderFrame
        {
            CameraPosition = Vector3.Zero,
            CameraRotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity,
            FieldOfView = 60f,
            NearClip = 0.3f,
            FarClip = 100f,
        };
        var view = new ViewVolume();
        view.Set(frame, 540f / 960f);
        return view;
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0f, 0f, 10f, 1f, true)]       // straight ahead
    [InlineData(PrimitiveShape.Box, 0f, 0f, -10f, 1f, false)]     // behind
    [InlineData(PrimitiveShape.Box, 0f, 0f, 0.1f, 1f, true)]      // around the eye, reaching past the near plane
    [InlineData(PrimitiveShape.Box, 0f, 0f, 101.5f, 1f, false)]   // past the far plane
    [InlineData(PrimitiveShape.Box, 0f, 0f, 100.5f, 1f, true)]    // reaching back over the far plane
    [InlineData(PrimitiveShape.Sphere, 20f, 0f, 10f, 1f, false)]  // far to the right
    [InlineData(PrimitiveShape.Sphere, -20f, 0f, 10f, 1f, false)] // far to the left
    [InlineData(PrimitiveShape.Sphere, 0f, 7f, 10f, 1f, false)]   // above
    [InlineData(PrimitiveShape.Sphere, 3.55f, 0f, 10f, 1f, true)] // centre just past the side, its edge in view
    [InlineData(PrimitiveShape.Box, 20f, 0f, 10f, 40f, true)]     // beside the view but scaled large into it
    [InlineData(PrimitiveShape.Plane, 0f, -1f, -3f, 1f, true)]    // a ground plane centred behind, reaching ahead
    [InlineData(PrimitiveShape.Capsule, 0f, 6.5f, 10f, 1f, true)] // a tall shape whose top is in view
    public void A_mesh_is_left_out_only_when_no_part_of_it_can_be_seen(PrimitiveShape shape, float x, float y, float z, float scale, bool seen)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(seen, View().Sees(shape, in world));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        var ahead = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var before = Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.True(View(turned: true).Sees(PrimitiveShape.Box, in ahead));
        Assert.False(View(turned: true).Sees(PrimitiveShape.Box, in before));
    }
}
