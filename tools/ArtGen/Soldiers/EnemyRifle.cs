using System.Numerics;
using ArtGen.Core;
using Engine.Rendering;

namespace ArtGen.Soldiers;

/// <summary>
/// The rifle every enemy holds, "AK47" under the weapon bone. Its frame is solved so the battle code's muzzle-effect
/// offset lands on the barrel's end pointing forward; the visible parts sit in the child "Model" in the rifle's own
/// frame (grip at the origin, barrel along +Z). Every part uses one material, so swapping it re-skins the rifle.
/// </summary>
public static class EnemyRifle
{
    /// <summary>The enemy gun skins the battle code picks from; the rifle is drawn with the first.</summary>
    public static readonly Mat[] Skins =
    {
        new("enemy/Gun1", "#2A2B2D"),
        new("enemy/Gun2", "#5B3A22"),
        new("enemy/Gun3", "#8C7A55"),
    };

    public static Obj Attach(Obj weaponBone)
    {
        var rifle = weaponBone.Add(new Obj("AK47"));
        var grip = weaponBone.WorldPosition;
        var muzzle = grip + SoldierFit.RifleMuzzle;
        var effect = SoldierFit.MuzzleEffect;
        var frame = Quaternion.Normalize(Quaternion.Inverse(Angles.Q(effect.Euler.X, effect.Euler.Y, effect.Euler.Z)));
        rifle.PlaceInWorld(muzzle - Vector3.Transform(effect.Position, frame), frame);

        var model = rifle.Add(new Obj("Model")).PlaceInWorld(grip, Quaternion.Identity);
        var m = Skins[0];
        model.Add(Shapes.Box("Receiver", m, new(0f, 0.045f, 0.06f), new(0.05f, 0.07f, 0.28f)));
        model.Add(Shapes.Tube("Barrel", m, new(0f, 0.06f, 0.34f), 0.022f, 0.32f));
        model.Add(Shapes.Tube("Brake", m, new(0f, 0.06f, 0.485f), 0.032f, 0.03f));
        model.Add(Shapes.Tube("GasTube", m, new(0f, 0.085f, 0.28f), 0.018f, 0.2f));
        model.Add(Shapes.Box("Handguard", m, new(0f, 0.045f, 0.27f), new(0.048f, 0.048f, 0.17f)));
        model.Add(Shapes.Box("Stock", m, new(0f, 0.02f, -0.19f), new(0.042f, 0.075f, 0.24f), new(6f, 0f, 0f)));
        model.Add(Shapes.Box("Grip", m, new(0f, -0.035f, -0.01f), new(0.035f, 0.09f, 0.04f), new(-18f, 0f, 0f)));
        model.Add(Shapes.Box("Magazine", m, new(0f, -0.04f, 0.12f), new(0.034f, 0.13f, 0.06f), new(18f, 0f, 0f)));
        model.Add(Shapes.Box("FrontSight", m, new(0f, 0.09f, 0.44f), new(0.01f, 0.03f, 0.01f)));
        model.Add(Shapes.Box("RearSight", m, new(0f, 0.088f, 0.14f), new(0.03f, 0.02f, 0.03f)));

        var bulletPos = rifle.Add(new Obj("BulletPos")).PlaceInWorld(muzzle, Quaternion.Identity);
        bulletPos.Add(Obj.Instance(Effects.EnemyMuzzle, "MuzzleFlashEffect"));
        return rifle;
    }
}
