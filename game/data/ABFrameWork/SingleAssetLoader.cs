using System.Collections;
using ClassEnum;
using Engine.Content;
using Engine.Platform;

namespace ABFrameWork;

/// <summary>Loads one bundle by its relative path and then hands out its assets through an <see cref="AssetLoader"/>.</summary>
public class SingleAssetLoader
{
    public delegate void DelLoadComplete(string abName);

    public AssetLoader? assetLoader;
    public DelLoadComplete? loadCompleteHandle;
    public string ABName;
    public string ABDownLoadPath;

    public SingleAssetLoader(string abName, DelLoadComplete? loadComplete)
    {
        ABName = abName;
        loadCompleteHandle = loadComplete;
        ABDownLoadPath = PathTools.GetWWWPath() + "/" + abName;
    }

    /// <summary>
    /// The loading routine: waits for the bundle, then makes its loader and reports completion with the bundle name.
    /// A bundle that could not be loaded is logged and not reported; <paramref name="complete"/> runs either way.
    /// </summary>
    public IEnumerator LoadAB(Action? complete = null)
    {
        var request = AssetBundles.LoadAsync(ABName);
        yield return request;
        if (request.Progress < 1f) yield break;
        var bundle = request.Bundle;
        if (bundle is not null)
        {
            assetLoader = new AssetLoader(bundle);
            loadCompleteHandle?.Invoke(ABName);
        }
        else
        {
            Log.Warning($"{nameof(SingleAssetLoader)}/ LoadAB() loadError ,please check! the{ABDownLoadPath} should be null");
        }
        complete?.Invoke();
    }

    public Asset? LoadAsset(string assetName, bool isCache, ResourceType resourceType)
    {
        if (assetLoader is null)
        {
            Missing("LoadAsset()");
            return null;
        }
        return assetLoader.LoadAsset(assetName, resourceType, isCache);
    }

    public bool UnLoadAsset(Asset asset)
    {
        if (assetLoader is null)
        {
            Missing("UnLoadAsset(Object asset)");
            return false;
        }
        return assetLoader.UnLoadAsset(asset);
    }

    public void Dispose()
    {
        if (assetLoader is null) Missing("Dispose()");
        else assetLoader.Dispose();
    }

    public void DisposeAll()
    {
        if (assetLoader is null) Missing("DisposeAll()");
        else assetLoader.DisposeAll();
    }

    public string[]? RetrivalAllAssetName()
    {
        if (assetLoader is null)
        {
            Missing("etrivalAllAssetName()");
            return null;
        }
        return assetLoader.RetriveAllAssetName();
    }

    static void Missing(string operation) =>
        Log.Warning($"{nameof(SingleAssetLoader)}/{operation} assetLoader==null,please check!");
}
