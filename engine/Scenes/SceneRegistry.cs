using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>The loaded scenes of one runtime, the sources they are built from, and scene switching.</summary>
public sealed class SceneRegistry
{
    readonly Runtime runtime;
    readonly List<ISceneSource> sources = new();
    readonly List<SceneLoadOperation> loading = new();
    string? pendingLoad;

    /// <summary>How much of a background load one frame completes.</summary>
    public float AsyncProgressPerFrame { get; set; } = 0.3f;

    internal SceneRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("KeptAcrossScenes");
    }

    /// <summary>The scene new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a scene asked for does not exist or could not be built, with its name and the reason (which names
    /// the file); the reason is also logged and shown to the player.
    /// </summary>
    public event Action<string, string>? LoadFailed;

    void ReportFailure(string name, string reason)
    {
        PlayerNotices.Show($"Scene '{name}' not loaded: {reason}", isError: true);
        LoadFailed?.Invoke(name, reason);
    }

    public void AddSource(ISceneSource source) => sources.Insert(0, source);

    public bool HasScene(string name) => FindSource(name) is not null;

    ISceneSource? FindSource(string name)
    {
        foreach (var s in sources)
            if (s.HasScene(name)) return s;
        return null;
    }

    /// <summary>True (after reporting it) when no source has the scene.</summary>
    bool ReportIfMissing(string name)
    {
        if (FindSource(name) is not null) return false;
        ReportFailure(name, $"no such scene (no file scenes/{name}.scene.json in the content)");
        return true;
    }

    /// <summary>Replaces the active scene: at the end of the current frame, or at once outside a frame.</summary>
    public void LoadScene(string name)
    {
        if (ReportIfMissing(name)) return;
        if (runtime.InFrame) pendingLoad = name;
        else PerformLoad(name);
    }

    /// <summary>Starts loading a scene in the background.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (ReportIfMissing(name))
        {
            op.Complete();
            return op;
        }
        loading.Add(op);
        return op;
    }

    internal void AdvanceLoads()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            op.Loaded = MathF.Min(0.9f, op.Loaded + AsyncProgressPerFrame);
        }
    }

    /// <summary>
    /// Reads ahead the assets of the scenes loading in the background until the <see cref="Stopwatch"/> timestamp
    /// <paramref name="until"/>, so that activating such a scene only builds its objects; every asset read is added
    /// to <paramref name="read"/>. A host calls it with the spare time of its frames. False when nothing is left to read.
    /// </summary>
    public bool ReadAhead(long until, List<Content.Asset> read)
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.AheadPaths is { } listed && op.AheadNext >= listed.Count) continue;
            var source = FindSource(op.SceneName) as Content.ContentSceneSource;
            var paths = op.AheadPaths ??= source?.AssetPaths(op.SceneName) ?? new List<string>();
            while (source is not null && op.AheadNext < paths.Count)
            {
                if (Stopwatch.GetTimestamp() >= until) return true;
                source.ReadAhead(paths[op.AheadNext++], read);
            }
        }
        return false;
    }

    /// <summary>Runs the loads that are due; called at the end of the frame.</summary>
    internal void PerformDueLoads()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.Loaded < 0.9f || !op.AllowSceneActivation) continue;
            loading.RemoveAt(i);
            PerformLoad(op.SceneName);
            op.Complete();
            return;
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            PerformLoad(name);
        }
    }

    void PerformLoad(string name)
    {
        var source = FindSource(name);
        if (source is null) return;
        var old = ActiveScene;
        runtime.NotifySceneUnloading(old);
        foreach (var root in old.Roots.ToArray()) Lifecycle.DestroyNow(root);
        old.IsLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        var builder = new SceneBuilder(scene, runtime);
        try
        {
            source.Build(name, builder);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading scene '{name}'");
            builder.Fail($"{e.GetType().Name}: {e.Message}");
        }
        if (builder.Failure is { } reason) ReportFailure(name, reason);
        Lifecycle.AwakenScene(scene, builder.created);
        SceneLoaded?.Invoke(scene);
    }

    IEnumerable<Scene> Loaded()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    internal SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var scene in Loaded())
                foreach (var root in scene.Roots)
                {
                    if (!root.ActiveInHierarchy || root.Name != rootName) continue;
                    var t = root.Transform.Find(rest);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindByName(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots)
            {
                var found = FindByTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindByTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindByTag(child.SceneObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots) ForEachLive(root, false, o => { if (o.Tag == tag) list.Add(o); });
        return list.ToArray();
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots) root.GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Visits every live object of the loaded scenes in hierarchy order.</summary>
    public void ForEachObject(bool includeInactive, Action<SceneObject> action)
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.Roots.ToArray()) ForEachLive(root, includeInactive, action);
    }

    static void ForEachLive(SceneObject obj, bool includeInactive, Action<SceneObject> action)
    {
        if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy)) return;
        action(obj);
        foreach (var child in obj.Transform.children) ForEachLive(child.SceneObject, includeInactive, action);
    }
}
