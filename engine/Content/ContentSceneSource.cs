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

    /// <summary>The asset paths the scene's file names, for reading them ahead.</summary>
    internal List<string> AssetPaths(string name) => library.SceneAssetPaths(name);

    /// <summary>Reads one of the scene's assets ahead; see <see cref="ContentLibrary.ReadAhead"/>.</summary>
    internal void ReadAhead(string path, List<Engine.Content.Asset> read) => library.ReadAhead(path, read);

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
