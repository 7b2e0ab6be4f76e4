/*
 * Turns the JSON of a scene or template file into objects, using a sink to decide whether they
 * join a scene or a template's pattern. Read is called for each root and recurses through its
 * children, making objects and components and queueing each component's fields. ResolveFields must
 * come after the last Read: it hands the queue to the ValueReader, which can look up objects
 * through FindObject among the roots collected so far. Bad content throws an error carrying its
 * JSON path, and objects made up to then are left for the caller to discard.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Content;

/// <summary>Where the objects of a file are made: a scene being loaded, or a template's pattern tree.</summary>
internal interface ITreeSink
{
    /// <summary>
    /// With rect true the new object must carry a RectTransform, since Read casts to it later; a
    /// null parent makes a root.
    /// </summary>
    SceneObject Create(string name, Transform? parent, bool rect);

    /// <summary>
    /// Returns the root of a fresh copy, which Read then changes with the node's own name, tag,
    /// transform and so on.
    /// </summary>
    SceneObject Instantiate(Template template, Transform? parent);
}

/// <summary>Objects of a scene file join the scene being loaded; they run nothing until the scene is complete.</summary>
internal sealed class SceneSink : ITreeSink
{
    readonly SceneBuilder builder;

    public SceneSink(SceneBuilder builder) => this.builder = builder;

    public SceneObject Create(string name, Transform? parent, bool rect) => builder.CreateObject(name, parent, rect);

    public SceneObject Instantiate(Template template, Transform? parent) => builder.AddTemplate(template, parent);
}

/// <summary>Objects of a template file belong to the template and never run.</summary>
internal sealed class PrototypeSink : ITreeSink
{
    public SceneObject Create(string name, Transform? parent, bool rect) => Template.CreatePrototypeObject(name, rect, parent);

    public SceneObject Instantiate(Template template, Transform? parent)
    {
        // Asking for Root reads a deferred template's tree now. Cloning it keeps the overrides
        // that Read applies next out of the shared pattern.
        var copy = ObjectCloner.Clone(template.Root, runtime: null, constructing: false, prototype: true);
        parent?.AttachChildUnchecked(copy.Transform);
        return copy;
    }
}

/// <summary>
/// Reads the object trees of one scene or template file in two passes: first every object, component and template
/// instance, then every field value, so references can point anywhere in the file. Nothing runs in between.
/// </summary>
internal sealed class TreeReader : IReferenceScope
{
    /// <summary>
    /// These lists are what CheckKeys accepts, so a new key must be added here as well as read
    /// below, or files using it are refused.
    /// </summary>
    static readonly string[] objectKeys = { "name", "tag", "layer", "active", "transform", "rect", "components", "children", "template" };
    static readonly string[] transformKeys = { "position", "rotation", "scale" };
    static readonly string[] rectKeys = { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta" };
    static readonly string[] componentKeys = { "type", "fields" };

    readonly ContentLibrary library;
    readonly ITreeSink sink;
    readonly ValueReader values;
    /// <summary>
    /// Kept in file order; names may repeat, and FindObject tries them in this order.
    /// </summary>
    readonly List<SceneObject> roots = new();
    /// <summary>
    /// The queued elements still point into their JsonDocument, so it must not be disposed before
    /// ResolveFields has run.
    /// </summary>
    readonly List<(Component component, JsonElement fields, string path)> pending = new();

    public TreeReader(ContentLibrary library, string file, ITreeSink sink)
    {
        this.library = library;
        this.sink = sink;
        // A template's fields may hold templates it only uses later (a spawner's prefabs): those are read when first used.
        // A scene's own fields are read at once, so what its scene needs is checked when it loads.
        values = new ValueReader(library, file, this) { DeferTemplates = sink is PrototypeSink };
    }

    public ValueReader Values => values;

    /// <summary>Builds one object and its subtree; <paramref name="defaultName"/> names a template's root when the file does not.</summary>
    public SceneObject Read(JsonElement node, string path, Transform? parent, string? defaultName = null)
    {
        if (node.ValueKind != JsonValueKind.Object) throw values.Error(path, $"expected an object, found {ValueReader.Describe(node)}");
        CheckKeys(node, path, objectKeys);
        SceneObject obj;
        if (node.TryGetProperty("template", out var templateJson))
        {
            // The node's other keys are applied on top of the template's copy: components are
            // added to those it has, and children are attached beside its own.
            var template = library.TemplateForInstance(ReadText(templateJson, ValueReader.Join(path, "template")), values,
                ValueReader.Join(path, "template"));
            obj = sink.Instantiate(template, parent);
            if (node.TryGetProperty("name", out var nameJson)) obj.Name = ReadText(nameJson, ValueReader.Join(path, "name"));
            if (node.TryGetProperty("rect", out _) && obj.Transform is not RectTransform)
                throw values.Error(ValueReader.Join(path, "rect"), $"the template '{template.Path}' has no rect transform");
        }
        else
        {
            // Children are read without a default name, so a child that is not a template instance
            // must have its own.
            string name = node.TryGetProperty("name", out var nameJson)
                ? ReadText(nameJson, ValueReader.Join(path, "name"))
                : defaultName ?? throw values.Error(path, "an object needs a \"name\"");
            // The mere presence of "rect" picks the transform kind here, as it is fixed at
            // creation; the cast before ReadRect relies on it.
            obj = sink.Create(name, parent, rect: node.TryGetProperty("rect", out _));
        }
        // Only parentless objects are recorded; the rest are reached from them by path.
        if (parent is null) roots.Add(obj);

        if (node.TryGetProperty("tag", out var tag)) obj.Tag = ReadText(tag, ValueReader.Join(path, "tag"));
        if (node.TryGetProperty("layer", out var layerJson))
        {
            int layer = (int)values.Read(layerJson, typeof(int), ValueReader.Join(path, "layer"))!;
            // Both ends are allowed: 31 passes, while 32 and -1 are errors.
            if (layer is < 0 or > 31) throw values.Error(ValueReader.Join(path, "layer"), $"layer {layer} is not between 0 and 31");
            obj.Layer = layer;
        }
        if (node.TryGetProperty("active", out var active))
            obj.SetActive((bool)values.Read(active, typeof(bool), ValueReader.Join(path, "active"))!);
        if (node.TryGetProperty("transform", out var transform)) ReadTransform(obj.Transform, transform, ValueReader.Join(path, "transform"));
        if (node.TryGetProperty("rect", out var rect)) ReadRect((RectTransform)obj.Transform, rect, ValueReader.Join(path, "rect"));
        if (node.TryGetProperty("components", out var components)) ReadComponents(obj, components, ValueReader.Join(path, "components"));
        if (node.TryGetProperty("children", out var children))
        {
            var at = ValueReader.Join(path, "children");
            if (children.ValueKind != JsonValueKind.Array) throw values.Error(at, $"expected a list of objects, found {ValueReader.Describe(children)}");
            int i = 0;
            // The index goes into the error path, so a fault in the second child is reported under
            // children[1].
            foreach (var child in children.EnumerateArray()) Read(child, $"{at}[{i++}]", obj.Transform);
        }
        return obj;
    }

    /// <summary>The second pass: every component's field values, now that every object of the file exists.</summary>
    public void ResolveFields()
    {
        // Populate must not lead back to a Read on this reader that queues fields, because adding
        // to the list while it is enumerated throws.
        foreach (var (component, fields, path) in pending) values.Populate(component, fields, path);
        pending.Clear();
    }

    /// <summary>
    /// For "Hud/Panel/Icon" the root name is "Hud" and "Panel/Icon" is searched below it. If that
    /// root lacks the rest, the next root of the same name is tried; a path without a slash gives
    /// the first root of that name.
    /// </summary>
    public SceneObject? FindObject(string path)
    {
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// An absent key leaves the current value, so a template instance keeps the pattern's position,
    /// rotation or scale unless the file overrides it.
    /// </summary>
    void ReadTransform(Transform transform, JsonElement json, string path)
    {
        CheckObject(json, path, transformKeys);
        if (json.TryGetProperty("position", out var p)) transform.LocalPosition = (Vector3)values.Read(p, typeof(Vector3), ValueReader.Join(path, "position"))!;
        if (json.TryGetProperty("rotation", out var r)) transform.LocalRotation = (Quaternion)values.Read(r, typeof(Quaternion), ValueReader.Join(path, "rotation"))!;
        if (json.TryGetProperty("scale", out var s)) transform.LocalScale = (Vector3)values.Read(s, typeof(Vector3), ValueReader.Join(path, "scale"))!;
    }

    void ReadRect(RectTransform rect, JsonElement json, string path)
    {
        CheckObject(json, path, rectKeys);
        // Falls back to the value passed in, so a file may give only "sizeDelta" and keep the
        // other four as they were.
        Vector2 V(string key, Vector2 current) => json.TryGetProperty(key, out var v)
            ? (Vector2)values.Read(v, typeof(Vector2), ValueReader.Join(path, key))!
            : current;
        rect.AnchorMin = V("anchorMin", rect.AnchorMin);
        rect.AnchorMax = V("anchorMax", rect.AnchorMax);
        rect.Pivot = V("pivot", rect.Pivot);
        rect.AnchoredPosition = V("anchoredPosition", rect.AnchoredPosition);
        rect.SizeDelta = V("sizeDelta", rect.SizeDelta);
    }

    void ReadComponents(SceneObject obj, JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) throw values.Error(path, $"expected a list of components, found {ValueReader.Describe(list)}");
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var at = $"{path}[{i++}]";
            CheckObject(entry, at, componentKeys);
            if (!entry.TryGetProperty("type", out var typeJson)) throw values.Error(at, "a component needs a \"type\"");
            var typeName = ReadText(typeJson, ValueReader.Join(at, "type"));
            var type = ContentTypes.Resolve(typeName, typeof(Component), out var problem) ?? throw values.Error(ValueReader.Join(at, "type"), problem);
            // The test also catches types derived from Transform, such as RectTransform.
            if (typeof(Transform).IsAssignableFrom(type))
                throw values.Error(ValueReader.Join(at, "type"), "the transform is written as \"transform\" or \"rect\" on the object, not as a component");
            Component component;
            try
            {
                // Failures to construct the component become content errors with the place in the
                // file. Reflection wraps a constructor's own exception, so the inner message is
                // the one shown; other exception types pass through unchanged.
                component = obj.AddComponent(type);
            }
            catch (Exception e) when (e is ArgumentException or MissingMethodException or System.Reflection.TargetInvocationException)
            {
                throw values.Error(ValueReader.Join(at, "type"), $"cannot add {type.Name}: {(e.InnerException ?? e).Message}", e);
            }
            // Only queued here, because a field may refer to an object further down the file that
            // does not exist yet.
            if (entry.TryGetProperty("fields", out var fields)) pending.Add((component, fields, ValueReader.Join(at, "fields")));
        }
    }

    /// <summary>
    /// Nothing is converted: a number or null is an error, while an empty string is accepted.
    /// </summary>
    string ReadText(JsonElement json, string path) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw values.Error(path, $"expected a text, found {ValueReader.Describe(json)}");

    void CheckObject(JsonElement json, string path, string[] allowed)
    {
        if (json.ValueKind != JsonValueKind.Object) throw values.Error(path, $"expected an object, found {ValueReader.Describe(json)}");
        CheckKeys(json, path, allowed);
    }

    /// <summary>
    /// The match is case-sensitive, so "Tag" is refused instead of being silently ignored. A key
    /// written twice passes, and TryGetProperty then takes the last one. The element must already
    /// be known to be an object, or enumerating it throws.
    /// </summary>
    void CheckKeys(JsonElement json, string path, string[] allowed)
    {
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw values.Error(ValueReader.Join(path, p.Name), $"unknown key '{p.Name}' (expected one of {string.Join(", ", allowed)})");
    }
}
