using ArtGen.Core;

namespace ArtGen;

/// <summary>
/// The player body template (the asset holder's player template): the root is the eye point the path walker moves
/// (path markers sit at eye height, 1.6 above the ground), the view camera "Camera" tagged "MainCamera", and the gun
/// carrier "Rotate" with "Rotate/GunPosition" where the guns are created. Camera and carrier are siblings, since the
/// aiming code turns both by the same angles.
/// </summary>
public static class PlayerRig
{
    public const string Path = "models/player/Player";
    public const float EyeHeight = 1.6f;

    public static void Write(ArtOutput output)
    {
        var root = new Obj("Player");
        root.Child("Camera").With(new Comp("Camera")
            .Set("FieldOfView", 60f).Set("NearClip", 0.03f).Set("FarClip", 400f).Set("ClearColor", "#9DB7CF")).Tag = "MainCamera";
        root.Child("Rotate").Child("GunPosition");
        output.Template(Path, root);
    }
}
