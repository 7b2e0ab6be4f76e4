/*
 * Holds the materials, paints and light settings that give a battle environment its look. The
 * constructor turns hex colours into Mat objects whose paths contain the palette name, which also
 * forms part of the template paths in BattleScenes. Props and the scene recipes then pick
 * materials by role, so the same prop code takes on the look of the palette it is given.
 */
using ArtGen.Core;

namespace ArtGen.Environments;

/// <summary>The materials and light of one battle environment.</summary>
public sealed class Palette
{
    public readonly string Name;
    public readonly Mat Ground, Lane, Edge, Wall, Trim, Roof, Window, Wood, Metal, Cover, Foliage, Trunk, Lamp, Far, FarDark;
    public readonly Mat[] Paints;
    public readonly string SunColor, LampColor;
    public readonly float SunIntensity;
    public readonly System.Numerics.Vector3 SunEuler;

    /// <summary>
    /// The colours are positional strings, so swapping two still compiles and only shows in the
    /// rendered result.
    /// </summary>
    public Palette(string name, string ground, string lane, string edge, string wall, string trim, string roof, string window,
        string wood, string metal, string cover, string foliage, string trunk, string far, string farDark, string[] paints,
        string sun, float sunIntensity, System.Numerics.Vector3 sunEuler, string lamp)
    {
        Name = name;
        Mat M(string what, string hex) => new($"environment/{name}/{what}", hex);
        Ground = M("Ground", ground);
        Lane = M("Lane", lane);
        Edge = M("Edge", edge);
        Wall = M("Wall", wall);
        Trim = M("Trim", trim);
        Roof = M("Roof", roof);
        Window = M("Window", window);
        Wood = M("Wood", wood);
        Metal = M("Metal", metal);
        Cover = M("Cover", cover);
        Foliage = M("Foliage", foliage);
        Trunk = M("Trunk", trunk);
        Far = M("Far", far);
        FarDark = M("FarDark", farDark);
        // Unlit, so the glass shows its full colour whatever the sun does. The same hex is kept as
        // LampColor for the light and glow in Props.Lamp.
        Lamp = Mat.Unlit($"environment/{name}/LampGlass", lamp);
        Paints = new Mat[paints.Length];
        // Material names count from 1 while the array counts from 0: Paints[0] is stored as
        // Paint1. Appending a paint changes what Paints[^1] picks in Props.
        for (int i = 0; i < paints.Length; i++) Paints[i] = M("Paint" + (i + 1), paints[i]);
        SunColor = sun;
        SunIntensity = sunIntensity;
        SunEuler = sunEuler;
        LampColor = lamp;
    }

    /// <summary>Desert compound: sand, adobe, palm green, a high warm sun.</summary>
    public static readonly Palette Desert = new("Desert", "#C8A86B", "#A88B58", "#B39560", "#D2B48C", "#A8865C", "#9C7A52", "#3B3024",
        "#7A5230", "#5E5A52", "#B39A6A", "#5B7F34", "#8B6B45", "#D9B98A", "#B8956A", new[] { "#7D8A5A", "#A34A2E", "#D8CDB8" },
        "#FFF1D6", 1.2f, new(52f, -38f, 0f), "#FFD68A");

    /// <summary>City street: asphalt, concrete and brick, cool daylight.</summary>
    public static readonly Palette City = new("City", "#6F7378", "#3A3D42", "#8A8C8F", "#9FA4A9", "#7C8186", "#55595E", "#4F6F8C",
        "#6E4E33", "#2B2D30", "#B8B8B0", "#4E7A3E", "#5A4632", "#A9B4BF", "#7F8A96", new[] { "#A83232", "#2F5D8C", "#DDDDDD", "#8E4B3A" },
        "#E6EEFF", 1.0f, new(42f, 30f, 0f), "#FFE3A0");

    /// <summary>Industrial yard: concrete, rusted steel and painted containers at dusk.</summary>
    public static readonly Palette Industrial = new("Industrial", "#7D7A73", "#6B675F", "#8E8B84", "#8F9499", "#5C6166", "#4C5055", "#2F3A40",
        "#8A6A42", "#5C6166", "#A3A09A", "#55663F", "#4A3F33", "#8C7F7A", "#5E5652", new[] { "#C4622D", "#2D5C8A", "#3F6E3A", "#8E2B23", "#D9B21E" },
        "#FFC890", 0.9f, new(24f, -62f, 0f), "#FFB060");
}
