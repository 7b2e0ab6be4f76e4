using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// An object tree kept as a pattern: instantiating it copies the tree into the scene. The template's own objects never
/// run callbacks.
/// </summary>
public sealed class Template : Asset
{
    SceneObject? root;
    Action<Template>? read;

    internal Template(SceneObject root)
    {
        this.root = root;
        Name = root.Name;
    }

    // A template whose tree is read when it is first used: a scene names many it does not use at once.
    internal Template(string name, Action<Template> read)
    {
        Name = name;
        this.read = read;
    }

    /// <summary>The pattern's root object; read it, do not change it at run time.</summary>
    public SceneObject Root
    {
        get
        {
            if (root is null && read is { } reading)
            {
                read = null;
                reading(this);
                // A tree that could not be read (logged) leaves an empty pattern.
                root ??= CreatePrototypeObject(Name);
            }
            return root!;
        }
    }

    /// <summary>True once the pattern's tree has been read.</summary>
    public bool IsRead => root is not null;

    internal void SetRoot(SceneObject tree) => root = tree;

    /// <summary>Makes a template from a copy of an object tree (the original is left as it is).</summary>
    public static Template Capture(SceneObject source) =>
        new(ObjectCloner.Clone(source, runtime: null, constructing: false, prototype: true));

    /// <summary>Makes an empty template whose tree is filled in by <paramref name="build"/> (content loaders and tests).</summary>
    public static Template Build(string name, Action<SceneObject> build, bool rect = false)
    {
        var root = CreatePrototypeObject(name, rect);
        build(root);
        return new Template(root);
    }

    /// <summary>Creates an object that belongs to a template: no scene, no callbacks.</summary>
    public static SceneObject CreatePrototypeObject(string name, bool rect = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, rect, runtime: null, prototype: true, constructing: false);
        parent?.AttachChildUnchecked(obj.Transform);
        return obj;
    }
}
