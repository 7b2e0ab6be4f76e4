/*
 * Tests three pop-ups that hand guns or shot effects to the player: the new-item panel, the trial
 * offer and the purchase dialog. Each test puts what the panel reads, such as a gun id or a gold
 * amount, into shared state before opening it, then taps and checks the save, the broadcasts and
 * the toasts. The trial offer also stops the game clock, so its tests check Clock.TimeScale after
 * opening or closing.
 */
using ClassEnum;
using Engine.Timing;
using Game.Tests.Assets;
using Game.Tests.Services;

namespace Game.Tests.Shops;

/// <summary>The new-item pop-up, the trial-gun offer and the gun purchase dialog.</summary>
public sealed class GunGrantTests : IDisposable
{
    readonly ShopsGame game = new();

    public void Dispose() => game.Dispose();

    static GunData Row(int id) => Data.SetGunData.First(r => r.ID == id);

    /// <summary>A gun row the fresh save does not own.</summary>
    int NotOwnedGun() => Data.SetGunData.First(r => game.Player.weaponDatas.All(w => w.id != r.ID)).ID;

    /// <summary>
    /// Info grants the gun as soon as it is shown, before any tap, and the second call has to find
    /// it owned and add nothing. The tap only equips it.
    /// </summary>
    [Fact]
    public void A_new_gun_is_granted_once_shown_and_equipped_as_the_main_hand_gun()
    {
        int gun = NotOwnedGun();
        var heard = game.Listen(UIButtonEvent.ResetWeapon);
        var panel = game.Open<UiNewEquip>(UIType.UiNewEquip);

        panel.Info(gun, TxAwaredType.Gun);
        panel.Info(gun, TxAwaredType.Gun);

        var granted = Assert.Single(game.Player.weaponDatas, w => w.id == gun);
        Assert.Equal((1, Row(gun).Grade), (granted.lv, granted.grade));
        Assert.Equal(Row(gun).gunType.ToString(), panel._name!.Text);
        Assert.Equal(ShopsGame.Text(STR.EquipImmediately), panel._button_text!.Text);

        game.Tap(panel._getbutton!);

        Assert.Equal(gun, game.Player.HandA);
        Assert.Single(heard);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(new[] { ShopsGame.Text(STR.Equipped) }, game.Toasts());
    }

    /// <summary>
    /// An effect's list position is its id less one, so effect 16 unlocks entry 15, while
    /// ParticleIndex stores the id itself. Both lists grow to 23 entries, and the 2 already saved
    /// has to survive the padding.
    /// </summary>
    [Fact]
    public void Shot_effect_16_on_a_save_without_effect_lists_pads_both_and_unlocks_entry_15()
    {
        game.Player.ParticleUnlock = new();
        game.Player.ParticleNowTarget = new() { 2 };
        var panel = game.Open<UiNewEquip>(UIType.UiNewEquip);

        panel.Info(16, TxAwaredType.GunFire);

        Assert.Equal(23, game.Player.ParticleUnlock.Count);
        Assert.Equal(23, game.Player.ParticleNowTarget.Count);
        Assert.Equal(2, game.Player.ParticleNowTarget[0]);
        Assert.Equal(new[] { 15 }, Enumerable.Range(0, 23).Where(i => game.Player.ParticleUnlock[i] == 1));
        Assert.Equal($" + {Data.GetParticleData(16)!.Power} % ", panel._name!.Text);

        panel.Equip();

        Assert.Equal(16, game.Player.ParticleIndex);
    }

    /// <summary>
    /// The scale has to peak at its final value plus 0.2, so 1.7 for a gun and 1.64 for a shot
    /// effect. The peak falls between start and end, so it is collected frame by frame.
    /// </summary>
    [Theory]
    [InlineData(TxAwaredType.Gun, 1.5f)]
    [InlineData(TxAwaredType.GunFire, 1.44f)]
    public void The_icon_overshoots_by_a_fifth_then_settles_at_its_scale(TxAwaredType type, float scale)
    {
        var panel = game.Open<UiNewEquip>(UIType.UiNewEquip);
        panel.Info(type == TxAwaredType.Gun ? NotOwnedGun() : 3, type);
        Assert.Equal(0f, panel._icon!.Transform.LocalScale.X);

        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.Host.RunFrame();
            peak = Math.Max(peak, panel._icon.Transform.LocalScale.X);
        }

        Assert.True(peak >= scale + 0.2f - 0.001f, $"peak {peak}");
        Assert.Equal(scale, panel._icon.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The id goes in first because the panel takes its gun from there when it opens.
    /// </summary>
    UiWeaponTryOut OpenTrial(int gun)
    {
        WeaponDataMnanger.Get.GetTrialWeaponId = gun;
        return game.Open<UiWeaponTryOut>(UIType.UiWeaponTryOut);
    }

    [Fact]
    public void The_trial_offer_shows_the_gun_at_trial_level_and_stops_the_battle()
    {
        var owned = game.Player.weaponDatas[0];
        // Raises the owned gun above its first level so that its own damage differs from the trial
        // damage. The check two lines on guards this, since equal figures could not show which one
        // the panel uses.
        owned.lv = 2;
        float trial = WeaponDataMnanger.Get.M_GetGunData(owned.id, true).damage;
        Assert.NotEqual(trial, WeaponDataMnanger.Get.M_GetGunData(owned.id, false).damage);

        var panel = OpenTrial(owned.id);

        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(trial.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), panel._damage_text!.Text);
        var row = Row(owned.id);
        // Fill can reach 1.2, so the expected value is capped at 1, a full bar.
        Assert.Equal(Math.Min(1f, GunStatBars.Fill(row.BulletCount, 5f, 50f)), panel.Process_clip!.FillAmount, 4);
        Assert.Equal(owned.id, panel.WeaponID);
    }

    /// <summary>
    /// Order matters: the tap asks for the video, and only its completion hands over the gun.
    /// Closing then sets the time scale from 0 back to 1.
    /// </summary>
    [Fact]
    public void Watching_the_video_hands_the_trial_gun_to_the_battle_and_closes()
    {
        int gun = NotOwnedGun();
        var panel = OpenTrial(gun);
        var heard = game.Services.Listen<int>(UIButtonEvent.TryOutNewWeapons);

        game.Tap(panel._getBtton!);
        game.Ads.CompleteVideo();
        game.Host.RunFrame();

        Assert.Equal(new (UIButtonEvent, object?)[] { (UIButtonEvent.TryOutNewWeapons, gun) }, heard);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// Both panels hold the clock at 0. Closing the offer may restart it only when the introduction
    /// is gone, or the battle would run behind it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Closing_the_offer_resumes_unless_the_level_introduction_is_still_showing(bool introShowing, float timeScale)
    {
        // Registers a probe panel under the introduction's type, so that the real one is not
        // needed.
        ResourceMananger.UIPrefabDic[UIType.UISceneDesPanel] = AssetFixtures.Panel<ProbePanel>(nameof(UIType.UISceneDesPanel));
        var intro = UiMananger.Get().OpenUi(UIType.UISceneDesPanel)!;
        if (!introShowing) intro.Close();
        var panel = OpenTrial(NotOwnedGun());

        game.Tap(panel._CloseBtton!);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(timeScale, Clock.TimeScale);
    }

    /// <summary>
    /// No button was tapped, so no video was requested, and the reward event alone may not release
    /// the gun.
    /// </summary>
    [Fact]
    public void A_reward_key_the_offer_did_not_ask_for_grants_no_trial_gun()
    {
        OpenTrial(NotOwnedGun());
        var heard = game.Services.Listen<int>(UIButtonEvent.TryOutNewWeapons);

        EventManager.Broadcast(UIButtonEvent.AdCutWeapon);

        Assert.Empty(heard);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 99 is refused with the gold untouched and the
    /// dialog left open, and 100 is spent down to 0.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_purchase_dialog_spends_the_price_and_grants_the_gun_or_refuses(int gold, bool bought)
    {
        int gun = NotOwnedGun();
        // Writes to the gun table's own row, so the dialog reads this price as well.
        Row(gun).Unlock = 100;
        game.Manager.UnlockGunId = gun;
        game.Player.gold = gold;
        var panel = game.Open<UIUnlockPanel>(UIType.UIUnlockPanel);
        Assert.Equal("100", panel.text_Money!.Text);

        game.Tap(panel.btn_Yes!);

        Assert.Equal(bought ? 0 : 99, game.Player.gold);
        Assert.Equal(bought, game.Player.weaponDatas.Exists(w => w.id == gun));
        Assert.Equal(!bought, panel.SceneObject.ActiveSelf);
        if (!bought) Assert.Equal(new[] { ShopsGame.Text(STR.Tip_MoneyNotEnough) }, game.Toasts());
    }
}
