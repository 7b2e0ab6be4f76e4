/*
 * On start, a loader is built for one bundle and a routine waits on its load before instantiating,
 * while the asset names arrive separately through the loader's callback.
 */
using System.Collections;
using ABFrameWork;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;

/// <summary>A loader test: loads the player bundle, lists its assets and places a copy of "Player1" under itself.</summary>
public class TestAB : Behaviour
{
    public const string PlayerBundle = "playerprefab/playerprefab.ab";
    public const string TestAsset = "Player1";

    public string abName = "";
    public string assetName = "";
    public SingleAssetLoader? loader;
    public string[] prefabnamedic = Array.Empty<string>();
    public string PATH = "";

    protected override void OnStart()
    {
        PATH = PlayerBundle;
        // The callback reads the field when it runs, so a call during construction would find
        // loader still null and store an empty list.
        loader = new SingleAssetLoader(PATH, _ => prefabnamedic = loader?.RetrivalAllAssetName() ?? Array.Empty<string>());
        StartRoutine(nameof(LoadPlayer), LoadPlayer(loader));
    }

    IEnumerator LoadPlayer(SingleAssetLoader bundle)
    {
        yield return bundle.LoadAB();
        // A null result or another asset type fails the pattern, and nothing is placed.
        if (bundle.LoadAsset(TestAsset, false, ResourceType.One) is Template player) SceneObject.Instantiate(player, Transform);
    }
}
