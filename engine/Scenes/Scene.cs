namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>The root objects in order, destroyed ones included until the end of the frame.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject obj)
    {
        obj.scene = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.scene == this) obj.scene = null;
        roots.Remove(obj);
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => Name;
}
