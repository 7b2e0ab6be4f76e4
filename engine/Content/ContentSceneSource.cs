using Engine.Platform;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Scenes from content/scenes/&lt;Name&gt;.scene.json. A scene file that cannot be read logs its error and leaves the
/// scene empty, rather than half built.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    readonly ContentLibrary library;

    public ContentSceneSource(ContentLibrary library) => this.library = library;

    public bool HasScene(string name) => library.SceneFile(name, out _) is not null;

    public void Build(string name, SceneBuilder builder)
    {
        try
        {
            library.BuildScene(name, builder);
        }
        catch (Exception e)
        {
            foreach (var obj in builder.created)
                if (obj.Transform.Parent is null) Lifecycle.DestroyNow(obj);
            builder.created.Clear();
            if (e is not ContentException) throw;
            builder.Fail(e.Message);
        }
    }
}
