/*
 * Builds one enemy soldier object tree per look. Build creates a fresh SoldierRig, poses it in the
 * two-handed rifle stance from SoldierFit, then has Dress and Hat hang coloured shapes on the
 * bones and EnemyRifle attach the weapon. Because the shapes are children of bones, their
 * positions are offsets in bone space and they follow the pose. Hit volumes and the clip player
 * are added last, and the rig's root is returned as the finished template.
 */
using System.Numerics;
using ArtGen.Core;
using Engine.Animation;
using Engine.Rendering;
using static ArtGen.Soldiers.SoldierRig;

namespace ArtGen.Soldiers;

/// <summary>What an enemy kind wears.</summary>
public enum Headgear { Helmet, Cap, Beret, Balaclava }

/// <summary>One enemy kind's uniform colours, skin and headgear.</summary>
public sealed record SoldierLook(string Name, string Uniform, string Vest, string Gear, string Skin, string Boots, string Gloves, Headgear Hat);

/// <summary>
/// The enemy soldier templates: a root on layer 8 with the body's hit box and a clip player, the biped bone tree
/// with its visible parts, the head's hit sphere "Head" (tag "Head", layer 8) on the head bone, and the rifle in the
/// right hand. The parts are capsules, spheres and boxes hung on the bones, so clips move them.
/// </summary>
public static class SoldierModel
{
    public const int EnemyLayer = 8;

    /// <summary>
    /// Name becomes both the root object's name and part of the material paths, so it should be
    /// distinct per look. The colour strings run uniform, vest, gear, skin, boots, gloves.
    /// </summary>
    public static readonly SoldierLook[] Looks =
    {
        new("Soldier", "#56663A", "#3B4528", "#46532D", "#C69C7B", "#2A241C", "#2B2B2B", Headgear.Helmet),
        new("SoldierDesert", "#B39765", "#866F4A", "#9E8658", "#8D5B3E", "#5A4630", "#6B5A42", Headgear.Cap),
        new("SoldierUrban", "#4A5563", "#2C333D", "#39414C", "#E0B48E", "#1E1F22", "#1E1F22", Headgear.Balaclava),
        new("SoldierElite", "#25272C", "#16181B", "#7E1C1C", "#6B4630", "#151515", "#151515", Headgear.Beret),
    };

    /// <summary>
    /// The clip list must contain one named exactly "Idel", since its path becomes the default
    /// clip; without it idle stays null and the call throws. If several match, the last one wins.
    /// </summary>
    public static Obj Build(SoldierLook look, IReadOnlyList<AnimationClip> clips)
    {
        var rig = new SoldierRig(look.Name);
        rig.Apply(SoldierFit.Hold);
        // Apply rotates just the bones in SoldierRig.Posed, which leaves out the weapon bone, so
        // its rotation has to be set separately or the rifle would sit at the wrong angle in the
        // hand.
        rig[WeaponBone].Rotation = SoldierFit.WeaponBoneRotation;

        var mat = new Mats(look);
        Dress(rig, mat, look.Hat);
        EnemyRifle.Attach(rig[WeaponBone]);

        // The indexer's Head is the bone "Bip001 Head", while the new child is plainly "Head".
        // Being under the bone, the sphere follows the head through the clips.
        rig[Head].Add(new Obj("Head") { Tag = "Head", Layer = EnemyLayer, Position = new Vector3(0f, 0.11f, 0.01f) }
            .With(new Comp("SphereCollider").Set("Radius", 0.14f)));

        var root = rig.Root;
        root.Layer = EnemyLayer;
        // The box hangs on the root, so bending bones does not move or shrink it. It spans heights
        // 0.025 to 1.775 (0.9 plus or minus 0.875).
        root.With(new Comp("BoxCollider").Set("Center", new Vector3(0f, 0.9f, 0f)).Set("Size", new Vector3(0.22f, 1.75f, 0.3f)));
        var list = new List<object?>();
        AnimationClip? idle = null;
        foreach (var clip in clips)
        {
            list.Add(Comp.Asset(clip.Path));
            if (clip.Name == "Idel") idle = clip;
        }
        root.With(new Comp("ClipPlayer").Set("Clips", list).Set("DefaultClip", Comp.Asset(idle!.Path)));
        return root;
    }

    sealed class Mats
    {
        public readonly Mat Uniform, Vest, Gear, Skin, Boots, Gloves, Dark;

        public Mats(SoldierLook look)
        {
            string p = "soldier/" + look.Name + "/";
            Uniform = new(p + "Uniform", look.Uniform);
            Vest = new(p + "Vest", look.Vest);
            Gear = new(p + "Gear", look.Gear);
            Skin = new(p + "Skin", look.Skin);
            Boots = new(p + "Boots", look.Boots);
            Gloves = new(p + "Gloves", look.Gloves);
            // Shares one path across all looks, unlike the others, because its colour does not
            // depend on the look.
            Dark = new("soldier/Eyes", "#101010");
        }
    }

    static void Dress(SoldierRig rig, Mats m, Headgear hat)
    {
        rig[Pelvis].Add(Shapes.Box("Hips", m.Uniform, new(0f, 0f, 0f), new(0.32f, 0.17f, 0.22f)));
        rig[Pelvis].Add(Shapes.Box("Belt", m.Gear, new(0f, 0.075f, 0f), new(0.335f, 0.05f, 0.235f)));
        rig[Spine].Add(Shapes.Capsule("Belly", m.Uniform, new(0f, 0.07f, 0f), new(0.3f, 0.3f, 0.2f)));
        rig[Spine1].Add(Shapes.Capsule("Chest", m.Uniform, new(0f, 0.1f, 0f), new(0.36f, 0.48f, 0.23f)));
        rig[Spine1].Add(Shapes.Box("Vest", m.Vest, new(0f, 0.09f, 0.005f), new(0.38f, 0.34f, 0.27f)));
        // Centres land at x = -0.1, 0 and 0.1, named Pouch1 to Pouch3, at the vest's front face (z
        // = 0.005 + 0.135 = 0.14).
        for (int i = 0; i < 3; i++)
            rig[Spine1].Add(Shapes.Box("Pouch" + (i + 1), m.Gear, new(-0.1f + 0.1f * i, 0.02f, 0.145f), new(0.08f, 0.09f, 0.04f)));
        rig[Neck].Add(Shapes.Cylinder("NeckSkin", m.Skin, new(0f, 0.04f, 0f), new(0.1f, 0.1f, 0.1f)));
        rig[Head].Add(Shapes.Sphere("Face", m.Skin, new(0f, 0.11f, 0.005f), new(0.21f, 0.25f, 0.23f)));
        rig[Head].Add(Shapes.Box("Eyes", m.Dark, new(0f, 0.125f, 0.11f), new(0.12f, 0.022f, 0.012f)));
        Hat(rig[Head], m, hat);
        foreach (var side in new Func<string, string>[] { L, R })
        {
            // Finds the side by comparing the bone name the delegate produces; s is -1 on the
            // left, where x is negative, and mirrors the sideways offsets.
            float s = side("Thigh") == L("Thigh") ? -1f : 1f;
            rig[side("Clavicle")].Add(Shapes.Sphere("Shoulder", m.Uniform, new(s * 0.15f, -0.01f, 0f), new(0.13f, 0.13f, 0.13f)));
            // Limb bones extend down their local -Y, so limb shapes are centred about halfway
            // along: -0.14 for an upper arm 0.29 long.
            rig[side("UpperArm")].Add(Shapes.Capsule("Sleeve", m.Uniform, new(0f, -0.14f, 0f), new(0.11f, 0.31f, 0.11f)));
            rig[side("Forearm")].Add(Shapes.Capsule("Cuff", m.Uniform, new(0f, -0.13f, 0f), new(0.095f, 0.28f, 0.095f)));
            rig[side("Hand")].Add(Shapes.Box("Glove", m.Gloves, new(0f, -0.05f, 0.005f), new(0.08f, 0.1f, 0.045f)));
            rig[side("Thigh")].Add(Shapes.Capsule("Trouser", m.Uniform, new(0f, -0.22f, 0f), new(0.15f, 0.48f, 0.15f)));
            rig[side("Thigh")].Add(Shapes.Box("Pocket", m.Vest, new(s * 0.07f, -0.2f, 0f), new(0.03f, 0.12f, 0.09f)));
            rig[side("Calf")].Add(Shapes.Capsule("Shin", m.Uniform, new(0f, -0.21f, 0f), new(0.12f, 0.45f, 0.12f)));
            rig[side("Calf")].Add(Shapes.Box("KneePad", m.Gear, new(0f, -0.02f, 0.055f), new(0.1f, 0.09f, 0.035f)));
            // The sole lies at -0.03 - 0.05 = -0.08, the same depth SoldierRig.Grounded probes
            // under the foot. Changing the boot's height or offset alone would make it float or
            // sink.
            rig[side("Foot")].Add(Shapes.Box("Boot", m.Boots, new(0f, -0.03f, 0.06f), new(0.11f, 0.1f, 0.26f)));
        }
    }

    /// <summary>
    /// Offsets are in the head bone's frame, around a face centred at y = 0.11. A value without a
    /// case adds nothing.
    /// </summary>
    static void Hat(Obj head, Mats m, Headgear hat)
    {
        switch (hat)
        {
            case Headgear.Helmet:
                head.Add(Shapes.Sphere("Helmet", m.Gear, new(0f, 0.17f, -0.005f), new(0.265f, 0.19f, 0.285f)));
                head.Add(Shapes.Box("HelmetStrap", m.Gear, new(0f, 0.06f, 0.02f), new(0.22f, 0.02f, 0.15f)));
                break;
            case Headgear.Cap:
                head.Add(Shapes.Sphere("Cap", m.Gear, new(0f, 0.18f, -0.005f), new(0.235f, 0.14f, 0.245f)));
                head.Add(Shapes.Box("Brim", m.Gear, new(0f, 0.165f, 0.13f), new(0.17f, 0.015f, 0.09f)));
                head.Add(Shapes.Box("Scarf", m.Vest, new(0f, 0.0f, 0.02f), new(0.2f, 0.07f, 0.2f)));
                break;
            case Headgear.Beret:
                head.Add(Shapes.Sphere("Beret", m.Gear, new(0.02f, 0.205f, -0.01f), new(0.25f, 0.08f, 0.25f), new(0f, 0f, -12f)));
                // Larger than the Eyes box and reaching z = 0.12 against its 0.116, so it covers
                // the eyes.
                head.Add(Shapes.Box("Goggles", m.Dark, new(0f, 0.125f, 0.11f), new(0.16f, 0.045f, 0.02f)));
                break;
            case Headgear.Balaclava:
                // Slightly larger than the Face sphere (0.225 against 0.21 wide), so the vest
                // colour replaces the skin; the visor below then stands in for the eyes.
                head.Add(Shapes.Sphere("Mask", m.Vest, new(0f, 0.1f, 0.0f), new(0.225f, 0.27f, 0.24f)));
                head.Add(Shapes.Sphere("Helmet", m.Gear, new(0f, 0.17f, -0.005f), new(0.265f, 0.18f, 0.285f)));
                head.Add(Shapes.Box("Visor", m.Dark, new(0f, 0.13f, 0.115f), new(0.15f, 0.04f, 0.02f)));
                break;
        }
    }
}
