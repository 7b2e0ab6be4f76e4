namespace Desktop.Rendering;

/// <summary>How much of a picture shows: every pixel solid, some see-through, or none at all.</summary>
public enum Coverage
{
    Opaque,
    Partial,
    Clear,
}
