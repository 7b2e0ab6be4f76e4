namespace Engine.Scenes;

/// <summary>
/// Builds scenes by name. A source creates the scene's objects with <see cref="SceneBuilder"/>; the scene manager
/// then runs their creation and activation in one pass.
/// </summary>
public interface ISceneSource
{
    /// <summary>Whether this source knows a scene of that name.</summary>
    bool HasScene(string name);

    /// <summary>Creates the scene's root objects through <paramref name="builder"/>.</summary>
    void Build(string name, SceneBuilder builder);
}

/// <summary>Scenes written as code, for tests and small tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    readonly Dictionary<string, Action<SceneBuilder>> scenes = new(StringComparer.Ordinal);

    public void Add(string name, Action<SceneBuilder> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public void Build(string name, SceneBuilder builder) => scenes[name](builder);
}

/// <summary>
/// Creates objects for a scene that is being loaded. Objects made here run no callbacks until the whole scene
/// exists; then creation and activation run for all of them, ordered by <see cref="RunOrderAttribute"/>, then hierarchy.
/// </summary>
public sealed class SceneBuilder
{
    readonly Scene scene;
    readonly Hosting.Runtime runtime;
    internal readonly List<SceneObject> created = new();

    /// <summary>Why the scene could not be built, when a source gave up on it (set through <see cref="Fail"/>).</summary>
    public string? Failure { get; private set; }

    /// <summary>Tells the registry that the scene could not be built, and why (a file and what is wrong in it).</summary>
    public void Fail(string reason) => Failure = reason;

    internal SceneBuilder(Scene scene, Hosting.Runtime runtime)
    {
        this.scene = scene;
        this.runtime = runtime;
    }

    public string SceneName => scene.Name;

    /// <summary>Creates an object as a root of the scene, or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool rect = false)
    {
        var obj = new SceneObject(name, rect, runtime, prototype: false, constructing: true);
        if (parent is null) scene.AddRoot(obj);
        else parent.AttachChildUnchecked(obj.Transform);
        created.Add(obj);
        return obj;
    }

    /// <summary>Adds a copy of a template's objects as a root of the scene (or under <paramref name="parent"/>).</summary>
    public SceneObject AddTemplate(Content.Template template, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template.Root, runtime, constructing: true);
        if (parent is null) scene.AddRoot(copy);
        else parent.AttachChildUnchecked(copy.Transform);
        ObjectCloner.ForEachInTree(copy, o => created.Add(o));
        return copy;
    }
}
