using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress rises to 0.9 and holds there while <see cref="AllowSceneActivation"/>
/// is false; once allowed, the scene replaces the old one at the end of a frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Whether the loaded scene may replace the current one as soon as it is ready.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal float Loaded { get; set; }

    /// <summary>The assets the scene's file names, once listed for reading ahead, and how many were read.</summary>
    internal List<string>? AheadPaths { get; set; }

    internal int AheadNext { get; set; }

    public override float Progress
    {
        get => IsDone ? 1f : MathF.Min(Loaded, 0.9f);
        protected set { }
    }

    internal void Complete() => Finish();
}
