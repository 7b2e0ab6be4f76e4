using Engine.Platform;

namespace Engine.Content;

/// <summary>
/// A loaded folder of assets under content/bundles, taken by name: the file's path inside the folder without extension
/// ("Player1", or "effects/Smoke" for a file in a subfolder), matched without regard to case.
/// </summary>
public sealed class AssetBundle
{
    readonly ContentLibrary library;
    readonly Dictionary<string, Asset> assets;
    readonly string[] names;

    internal AssetBundle(ContentLibrary library, string name, string folder, Dictionary<string, Asset> assets)
    {
        this.library = library;
        Name = name;
        Folder = folder;
        this.assets = new Dictionary<string, Asset>(assets, StringComparer.OrdinalIgnoreCase);
        names = assets.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>The bundle path it was loaded by.</summary>
    public string Name { get; }

    internal string Folder { get; }

    /// <summary>False once <see cref="Unload"/> was called.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The names of the bundle's assets, ordered; empty once unloaded.</summary>
    public IReadOnlyList<string> AllAssetNames => IsLoaded ? names : Array.Empty<string>();

    public bool Contains(string name) => IsLoaded && assets.ContainsKey(name);

    /// <summary>The asset of that name, or null (logged) when the bundle has none, it is not a <typeparamref name="T"/>, or the bundle was unloaded.</summary>
    public T? LoadAsset<T>(string name) where T : Asset => (T?)LoadAsset(name, typeof(T));

    /// <inheritdoc cref="LoadAsset{T}(string)"/>
    public Asset? LoadAsset(string name, Type type)
    {
        if (!IsLoaded)
        {
            Log.Warning($"Asset bundle '{Name}' was unloaded; '{name}' is not available.");
            return null;
        }
        if (!assets.TryGetValue(name, out var asset))
        {
            Log.Warning($"Asset bundle '{Name}' has no asset '{name}'.");
            return null;
        }
        if (!type.IsInstanceOfType(asset))
        {
            Log.Warning($"Asset '{name}' of bundle '{Name}' is {ValueReader.A(asset.GetType().Name)}, not {ValueReader.A(type.Name)}.");
            return null;
        }
        return asset;
    }

    /// <summary>Every asset of the bundle that is a <typeparamref name="T"/>, in name order.</summary>
    public T[] LoadAllAssets<T>() where T : Asset
    {
        var list = new List<T>();
        if (!IsLoaded) return list.ToArray();
        foreach (var name in names)
            if (assets[name] is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Releases the bundle: its assets can no longer be taken from it and it can be loaded again. With
    /// <paramref name="unloadAllLoadedObjects"/> the assets are also dropped from the content cache, so a new load reads
    /// the files again. Assets already taken stay usable either way: objects made from them must not break.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        library.ForgetBundle(this, unloadAllLoadedObjects);
    }

    internal IEnumerable<Asset> AssetsForUnload => assets.Values;

    public override string ToString() => $"AssetBundle '{Name}'";
}
