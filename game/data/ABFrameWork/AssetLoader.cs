using ClassEnum;
using Engine.Content;
using Engine.Platform;

namespace ABFrameWork;

/// <summary>One loaded bundle and a cache of the assets taken from it by name.</summary>
public class AssetLoader
{
    public AssetBundle? currentAB;

    /// <summary>Assets already taken, by name; sound clips are never kept here.</summary>
    public Dictionary<string, Asset> ht = new(StringComparer.OrdinalIgnoreCase);

    public AssetLoader(AssetBundle? abObj)
    {
        if (abObj is null)
        {
            Log.Warning($"{nameof(AssetLoader)}/AssetLoader/abObj= null,please check!");
            return;
        }
        currentAB = abObj;
    }

    public Asset? LoadAsset(string assetName, ResourceType resourceType, bool isCache = false) =>
        LoadRes<Asset>(assetName, resourceType, isCache);

    /// <summary>
    /// The asset of that name as a <typeparamref name="T"/>: from the cache when taken before (null when the cached
    /// one is of another type), else from the bundle, cached when asked and it is not a sound.
    /// </summary>
    public T? LoadRes<T>(string assetName, ResourceType resourceType, bool isCache) where T : Asset
    {
        if (string.IsNullOrEmpty(assetName)) return null;
        if (ht.TryGetValue(assetName, out var cached)) return cached as T;
        var tmpRes = currentAB?.LoadAsset<T>(assetName);
        if (tmpRes is null)
        {
            Log.Warning($"{nameof(AssetLoader)}/LoadRes<T>/tmpRes == null,please check!");
            return null;
        }
        if (isCache && resourceType != ResourceType.Audio) ht[assetName] = tmpRes;
        return tmpRes;
    }

    /// <summary>Lets go of one taken asset: it leaves the cache.</summary>
    public bool UnLoadAsset(Asset? asset)
    {
        if (asset is null)
        {
            Log.Warning($"{nameof(AssetLoader)}/UnLoadAsset/asset == null,please check!");
            return false;
        }
        string? key = null;
        foreach (var pair in ht)
            if (ReferenceEquals(pair.Value, asset)) key = pair.Key;
        if (key is not null) ht.Remove(key);
        return true;
    }

    /// <summary>Unloads the bundle; assets already taken stay usable.</summary>
    public void Dispose() => currentAB?.Unload(false);

    /// <summary>Unloads the bundle and forgets every asset taken from it.</summary>
    public void DisposeAll()
    {
        currentAB?.Unload(true);
        ht.Clear();
    }

    public string[] RetriveAllAssetName()
    {
        if (currentAB is null) return Array.Empty<string>();
        var names = currentAB.AllAssetNames;
        var result = new string[names.Count];
        for (int i = 0; i < result.Length; i++) result[i] = names[i];
        return result;
    }

    /// <summary>Every asset of the bundle (the path is not used).</summary>
    public Asset[] LoadAllPrefab(string path) => currentAB?.LoadAllAssets<Asset>() ?? Array.Empty<Asset>();
}
