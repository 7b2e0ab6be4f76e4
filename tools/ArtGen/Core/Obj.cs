using System.Numerics;
using Engine.Mathematics;

namespace ArtGen.Core;

/// <summary>
/// One object of a template or scene file as the generator builds it: name, tag, layer, local transform,
/// components and children, or an instance of another template. Knows its parent, so world placements can be
/// computed while building (kits fitted to a hand bone, arms reaching a rifle).
/// </summary>
public sealed class Obj
{
    public string Name;
    public string? Tag;
    public int Layer;
    public bool Active = true;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;

    /// <summary>The template this object copies ("effects/MuzzleFlash"), or null for a plain object.</summary>
    public string? Template;

    public readonly List<Comp> Components = new();
    public readonly List<Obj> Children = new();

    public Obj(string name) => Name = name;

    public Obj? Parent { get; private set; }

    public static Obj Instance(string template, string name) => new(name) { Template = template };

    /// <summary>Adds a child and returns it.</summary>
    public Obj Add(Obj child)
    {
        if (child.Parent is not null) throw new InvalidOperationException($"'{child.Name}' already has a parent");
        child.Parent = this;
        Children.Add(child);
        return child;
    }

    /// <summary>Takes the object out of its parent (after a placement was computed under a stand-in parent).</summary>
    public Obj Detach()
    {
        Parent?.Children.Remove(this);
        Parent = null;
        return this;
    }

    /// <summary>This object and every object below it, parents first.</summary>
    public IEnumerable<Obj> Descendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.Descendants())
                yield return d;
    }

    /// <summary>Adds a plain child at a local position and returns it.</summary>
    public Obj Child(string name, Vector3 position = default, Vector3 euler = default)
    {
        var child = new Obj(name) { Position = position, Rotation = Euler.ToQuaternion(euler) };
        return Add(child);
    }

    public Obj At(Vector3 position)
    {
        Position = position;
        return this;
    }

    public Obj Turned(Vector3 euler)
    {
        Rotation = Euler.ToQuaternion(euler);
        return this;
    }

    public Obj Scaled(Vector3 scale)
    {
        Scale = scale;
        return this;
    }

    public Obj With(Comp component)
    {
        Components.Add(component);
        return this;
    }

    /// <summary>The first descendant at a "/"-separated path of names, as the engine's lookup finds it.</summary>
    public Obj? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Obj? next = null;
            foreach (var c in current.Children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Obj Get(string path) => Find(path) ?? throw new InvalidOperationException($"'{Name}' has no child '{path}'");

    /// <summary>The path of names from <paramref name="ancestor"/> down to this object ("" for the ancestor itself).</summary>
    public string PathFrom(Obj ancestor)
    {
        var names = new List<string>();
        for (var o = this; o != ancestor; o = o.Parent ?? throw new InvalidOperationException($"'{Name}' is not under '{ancestor.Name}'"))
            names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Quaternion WorldRotation => Parent is null ? Rotation : Quaternion.Normalize(Parent.WorldRotation * Rotation);

    public Vector3 WorldPosition => WorldMatrix.Translation;

    /// <summary>
    /// Sets the local transform so the object sits at a world position and rotation (and world scale, uniform
    /// parents only), whatever its parents are.
    /// </summary>
    public Obj PlaceInWorld(Vector3 position, Quaternion rotation, float worldScale = 1f)
    {
        if (Parent is null)
        {
            Position = position;
            Rotation = rotation;
            Scale = new Vector3(worldScale);
            return this;
        }
        var parentWorld = Parent.WorldMatrix;
        Matrix4x4.Invert(parentWorld, out var inverse);
        Position = Vector3.Transform(position, inverse);
        Rotation = Quaternion.Normalize(Quaternion.Inverse(Parent.WorldRotation) * rotation);
        Scale = new Vector3(worldScale / UniformScale(parentWorld));
        return this;
    }

    static float UniformScale(Matrix4x4 m) => new Vector3(m.M11, m.M12, m.M13).Length();

    /// <summary>The object as a content file entry; a template root leaves out its name when it equals the file's.</summary>
    public JObject ToJson(string? fileName = null)
    {
        var json = new JObject();
        if (Template is not null) json.Add("template", Template);
        if (fileName is null || Name != fileName || Template is not null) json.Add("name", Name);
        if (Tag is not null) json.Add("tag", Tag);
        if (Layer != 0) json.Add("layer", Layer);
        if (!Active) json.Add("active", false);
        var transform = new JObject();
        if (Position != Vector3.Zero) transform.Add("position", Position);
        var euler = Angles.Readable(Rotation);
        if (euler != Vector3.Zero) transform.Add("rotation", euler);
        if (Scale != Vector3.One) transform.Add("scale", Scale);
        if (transform.Count > 0) json.Add("transform", transform);
        if (Components.Count > 0) json.Add("components", Components.ConvertAll(c => (object?)c.ToJson()));
        if (Children.Count > 0) json.Add("children", Children.ConvertAll(c => (object?)c.ToJson()));
        return json;
    }
}
