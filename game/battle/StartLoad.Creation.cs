using System.Globalization;
using ClassEnum;
using Engine.Platform;
using Engine.Scenes;

public partial class StartLoad
{
    public const string WavePrefix = "Wave";
    public const string PlayerPrefix = "Player";

    bool levelMissing;

    /// <summary>
    /// Creates the level: the wave template "Wave" + level index at the authored height, then the player template
    /// "Player" + level index, both as children of this root and taken from the bundles loaded at boot.
    /// </summary>
    protected override void OnCreate()
    {
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        var manager = GameMananger._instance;
        // Without the game manager (a battle scene opened on its own) nothing chose a level: say so, play level 0.
        if (manager is null) Log.Warning("StartLoad: no game manager chose a level; level 0 is created.");
        string index = BundleLevel(manager?.GetSceneIndex ?? 0).ToString(CultureInfo.InvariantCulture);
        var bundles = LoadPlayerWaveAb.Get();

        var waveTemplate = bundles.LoadWaveObj(WavePrefix + index);
        if (waveTemplate is not null)
        {
            var wave = SceneObject.Instantiate(waveTemplate, Transform).Transform;
            var local = wave.LocalPosition;
            wave.LocalPosition = local with { Y = Y };
        }

        var playerTemplate = bundles.LoadPlayerObj(PlayerPrefix + index, ResourceType.One);
        if (playerTemplate is not null) SceneObject.Instantiate(playerTemplate, Transform);

        levelMissing = waveTemplate is null || playerTemplate is null;
    }

    /// <summary>
    /// The level whose templates a scene index plays: the bundles hold levels 1 to 75, and the hero chain's indices
    /// beyond them (0 and 76 to 135) cycle through those as the main menu's levels do.
    /// </summary>
    public static int BundleLevel(int sceneIndex)
    {
        int level = HubRules.SceneIndexOf(sceneIndex);
        return level < 1 ? HubRules.SceneCycle : level;
    }

    protected override void OnStart()
    {
        if (!levelMissing) return;
        // A level without its waves or its player cannot be played or ended; back to the hub rather than stuck.
        Log.Error("StartLoad: the level's wave or player template is missing; back to the hub.");
        SceneManager.LoadScene(Constant.StartSceneName);
    }
}
