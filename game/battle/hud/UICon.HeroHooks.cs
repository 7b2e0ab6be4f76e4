// The hero-mode block of the HUD (skill icons, the hero's health, the revive dialog) is not built yet. The gun and the
// player body already call these operations under their own names, so the hero block only has to fill them in.
public partial class UICon
{
    /// <summary>Refreshes the held skill's icon and count; nothing to show until the hero block exists.</summary>
    public void ResetSkillUiShow() { }

    /// <summary>Shows the hero's health from the hero record; nothing to show until the hero block exists.</summary>
    public void HeroResetUiShow() { }

    /// <summary>
    /// The hero revive dialog. Until the hero block exists the player gives up at once, so the battle never stays
    /// paused waiting for a dialog that is not there.
    /// </summary>
    public void GameResurrection(Action close, Action resurrection)
    {
        Engine.Timing.Clock.TimeScale = 1f;
        close();
    }

    /// <summary>
    /// The hero quit confirmation, asked by the battle settings panel. Until the hero block exists the quit is
    /// confirmed at once, so the settings panel's leave button still leaves.
    /// </summary>
    public void OpenHeroExitHitPanel(Action confirm)
    {
        var manager = GameMananger._instance;
        if (manager is not null) manager.GetIsGameExit = false;
        confirm();
    }
}
