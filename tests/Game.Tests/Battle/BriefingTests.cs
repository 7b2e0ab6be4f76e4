/*
 * Boots the real game straight into a battle level with a briefing, checks that time stands still
 * while the button can be pressed, presses it and checks that game time moves again.
 */
using Engine.Platform;
using Engine.Timing;
using Game.Tests.Boot;

namespace Game.Tests.Battle;

/// <summary>The briefing of the rescue and defuse levels: it stops the battle, shows on the HUD, and its button lets the battle run.</summary>
public sealed class BriefingTests : IDisposable
{
    const string GotIt = "UICon/UISceneDesPanel/Frame/_buttonGet";

    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void A_briefing_level_shows_its_briefing_over_the_stopped_battle_and_its_button_starts_the_battle(int level)
    {
        // The save and the start level are written before Boot, which picks the level from them.
        game.WriteSave(info =>
        {
            info.wave = level;
            info._iscloseNov = true;
        });
        Settings.Set(Scene.StartLevelSetting, level);
        game.Boot();
        var host = game.Host;
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name.StartsWith("Battle", StringComparison.Ordinal), 900), "the battle loaded");
        host.RunFrames(5);

        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(PlayerPress.CanPress(host, GotIt), "the briefing is on the HUD where its button can be pressed");
        PlayerPress.Press(host, GotIt);

        Assert.Equal(1f, Clock.TimeScale);
        float before = Clock.Time;
        host.RunSeconds(1f);
        // Asks for half of the simulated second, so the test depends on the clock running and not
        // on its exact step.
        Assert.True(Clock.Time > before + 0.5f, "the battle runs");
    }
}
