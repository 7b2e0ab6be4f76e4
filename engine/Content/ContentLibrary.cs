using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Loads and caches the assets of one runtime's content folder: templates (*.template.json), data assets (*.json),
/// sprites (*.png) and sounds (*.wav), named by their path below the content root without extension
/// ("sprites/coin", "resources/AssetsBundle/Data"). Also builds scenes from content/scenes and loads asset bundles
/// (folders under content/bundles) across frames. <see cref="Resources"/> and <see cref="AssetBundles"/> are the
/// facades game code uses.
/// </summary>
public sealed class ContentLibrary : RuntimeSystem
{
    enum Kind { Template, Data, Sprite, Sound }

    static readonly (string suffix, Kind kind)[] kinds =
    {
        (".template.json", Kind.Template), (".json", Kind.Data), (".png", Kind.Sprite), (".wav", Kind.Sound),
    };

    static readonly JsonDocumentOptions jsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
        AllowDuplicateProperties = false,
    };

    readonly Dictionary<string, Asset> cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, Asset> building = new(StringComparer.Ordinal);
    readonly HashSet<string> templatesInFirstPass = new(StringComparer.Ordinal);
    readonly HashSet<string> logged = new(StringComparer.Ordinal);
    readonly List<BundleLoadOperation> bundleLoads = new();
    readonly Dictionary<string, AssetBundle> bundles = new(StringComparer.Ordinal);
    string cachedRoot = "";
    readonly Dictionary<string, Task<(Asset? asset, bool alone)>> preloads = new(StringComparer.Ordinal);
    // A library of a preload's own, on a worker thread: it shows no notices and hands its asset over only when alone.
    bool detached;
    // While reading ahead: every asset put in the cache, so the caller can prepare what drawing them needs.
    List<Asset>? readAhead;

    /// <summary>Whether this library reads on a worker thread for another one (it must not show notices).</summary>
    internal bool Detached => detached;

    /// <summary>The content folder (the runtime's <see cref="Runtime.ContentRoot"/>).</summary>
    public string ContentRoot => Runtime.ContentRoot;

    /// <summary>At most this many bundle assets are read in one frame.</summary>
    public int BundleAssetsPerFrame { get; set; } = 8;

    /// <summary>Bundle reading stops for the frame once it has taken this long (at least one asset is read).</summary>
    public double BundleMillisecondsPerFrame { get; set; } = 4;

    /// <summary>
    /// The asset at a content-root-relative path without extension, or null (logged once) when there is none, when it
    /// is not a <typeparamref name="T"/>, or when the path is refused. A damaged file throws <see cref="ContentException"/>.
    /// </summary>
    public T? Load<T>(string assetPath) where T : Asset => (T?)Load(assetPath, typeof(T));

    /// <inheritdoc cref="Load{T}(string)"/>
    public Asset? Load(string assetPath, Type type) => Load(assetPath, "", type);

    /// <summary>Every asset of type <typeparamref name="T"/> in a content folder and below, ordered by path.</summary>
    public T[] LoadAll<T>(string folder) where T : Asset => LoadAll<T>(folder, "");

    internal Asset? Load(string requested, string prefix, Type type)
    {
        if (!typeof(Asset).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not an asset type.", nameof(type));
        if (!ContentPath.TryNormalize(requested, allowEmpty: false, out var path, out var problem))
        {
            LogOnce($"Asset path '{requested}' refused: {problem}.");
            return null;
        }
        if (!TryLoad(prefix + path, type, out var asset, out problem))
        {
            LogOnce(problem);
            return null;
        }
        return asset;
    }

    internal T[] LoadAll<T>(string requestedFolder, string prefix) where T : Asset
    {
        if (!ContentPath.TryNormalize(requestedFolder, allowEmpty: true, out var folder, out var problem))
        {
            LogOnce($"Asset folder '{requestedFolder}' refused: {problem}.");
            return Array.Empty<T>();
        }
        var relFolder = (prefix + folder).TrimEnd('/');
        var result = new List<T>();
        foreach (var path in AssetPathsIn(relFolder))
            if (TryLoad(path, typeof(T), out var asset, out _)) result.Add((T)asset!);
        return result.ToArray();
    }

    /// <summary>Loads an asset by a checked path; false with the reason when there is none or it is of another type.</summary>
    internal bool TryLoad(string path, Type type, out Asset? asset, out string problem) => TryLoad(path, type, deferTemplate: false, out asset, out problem);

    /// <summary>
    /// <see cref="TryLoad(string, Type, out Asset?, out string)"/>; with <paramref name="deferTemplate"/> a template's tree
    /// is read when the template is first used rather than now (a field that holds a template for later).
    /// </summary>
    internal bool TryLoad(string path, Type type, bool deferTemplate, out Asset? asset, out string problem)
    {
        asset = null;
        if (!CheckRoot(out problem)) return false;
        if (preloads.Remove(path, out var preload)) TakePreloaded(path, preload);
        if (cache.TryGetValue(path, out var known) || building.TryGetValue(path, out known)) return Accept(known, type, out asset, out problem);
        if (templatesInFirstPass.Contains(path))
        {
            problem = $"'{path}' is used inside itself while it is being built (a template instance cycle)";
            return false;
        }
        var located = Locate(path);
        if (located is null)
        {
            problem = $"No asset '{path}' in the content folder (no .template.json, .json, .png or .wav file).";
            return false;
        }
        var (full, file, kind) = located.Value;
        Asset loaded;
        if (kind == Kind.Data)
        {
            var data = ReadData(path, full, file, type, out problem);
            if (data is null) return false;
            loaded = data;
        }
        else
        {
            var made = kind switch { Kind.Template => typeof(Template), Kind.Sprite => typeof(Sprite), _ => typeof(AudioClip) };
            if (!type.IsAssignableFrom(made))
            {
                problem = $"'{path}' is {ValueReader.A(made.Name)}, not {ValueReader.A(type.Name)}.";
                return false;
            }
            loaded = kind switch
            {
                Kind.Template when deferTemplate => DeferTemplate(path, full, file),
                Kind.Template => ReadTemplate(path, full, file),
                Kind.Sprite => ReadSprite(path, full, file),
                _ => ReadSound(path, full, file),
            };
        }
        cache[path] = loaded;
        readAhead?.Add(loaded);
        asset = loaded;
        return true;
    }

    /// <summary>
    /// Starts reading the data asset at <paramref name="path"/> on a worker thread, so that the first load of it takes
    /// the result instead of reading the file then. Only a data asset that refers to no other asset is taken; anything
    /// else, or any problem, is left to that load, which reads and reports as usual.
    /// </summary>
    public Task PreloadData(string path, Type type)
    {
        if (!ContentPath.TryNormalize(path, allowEmpty: false, out var normalized, out _) || cache.ContainsKey(normalized) ||
            preloads.ContainsKey(normalized) || !CheckRoot(out _))
            return Task.CompletedTask;
        var side = new ContentLibrary { Runtime = Runtime, detached = true };
        return preloads[normalized] = Task.Run(() =>
        {
            try
            {
                Asset? asset = null;
                bool read = side.Locate(normalized) is { kind: Kind.Data } && side.TryLoad(normalized, type, out asset, out _);
                return read ? (asset, side.cache.Count == 1) : (null, false);
            }
            catch (Exception)
            {
                // The load on the main thread reads the file again and reports what is wrong with it.
                return (null, false);
            }
        });
    }

    void TakePreloaded(string path, Task<(Asset? asset, bool alone)> preload)
    {
        var (asset, alone) = preload.GetAwaiter().GetResult();
        if (asset is not null && alone && !cache.ContainsKey(path)) cache[path] = asset;
    }

    static bool Accept(Asset known, Type type, out Asset? asset, out string problem)
    {
        asset = null;
        problem = "";
        if (type.IsInstanceOfType(known))
        {
            asset = known;
            return true;
        }
        problem = $"'{known.Path}' is {ValueReader.A(known.GetType().Name)}, not {ValueReader.A(type.Name)}.";
        return false;
    }

    bool CheckRoot(out string problem)
    {
        problem = "";
        var root = ContentRoot;
        if (root.Length == 0)
        {
            problem = "No content folder is set.";
            return false;
        }
        if (root != cachedRoot)
        {
            cache.Clear();
            cachedRoot = root;
        }
        return true;
    }

    /// <summary>Whether a file for the checked asset path exists (of any asset kind).</summary>
    internal bool Exists(string path) => CheckRoot(out _) && Locate(path) is not null;

    (string full, string file, Kind kind)? Locate(string path)
    {
        (string full, string file, Kind kind)? found = null;
        foreach (var (suffix, kind) in kinds)
        {
            // "x.png.json" is a sprite's settings and "x.template.json" a template, never a data asset.
            if (kind == Kind.Data && (path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".template", StringComparison.Ordinal) ||
                                      path.EndsWith(".scene", StringComparison.Ordinal)))
                continue;
            var file = path + suffix;
            var full = ContentPath.Resolve(ContentRoot, file);
            if (full is null || !File.Exists(full)) continue;
            if (found is not null)
                throw new ContentException(ContentPath.Display(file), "",
                    $"two assets are named '{path}': {ContentPath.Display(found.Value.file)} and this file (rename one)");
            found = (full, file, kind);
        }
        return found;
    }

    /// <summary>The asset paths of the files in a content folder and below, ordered.</summary>
    internal List<string> AssetPathsIn(string relFolder)
    {
        var paths = new List<string>();
        if (!CheckRoot(out var problem))
        {
            LogOnce(problem);
            return paths;
        }
        var full = relFolder.Length == 0 ? Path.GetFullPath(ContentRoot) : ContentPath.Resolve(ContentRoot, relFolder);
        if (full is null || !Directory.Exists(full))
        {
            LogOnce($"No content folder '{relFolder}'.");
            return paths;
        }
        var root = Path.GetFullPath(ContentRoot);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            var path = AssetPathOf(rel);
            if (path is not null && seen.Add(path)) paths.Add(path);
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    static string? AssetPathOf(string file)
    {
        if (file.EndsWith(".scene.json", StringComparison.Ordinal) || file.EndsWith(".png.json", StringComparison.Ordinal)) return null;
        foreach (var (suffix, _) in kinds)
            if (file.EndsWith(suffix, StringComparison.Ordinal)) return file[..^suffix.Length];
        return null;
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    internal static JsonDocument ReadJson(string full, string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(ContentPath.Display(file), "", $"cannot be read: {e.Message}", e);
        }
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) text = text[3..];
        try
        {
            return JsonDocument.Parse(text, jsonOptions);
        }
        catch (JsonException e)
        {
            var message = e.Message;
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(ContentPath.Display(file), "", $"broken JSON{where}: {message}", e);
        }
    }

    Template DeferTemplate(string path, string full, string file) => new(NameOf(path), template =>
    {
        try
        {
            ReadTemplate(path, full, file, template);
        }
        catch (ContentException e)
        {
            Log.Error($"The template '{path}' could not be read: {e.Message}");
        }
    })
    { Path = path };

    Template ReadTemplate(string path, string full, string file, Template? into = null)
    {
        using var doc = ReadJson(full, file);
        var reader = new TreeReader(this, ContentPath.Display(file), new PrototypeSink());
        templatesInFirstPass.Add(path);
        SceneObject root;
        try
        {
            root = reader.Read(doc.RootElement, "", null, defaultName: NameOf(path));
        }
        finally
        {
            templatesInFirstPass.Remove(path);
        }
        var template = into ?? new Template(root) { Name = NameOf(path), Path = path };
        template.SetRoot(root);
        // The template is findable while its fields are read, so a template may refer to itself (a spawner of its kind).
        building[path] = template;
        try
        {
            reader.ResolveFields();
        }
        finally
        {
            building.Remove(path);
        }
        return template;
    }

    Asset? ReadData(string path, string full, string file, Type type, out string problem)
    {
        problem = "";
        using var doc = ReadJson(full, file);
        var values = new ValueReader(this, ContentPath.Display(file), scope: null);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw values.Error("", $"expected an object of fields, found {ValueReader.Describe(root)}");
        var target = type;
        if (root.TryGetProperty("$type", out var declared))
        {
            if (declared.ValueKind != JsonValueKind.String) throw values.Error("$type", $"expected a type name, found {ValueReader.Describe(declared)}");
            target = ContentTypes.Resolve(declared.GetString()!, typeof(Asset), out var typeProblem) ?? throw values.Error("$type", typeProblem);
            if (!type.IsAssignableFrom(target))
            {
                problem = $"'{path}' is {ValueReader.A(target.Name)}, not {ValueReader.A(type.Name)}.";
                return null;
            }
        }
        else if (type.IsAbstract)
        {
            problem = $"'{path}' declares no \"$type\", so it cannot be loaded as {ValueReader.A(type.Name)}.";
            return null;
        }
        Asset asset;
        try
        {
            asset = (Asset)Activator.CreateInstance(target, nonPublic: true)!;
        }
        catch (MissingMethodException e)
        {
            throw values.Error("", $"{target.Name} has no constructor without arguments", e);
        }
        asset.Name = NameOf(path);
        asset.Path = path;
        building[path] = asset;
        try
        {
            values.Populate(asset, root, "", skipKey: "$type");
        }
        finally
        {
            building.Remove(path);
        }
        return asset;
    }

    Sprite ReadSprite(string path, string full, string file)
    {
        if (!PngHeader.TryRead(full, out int width, out int height, out var problem))
            throw new ContentException(ContentPath.Display(file), "", problem);
        var sprite = new Sprite { Name = NameOf(path), Path = path, FilePath = full, Width = width, Height = height };
        if (File.Exists(full + ".json")) ReadSpriteSettings(sprite, full + ".json", file + ".json");
        return sprite;
    }

    void ReadSpriteSettings(Sprite sprite, string full, string file)
    {
        using var doc = ReadJson(full, file);
        var values = new ValueReader(this, ContentPath.Display(file), scope: null);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw values.Error("", $"expected an object, found {ValueReader.Describe(root)}");
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "border":
                    sprite.Border = (Vector4)values.Read(p.Value, typeof(Vector4), p.Name)!;
                    break;
                case "pivot":
                    sprite.Pivot = (Vector2)values.Read(p.Value, typeof(Vector2), p.Name)!;
                    break;
                case "pixelsPerUnit":
                    float ppu = (float)values.Read(p.Value, typeof(float), p.Name)!;
                    if (!(ppu > 0f)) throw values.Error(p.Name, "pixelsPerUnit must be above 0");
                    sprite.PixelsPerUnit = ppu;
                    break;
                default:
                    throw values.Error(p.Name, $"unknown key '{p.Name}' (expected one of border, pivot, pixelsPerUnit)");
            }
        }
    }

    static AudioClip ReadSound(string path, string full, string file)
    {
        if (!WavInfo.TryRead(full, out var info, out var problem)) throw new ContentException(ContentPath.Display(file), "", problem);
        return new AudioClip
        {
            Name = NameOf(path),
            Path = path,
            FilePath = full,
            Frequency = info.SampleRate,
            Channels = info.Channels,
            Samples = (int)Math.Min(info.SampleFrames, int.MaxValue),
            Length = info.Seconds,
        };
    }

    /// <summary>The template a scene or template file instances, checked and loaded; errors name the referring file.</summary>
    internal Template TemplateForInstance(string requested, ValueReader referrer, string jsonPath)
    {
        if (!ContentPath.TryNormalize(requested, allowEmpty: false, out var path, out var problem))
            throw referrer.Error(jsonPath, $"template path '{requested}' refused: {problem}");
        if (building.TryGetValue(path, out _) || templatesInFirstPass.Contains(path))
            throw referrer.Error(jsonPath, $"'{path}' is used inside itself (a template instance cycle)");
        if (!TryLoad(path, typeof(Template), out var asset, out problem)) throw referrer.Error(jsonPath, problem);
        return (Template)asset!;
    }

    /// <summary>The scene file of a scene name ("scenes/Name.scene.json"), or null when there is none.</summary>
    internal string? SceneFile(string name, out string full)
    {
        full = "";
        if (ContentRoot.Length == 0 || name.Contains('/') || !ContentPath.TryNormalize(name, allowEmpty: false, out _, out _)) return null;
        var file = $"scenes/{name}.scene.json";
        var resolved = ContentPath.Resolve(ContentRoot, file);
        if (resolved is null || !File.Exists(resolved)) return null;
        full = resolved;
        return file;
    }

    /// <summary>
    /// The asset paths a scene file names (its "asset" and "template" values), each once, in file order; empty when the
    /// file is missing or damaged, which loading the scene reports.
    /// </summary>
    internal List<string> SceneAssetPaths(string name)
    {
        var paths = new List<string>();
        var file = SceneFile(name, out var full);
        if (file is null || !CheckRoot(out _)) return paths;
        try
        {
            using var doc = ReadJson(full, file);
            CollectAssetPaths(doc.RootElement, paths, new HashSet<string>(StringComparer.Ordinal));
        }
        catch (ContentException)
        {
            paths.Clear();
        }
        return paths;
    }

    static void CollectAssetPaths(JsonElement element, List<string> paths, HashSet<string> seen)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) CollectAssetPaths(item, paths, seen);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var p in element.EnumerateObject())
        {
            if (p.Name is not ("asset" or "template") || p.Value.ValueKind != JsonValueKind.String) CollectAssetPaths(p.Value, paths, seen);
            else if (ContentPath.TryNormalize(p.Value.GetString()!, allowEmpty: false, out var path, out _) && seen.Add(path)) paths.Add(path);
        }
    }

    /// <summary>
    /// Reads the asset at a checked path into the cache ahead of its first use, adding every asset this put in the
    /// cache (the ones it refers to as well) to <paramref name="read"/>. A path that names no asset of its own type
    /// (a data asset with no "$type") or a damaged file is left to the load that needs it, which reports it.
    /// </summary>
    internal void ReadAhead(string path, List<Asset> read)
    {
        if (!CheckRoot(out _) || cache.ContainsKey(path)) return;
        readAhead = read;
        try
        {
            TryLoad(path, typeof(Asset), out _, out _);
        }
        catch (Exception)
        {
            // Whatever went wrong is reported by the scene's own load, which reads the file again.
        }
        finally
        {
            readAhead = null;
        }
    }

    /// <summary>Builds the objects of a scene file through the scene manager's builder.</summary>
    internal void BuildScene(string name, SceneBuilder builder)
    {
        CheckRoot(out _);
        var file = SceneFile(name, out var full) ?? throw new ContentException(ContentPath.Display($"scenes/{name}.scene.json"), "", "the file does not exist");
        using var doc = ReadJson(full, file);
        var reader = new TreeReader(this, ContentPath.Display(file), new SceneSink(builder));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw reader.Values.Error("", "a scene file is an object with an \"objects\" list");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw reader.Values.Error(p.Name, $"unknown key '{p.Name}' (a scene file has only \"objects\")");
        int i = 0;
        foreach (var obj in objects.EnumerateArray()) reader.Read(obj, $"objects[{i++}]", null);
        reader.ResolveFields();
    }

    /// <summary>Starts loading a bundle folder; see <see cref="AssetBundles.LoadAsync"/>.</summary>
    public BundleLoadOperation LoadBundleAsync(string bundlePath)
    {
        var op = new BundleLoadOperation(bundlePath);
        if (!TryBundleFolder(bundlePath, out var folder, out var problem))
        {
            op.Problem = $"Asset bundle '{bundlePath}' refused: {problem}.";
        }
        else
        {
            op.Folder = folder;
            var full = CheckRoot(out problem) ? ContentPath.Resolve(ContentRoot, folder) : null;
            if (bundles.TryGetValue(folder, out var loaded)) op.Existing = loaded;
            else if (full is null || !Directory.Exists(full)) op.Problem = $"Asset bundle '{bundlePath}' does not exist (no folder {ContentPath.Display(folder)}).";
            else op.Paths = AssetPathsIn(folder).ToArray();
        }
        bundleLoads.Add(op);
        return op;
    }

    /// <summary>A bundle path "name/name.ab" (or "name", "name.ab") names the folder content/bundles/name.</summary>
    static bool TryBundleFolder(string bundlePath, out string folder, out string problem)
    {
        folder = "";
        if (!ContentPath.TryNormalize(bundlePath, allowEmpty: false, out var path, out problem)) return false;
        int slash = path.LastIndexOf('/');
        if (path.EndsWith(".ab", StringComparison.OrdinalIgnoreCase)) path = slash >= 0 ? path[..slash] : path[..^3];
        if (path.Length == 0)
        {
            problem = "the bundle has no name";
            return false;
        }
        folder = "bundles/" + path;
        return true;
    }

    /// <summary>The bundle loaded from that path and not unloaded since, or null.</summary>
    public AssetBundle? FindLoadedBundle(string bundlePath) =>
        TryBundleFolder(bundlePath, out var folder, out _) && bundles.TryGetValue(folder, out var bundle) ? bundle : null;

    protected internal override void EarlyUpdate()
    {
        if (bundleLoads.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        int read = 0;
        int n = bundleLoads.Count;
        for (int i = 0; i < n; i++)
        {
            var op = bundleLoads[i];
            if (op.Problem is not null)
            {
                Log.Error(op.Problem);
                op.Complete(null);
                continue;
            }
            if (op.Existing is not null)
            {
                if (op.Existing.IsLoaded)
                {
                    op.Complete(op.Existing);
                    continue;
                }
                // Unloaded since the load began: read the folder again.
                op.Existing = null;
                op.Paths = AssetPathsIn(op.Folder).ToArray();
            }
            var paths = op.Paths;
            string? failure = null;
            try
            {
                while (op.Next < paths.Length && read < Math.Max(1, BundleAssetsPerFrame) &&
                       (read == 0 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < BundleMillisecondsPerFrame))
                {
                    var path = paths[op.Next];
                    if (!TryLoad(path, typeof(Asset), out var asset, out var problem))
                    {
                        failure = problem;
                        break;
                    }
                    op.Assets[path[(op.Folder.Length + 1)..]] = asset!;
                    op.Next++;
                    read++;
                }
            }
            catch (ContentException e)
            {
                failure = e.Message;
            }
            if (failure is not null)
            {
                PlayerNotices.Show($"Asset bundle '{op.BundlePath}' not loaded: {failure}", isError: true);
                op.Complete(null);
                continue;
            }
            if (op.Next < paths.Length) op.Report(op.Next / (float)paths.Length);
            else op.Complete(RegisterBundle(op));
        }
        bundleLoads.RemoveAll(static op => op.IsDone);
    }

    AssetBundle RegisterBundle(BundleLoadOperation op)
    {
        if (bundles.TryGetValue(op.Folder, out var loaded)) return loaded;
        var bundle = new AssetBundle(this, op.BundlePath, op.Folder, op.Assets);
        bundles[op.Folder] = bundle;
        return bundle;
    }

    internal void ForgetBundle(AssetBundle bundle, bool unloadAssets)
    {
        if (bundles.TryGetValue(bundle.Folder, out var loaded) && loaded == bundle) bundles.Remove(bundle.Folder);
        if (!unloadAssets) return;
        foreach (var asset in bundle.AssetsForUnload) cache.Remove(asset.Path);
    }

    /// <summary>Forgets every cached asset, so the next load reads the files again (assets already handed out stay usable).</summary>
    public void ClearCache() => cache.Clear();

    internal void LogOnce(string message)
    {
        if (logged.Add(message)) Log.Warning(message);
    }
}
