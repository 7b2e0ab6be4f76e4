namespace Engine.Physics;

/// <summary>
/// A set of layers as bits (layer n is bit 1 &lt;&lt; n). Three layers have names: 0 "Default", 5 "UI" and 8 "Enemy"
/// (what the battle shoots at); the rest are known by number only.
/// </summary>
public struct LayerMask
{
    /// <summary>The mask with every layer.</summary>
    public const int All = ~0;

    /// <summary>The bits, one per layer.</summary>
    public int Value;

    static readonly string[] names = BuildNames();

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether <paramref name="layer"/> is in the mask.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i].Length > 0 && string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    static string[] BuildNames()
    {
        var table = new string[32];
        Array.Fill(table, "");
        table[0] = "Default";
        table[5] = "UI";
        table[8] = "Enemy";
        return table;
    }

    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
