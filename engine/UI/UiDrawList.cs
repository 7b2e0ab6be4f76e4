using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Everything the UI draws this frame, in order, rebuilt by <see cref="UiSystem.BuildDrawList"/> into arrays that are
/// reused from frame to frame (no allocation once they have grown). Draw <see cref="Items"/> front to back in order:
/// for an image item, the triangles <c>Vertices[FirstVertex .. FirstVertex + VertexCount]</c>; for a text item, the
/// segments <c>Texts[FirstText .. FirstText + TextCount]</c>; for a caret, <c>Bounds</c> filled with the colour.
/// All positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>
    /// Room made up front for the busiest screens, so that a frame reaching a new high (a panel opening over a
    /// battle) does not grow the arrays mid-play; copies of a list size themselves the same.
    /// </summary>
    public const int ExpectedItems = 512, ExpectedVertices = 4096, ExpectedTexts = 256;

    UiDrawItem[] items = new UiDrawItem[ExpectedItems];
    UiVertex[] vertices = new UiVertex[ExpectedVertices];
    UiTextSegment[] texts = new UiTextSegment[ExpectedTexts];
    int itemCount, vertexCount, textCount;

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, itemCount);
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<UiTextSegment> Texts => texts.AsSpan(0, textCount);

    public int Count => itemCount;

    /// <summary>The screen size the list was built for.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    internal void Clear()
    {
        // Clearing drops references to graphics and strings so a closed panel is not kept alive by the list.
        Array.Clear(items, 0, itemCount);
        Array.Clear(texts, 0, textCount);
        itemCount = vertexCount = textCount = 0;
    }

    internal int VertexCount => vertexCount;
    internal int TextCount => textCount;

    internal void AddItem(in UiDrawItem item)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = item;
    }

    internal void AddVertex(Vector2 position, Vector2 uv)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = new UiVertex(position, uv);
    }

    internal void AddText(in UiTextSegment segment)
    {
        if (textCount == texts.Length) Array.Resize(ref texts, texts.Length * 2);
        texts[textCount++] = segment;
    }
}
