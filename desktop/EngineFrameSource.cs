using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop;

/// <summary>
/// Collects what the engine's own components show: the main camera (the active camera tagged "MainCamera", else
/// the first active camera).
/// </summary>
public sealed class EngineFrameSource : IFrameSource
{
    Camera? camera;

    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var world = frame.World;
        if (camera is null || !camera.IsAlive || !camera.IsActiveAndEnabled) camera = FindMainCamera();
        if (camera is null) return;
        var t = camera.Transform;
        world.HasCamera = true;
        world.CameraPosition = t.Position;
        world.CameraRotation = t.Rotation;
        world.FieldOfView = camera.FieldOfView;
        world.NearClip = camera.NearClip;
        world.FarClip = camera.FarClip;
    }

    static Camera? FindMainCamera()
    {
        var tagged = SceneObject.FindWithTag("MainCamera");
        if (tagged?.GetComponent<Camera>() is { IsActiveAndEnabled: true } main) return main;
        return SceneObject.FindObjectOfType<Camera>();
    }
}
