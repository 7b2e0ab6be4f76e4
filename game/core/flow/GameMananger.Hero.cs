using ClassEnum;

public partial class GameMananger
{
    /// <summary>
    /// Starts a hero run at level <paramref name="sceneIndex"/>: the mode becomes <c>Hero</c>, the previous run is
    /// dropped and the level loads behind the loading screen with a fresh battle tally; the battle HUD then makes the
    /// run's hero record. Won levels chain on from there.
    /// </summary>
    public void StartHeroRun(int sceneIndex)
    {
        gameType = GameType.Hero;
        SceneIndex = Math.Clamp(sceneIndex, 1, LastHeroIndex);
        isNewWave = false;
        Skill.SkillMananger.Clear();
        LoadScene.CutScene(Constant.LoadSceneName);
    }
}
