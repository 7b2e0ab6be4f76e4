/*
 * Drives the profile panel, the developer console and the reminder component against a booted
 * ServerGame. Profile tests seed RankData in the save, open the panel through UiMananger, send
 * clicks straight to the listeners and then compare the save, the recorded requests and the
 * toasts. Console tests build their object by hand, with its setting stored first, and run text
 * commands that change the live PlayerInfo.
 */
using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Server;

/// <summary>The ranking profile panel, the developer console and the local reminder stub.</summary>
public sealed class ProfileAndConsoleTests
{
    static UIPlayerDataPanel OpenProfile(ServerGame game)
    {
        var panel = (UIPlayerDataPanel)UiMananger.Get().OpenUi(UIType.UiPlayerDataPanel)!;
        game.Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// Calls the listener directly, past any hit testing. The event passed is null, so a click
    /// handler reached this way must do without event data.
    /// </summary>
    static void Click(SceneObject obj) => obj.GetComponent<UIEventListener>()!.OnPointerClick(null!);

    /// <summary>
    /// Frame opacity per cell in grid order: 1 marks the chosen avatar, 0 the others.
    /// </summary>
    static float[] Frames(UIPlayerDataPanel panel) => panel.stateList!.Select(c => c.choose!.Color.A).ToArray();

    static ServerGame Game(bool online = true) => new(ServerParts.Client, online,
        http => http.Reply("POST", ServerGame.RankUrl, 200),
        info => info.RankData = new RankData { name = "Ann", state = "_0002" });

    [Fact]
    public void The_grid_holds_one_cell_per_avatar_with_the_saved_one_framed()
    {
        using var game = Game();
        var panel = OpenProfile(game);

        Assert.Equal(ServerGame.Avatars, panel.stateList!.Select(c => c.statename));
        // The saved "_0002" is the third avatar, so only the third frame is lit.
        Assert.Equal(new[] { 0f, 0f, 1f, 0f }, Frames(panel));
        Assert.Equal("_0003", panel.stateList![3].state!.Sprite!.Name);
        Assert.Equal("Ann", panel.InputField!.Text);
    }

    [Fact]
    public void Confirming_stores_the_cleaned_name_and_the_chosen_avatar_saves_and_uploads_both()
    {
        using var game = Game();
        var panel = OpenProfile(game);
        // The spaces and the line break around the name must be gone once it is stored.
        panel.InputField!.Text = "  Zoe\n ";
        Click(panel.stateList![3].choose!.SceneObject);
        Assert.Equal(new[] { 0f, 0f, 0f, 1f }, Frames(panel));
        Click(panel.okButton!);
        game.Host.RunFrames(2);

        Assert.Equal(("Zoe", "_0003", true), (game.Info.RankData!.name, game.Info.RankData.state, game.Info.IsModifyPlayerData));
        // The save is written in the background, so reading the file back without this wait could
        // find older data.
        game.Game.WaitForWrites();
        Assert.Equal("Zoe", IOhelper.GteData<PlayerInfo>(game.Game.DataPath)!.RankData!.name);
        // Cuts the common prefix off each URL, leaving the paths in sending order: user info
        // first, score second.
        var sent = game.Http.RequestsTo(ServerGame.RankUrl).Select(r => r.Url[ServerGame.RankUrl.Length..]).ToArray();
        Assert.Equal(new[] { "update_user_info/", "update_score/" }, sent);
        Assert.Contains("\"name\":\"Zoe\",\"avatar\":\"_0003\"", game.Http.Requests[^1].BodyText);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(UiMananger.Get().GetUibasic(UIType.RankPanel)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The changed flag depends on the values differing, not on OK being pressed; both uploads go
    /// out regardless.
    /// </summary>
    [Fact]
    public void Confirming_an_unchanged_profile_does_not_mark_it_changed_but_still_uploads()
    {
        using var game = Game();
        var panel = OpenProfile(game);
        Click(panel.okButton!);
        game.Host.RunFrames(2);

        Assert.Equal(("Ann", "_0002", false), (game.Info.RankData!.name, game.Info.RankData.state, game.Info.IsModifyPlayerData));
        Assert.Equal(2, game.Http.RequestsTo(ServerGame.RankUrl).Count);
    }

    /// <summary>
    /// true presses OK with no network, which shows the check-network toast; false presses close
    /// with the network up, which shows none. Both drop the typed name and the picked avatar.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_network_or_with_the_close_button_nothing_changes_and_the_local_board_opens(bool confirm)
    {
        using var game = Game();
        // Changed after boot but before the click, so the panel has to look at the network when OK
        // is pressed.
        if (confirm) Settings.Set(DeviceState.ReachabilitySetting, "NotReachable");
        var panel = OpenProfile(game);
        panel.InputField!.Text = "Zoe";
        Click(panel.stateList![0].choose!.SceneObject);
        Click(confirm ? panel.okButton! : panel.UICloseButton!);
        game.Host.RunFrames(2);

        Assert.Equal(("Ann", "_0002", false), (game.Info.RankData!.name, game.Info.RankData.state, game.Info.IsModifyPlayerData));
        Assert.Empty(game.Http.RequestsTo(ServerGame.RankUrl));
        Assert.Equal(confirm, game.Toasts().Contains(ServerGame.Text(STR.Tip_CheckNet)));
        Assert.True(UiMananger.Get().GetUibasic(UIType.RankPanel)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Confirming without a choice must not replace the unknown avatar with one from the grid.
    /// </summary>
    [Fact]
    public void A_saved_avatar_no_sprite_has_leaves_every_frame_hidden_and_is_kept()
    {
        using var game = new ServerGame(ServerParts.Client, save: info => info.RankData = new RankData { name = "Ann", state = "gone" });
        var panel = OpenProfile(game);
        Assert.All(Frames(panel), a => Assert.Equal(0f, a));
        Click(panel.okButton!);
        Assert.Equal("gone", game.Info.RankData!.state);
    }

    /// <summary>
    /// Builds a console whose field starts at its hidden position. The setting is stored first
    /// because it decides whether the console stays active.
    /// </summary>
    static UIGoldfinger Console(ServerGame game, bool enabled)
    {
        Settings.Set(UIGoldfinger.EnabledSetting, enabled);
        var root = new SceneObject("Goldfinger", rect: true);
        var field = new SceneObject("Field", rect: true);
        field.Transform.SetParent(root.Transform, worldPositionStays: false);
        field.Transform.LocalPosition = new System.Numerics.Vector3(UIGoldfinger.HiddenX, 0, 0);
        var input = field.AddComponent<InputField>();
        // Kept inactive while the component is added, so that InputField is assigned before
        // activation runs the component's start-up code.
        root.SetActive(false);
        var console = root.AddComponent<UIGoldfinger>();
        console.InputField = input;
        root.SetActive(true);
        return console;
    }

    /// <summary>
    /// Commands are found anywhere in the text, so "GoldDia_7" runs both the gold and the diamond
    /// command. The number ends at the next underscore, as "Wave_12_x" shows. A negative amount is
    /// accepted, while a missing number, "5e3", a value beyond the int range and wave 0 change
    /// nothing and show no toast.
    /// </summary>
    [Theory]
    [InlineData("Gold_500", 500, 0, false, 1, "金币增加500")]
    [InlineData("Gold_-100", -100, 0, false, 1, "金币增加-100")]
    [InlineData("GoldDia_7", 7, 7, false, 1, "钻石增加7")]
    [InlineData("Invi", 0, 0, true, 1, "开启无敌")]
    [InlineData("Wave_12_x", 0, 0, false, 12, "关卡切换到_12")]
    [InlineData("Wave_0", 0, 0, false, 1, null)]
    [InlineData("Gold", 0, 0, false, 1, null)]
    [InlineData("Gold_5e3", 0, 0, false, 1, null)]
    [InlineData("Gold_999999999999", 0, 0, false, 1, null)]
    public void Each_command_the_text_holds_runs_with_the_number_after_the_first_underscore(string text, int gold, int diamonds,
        bool invincible, int wave, string? toast)
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        var info = game.Info;
        (int gold0, int dia0) = (info.gold, info.diamond);
        var console = Console(game, enabled: true);
        console.InputField!.Text = text;
        console.OK();
        game.Host.RunFrame();

        Assert.Equal((gold0 + gold, dia0 + diamonds, invincible, wave), (info.gold, info.diamond, game.Manager._IsInvincible, info.wave));
        if (toast is null) Assert.Empty(game.Toasts());
        else Assert.Contains(toast, game.Toasts());
    }

    [Fact]
    public void The_gun_command_takes_only_a_gun_that_exists()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        // Run is static and needs no console object. The second call names a gun that does not
        // exist, so HandA must keep the 3 from the first.
        UIGoldfinger.Run("Gun_3");
        UIGoldfinger.Run("Gun_999");
        Assert.Equal(3, game.Info.HandA);
    }

    [Fact]
    public void The_console_is_off_unless_its_setting_is_on_and_slides_its_field_in_and_out()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        int gold = game.Info.gold;
        var off = Console(game, enabled: false);
        // Console activates the object last, so finding it inactive means the component switched
        // it off itself.
        Assert.False(off.SceneObject.ActiveSelf);
        off.InputField!.Text = "Gold_500";
        // Called directly on the disabled console, OK must still leave the gold alone.
        off.OK();
        Assert.Equal(gold, game.Info.gold);

        var on = Console(game, enabled: true);
        // Move toggles: the first call brings the field to X 0, the next sends it back to HiddenX.
        // Half a second is enough for either slide.
        on.Move();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, on.InputField!.Transform.LocalPosition.X, 3);
        on.Move();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(UIGoldfinger.HiddenX, on.InputField.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Pausing_and_resuming_with_the_reminder_stub_changes_no_game_state()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        var push = new SceneObject("IOSPush").AddComponent<IOSPush>();
        Assert.Equal(new[] { ServerGame.Text(STR.Push1), ServerGame.Text(STR.Push2) }, push.pushmessage);
        // The whole save is compared as JSON, so a change in any serialized field would show.
        string before = JsonMapping.ToJson(game.Info);
        game.Host.Runtime.RaiseApplicationPause(true);
        game.Host.Runtime.RaiseApplicationPause(false);
        game.Host.RunFrame();

        // The second reminder hour of the current day is the last one recorded.
        Assert.Equal(Engine.Timing.WallClock.Now.Date.AddHours(IOSPush.SecondReminderHour), push.LastReminder);
        Assert.Equal(before, JsonMapping.ToJson(game.Info));
        Assert.True(push.IsAlive);
    }
}
