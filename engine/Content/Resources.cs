using Engine.Hosting;

namespace Engine.Content;

/// <summary>
/// Assets under content/resources by a path relative to that folder, without extension: "AssetsBundle/Data" is
/// content/resources/AssetsBundle/Data.json (or .template.json, .png, .wav). Loaded assets are cached per runtime.
/// </summary>
public static class Resources
{
    const string Folder = "resources/";

    static ContentLibrary Library => Runtime.Current.GetSystem<ContentLibrary>();

    /// <summary>
    /// The resource at <paramref name="path"/> as a <typeparamref name="T"/>; null (logged once) when there is none, when it
    /// is of another type, or when the path is refused (absolute, "..", backslashes). A damaged file throws
    /// <see cref="ContentException"/>.
    /// </summary>
    public static T? Load<T>(string path) where T : Asset => (T?)Library.Load(path, Folder, typeof(T));

    /// <inheritdoc cref="Load{T}(string)"/>
    public static Asset? Load(string path, Type type) => Library.Load(path, Folder, type);

    /// <summary>
    /// Starts reading the data resource at <paramref name="path"/> on a worker thread, so its first
    /// <see cref="Load{T}(string)"/> takes it ready-made (see <see cref="ContentLibrary.PreloadData"/>). The task ends
    /// when the reading has.
    /// </summary>
    public static Task PreloadData<T>(string path) where T : Asset =>
        ContentPath.TryNormalize(path, allowEmpty: false, out var normalized, out _)
            ? Library.PreloadData(Folder + normalized, typeof(T))
            : Task.CompletedTask;

    /// <summary>Whether a resource file exists at <paramref name="path"/> (false for a refused path); nothing is loaded or logged.</summary>
    public static bool Exists(string path) =>
        ContentPath.TryNormalize(path, allowEmpty: false, out var normalized, out _) && Library.Exists(Folder + normalized);

    /// <summary>Every resource of type <typeparamref name="T"/> in <paramref name="folder"/> and below, ordered by path ("" for all).</summary>
    public static T[] LoadAll<T>(string folder) where T : Asset => Library.LoadAll<T>(folder, Folder);
}
