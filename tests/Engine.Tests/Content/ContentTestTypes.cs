/*
 * Holds the components, assets and plain value types that the content tests name in their JSON and
 * read back after loading. The loader finds the types by name and fills their public fields by
 * field name, so a rename here also affects the JSON and the expected error messages. ContentProbe
 * goes further and records its references during OnCreate, which shows whether they were set by
 * then.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Content;

public class ContentSpinner : Behaviour
{
    public float Speed;
    public ContentSpinner? Partner;
    public List<int> Steps = new();
    public Sprite? Icon;
}

/// <summary>Keeps what its references pointed at when its creation ran.</summary>
public class ContentProbe : Behaviour
{
    public SceneObject? Target;
    public ContentSpinner? Spin;
    public Image? Panel;
    public Template? Coin;
    public AudioClip? Clip;

    /// <summary>
    /// Null until OnCreate has run, so a probe that was never created differs from one created with
    /// empty references.
    /// </summary>
    public (SceneObject? target, ContentSpinner? spin, Image? panel)? AtCreate;

    protected override void OnCreate() => AtCreate = (Target, Spin, Panel);
}

/// <summary>
/// The error for an unknown value lists these names in this order: None, Gold, Diamond.
/// </summary>
public enum ContentKind
{
    None,
    Gold,
    Diamond,
}

[Flags]
public enum ContentFlags
{
    None = 0,
    Red = 1,
    Blue = 2,
}

public class ContentRow
{
    public int id;
    public string name = "";
    public ContentKind kind;
    public List<int> values = new();
}

public record struct ContentPoint
{
    public float x;
    public float y;
}

public sealed record ContentPair
{
    public int id;
    public string name = "";
}

/// <summary>A table asset shaped like the game's configuration asset.</summary>
public class ContentTable : Asset
{
    public string[] strTableEN = Array.Empty<string>();
    public List<ContentRow> rows = new();
    public Sprite? icon;
}

/// <summary>
/// Has only Asset in common with ContentTable, so asking for one where the file declares the other
/// is a type mismatch.
/// </summary>
public class OtherContentTable : Asset
{
    public int count;
}

/// <summary>One field of every kind the converter reads.</summary>
public class ContentValues
{
    public int Int;
    public float Float;
    public double Double;
    public byte Byte;
    public long Long;
    public bool Flag;
    public string? Text;
    public char Letter;
    public ContentKind Kind;
    public ContentFlags Flags;
    public Vector2 Vec2;
    public Vector3 Vec3;
    public Vector4 Vec4;
    public Quaternion Rot;
    public Color Colour;
    public int[] Ints = Array.Empty<int>();
    public List<string> Names = new();
    public Dictionary<ContentKind, int> ByKind = new();
    public ContentPoint Point;
    public ContentPair? Pair;
    public List<ContentPair> Pairs = new();
    public int? Maybe;
    public Action? Callback;
    public object? Anything;
}

public class ContentPlain : Component
{
}
