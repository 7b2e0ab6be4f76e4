using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

public partial class GameMananger
{
    /// <summary>The battle HUD template, under content/resources.</summary>
    public const string BattleHudPath = "Battle/UICon";

    Action<Engine.Scenes.Scene>? dressBattle;

    // The battle environments hold only scenery; the game gives each its HUD and its level root when it loads.
    void WatchBattleScenes(bool on)
    {
        var scenes = Runtime.CurrentOrNull?.Scenes;
        if (scenes is null) return;
        dressBattle ??= DressBattleScene;
        scenes.SceneLoaded -= dressBattle;
        if (on) scenes.SceneLoaded += dressBattle;
    }

    /// <summary>
    /// Adds the HUD (the scene's UI root) and the level root that creates the level's waves and player to a battle
    /// scene that does not bring them itself. The HUD comes first, so the player finds it when it starts.
    /// </summary>
    static void DressBattleScene(Engine.Scenes.Scene scene)
    {
        if (!IsBattleScene(scene.Name)) return;
        foreach (var root in scene.Roots)
            if (root.GetComponent<StartLoad>() is not null) return;

        var hud = Resources.Load<Template>(BattleHudPath);
        if (hud is null) Log.Error("No battle HUD template at " + BattleHudPath + "; the battle runs without its HUD.");
        // The template is tagged as the UI root: the HUD opens panels (a level's briefing) while it is being created,
        // and they must find it then.
        else SceneObject.Instantiate(hud);

        new SceneObject("StartLoad").AddComponent<StartLoad>();
    }

    static bool IsBattleScene(string name)
    {
        foreach (var row in Data.SceneData)
            if (row is not null && row.SceneName == name) return true;
        return false;
    }
}
