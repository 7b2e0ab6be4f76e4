using ArtGen.Core;

namespace ArtGen.Guns;

/// <summary>Writes the gun clips and controllers (one per rig form and class) and the 20 gun templates.</summary>
public static class GunContent
{
    public const string Folder = "models/guns/";

    public static void Write(ArtOutput output)
    {
        foreach (var rig in new[] { false, true })
            foreach (var c in Enum.GetValues<GunClass>())
                output.Controller(GunClips.ControllerPath(rig, c), GunClips.Controller(rig, c, output.Clip));
        foreach (var g in GunCatalog.All) output.Template(Folder + g.Name, GunModel.Build(g, GunClips.ControllerPath(g.Rig, g.Class)));
    }
}
