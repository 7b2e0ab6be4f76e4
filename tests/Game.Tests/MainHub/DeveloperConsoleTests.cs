/*
 * Drives the main menu's developer console through clicks and typed text, with its setting on and
 * off. MenuWithConsole boots the game, stores the setting and loads the menu again, and both tests
 * start from that menu.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.MainHub;

/// <summary>The developer console of the main menu, as a player reaches it with the developer setting on or off.</summary>
public class DeveloperConsoleTests
{
    const string Console = "Canvas/Goldfinger";

    static HubGame MenuWithConsole(bool on)
    {
        var game = new HubGame(HubGame.Save(4));
        // The setting is stored after the first boot, so the menu scene has to be loaded again for
        // the console to start up under the new value.
        Settings.Set(UIGoldfinger.EnabledSetting, on);
        game.Host.LoadScene(Constant.StartSceneName);
        game.Host.RunFrames(3);
        return game;
    }

    [Fact]
    public void With_the_setting_on_the_console_slides_its_field_in_and_runs_a_typed_command()
    {
        using var game = MenuWithConsole(on: true);
        int gold = game.Info.gold;
        var field = game.Object(Console + "/Field").Transform;
        Assert.Equal(UIGoldfinger.HiddenX, field.LocalPosition.X, 3);
        // The hit test must return the toggle itself, which proves that nothing in the menu lies
        // over it.
        Assert.Same(game.Object(Console + "/Toggle"), game.Host.HitAt(Console + "/Toggle"));

        Assert.True(game.Click(Console + "/Toggle"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, field.LocalPosition.X, 3);
        // The click gives the field the focus, so the typed characters land there.
        Assert.True(game.Click(Console + "/Field"));
        game.Host.Keyboard.Type("Gold_500");
        Assert.Equal("Gold_500", game.Object(Console + "/Field").GetComponent<InputField>()!.Text);
        Assert.True(game.Click(Console + "/Field/Run"));

        Assert.Equal(gold + 500, game.Info.gold);

        Assert.True(game.Click(Console + "/Toggle"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(UIGoldfinger.HiddenX, field.LocalPosition.X, 3);
    }

    [Fact]
    public void With_the_setting_off_the_menu_shows_no_console()
    {
        using var game = MenuWithConsole(on: false);

        // The component is still in the scene when the setting is off, only inactive, hence the
        // search that includes inactive objects.
        Assert.NotNull(SceneObject.FindObjectOfType<UIGoldfinger>(includeInactive: true));
        Assert.False(game.Shown(Console));
        Assert.False(game.Shown(Console + "/Toggle"));
    }
}
