using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of a camera.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view in degrees (a sniper zoom).</summary>
    public static Tween FieldOfViewTo(this Camera camera, float degrees, float duration) =>
        Tween.Make(Tracks.CameraFieldOfView, camera, new Vector4(degrees, 0f, 0f, 0f), duration);
}
