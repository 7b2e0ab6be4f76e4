using ArtGen.Core;

namespace ArtGen.Soldiers;

/// <summary>Writes the enemy clips, the soldier kinds and the kits.</summary>
public static class EnemyContent
{
    public const string ClipFolder = "animations/enemy/";
    public const string SoldierFolder = "models/enemies/";
    public const string KitFolder = "models/kits/";
    public const string DroneBody = KitFolder + "DroneBody";

    public static void Write(ArtOutput output)
    {
        var clips = SoldierClips.All();
        foreach (var clip in clips) output.Clip(ClipFolder + clip.Name, clip);
        foreach (var look in SoldierModel.Looks) output.Template(SoldierFolder + look.Name, SoldierModel.Build(look, clips));
        foreach (var skin in EnemyRifle.Skins) output.Material(skin);
        output.Template(KitFolder + "dunpai", Kits.Shield());
        output.Template(KitFolder + "huojian", Kits.Launcher());
        output.Template(KitFolder + "shoulei", Kits.Grenade());
        output.Template(DroneBody, Drone.Body());
        output.Template(KitFolder + "wurenji", Drone.Kit(DroneBody));
    }
}
