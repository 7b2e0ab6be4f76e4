namespace Engine.Content;

/// <summary>
/// Something loaded from content and shared, not copied, when objects that refer to it are instantiated:
/// templates, sprites, sound clips, animator controllers, tables.
/// </summary>
public abstract class Asset
{
    /// <summary>The asset's name (its file name without extension).</summary>
    public string Name { get; set; } = "";

    /// <summary>The resource path it was loaded from, or empty for assets made in code.</summary>
    public string Path { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
