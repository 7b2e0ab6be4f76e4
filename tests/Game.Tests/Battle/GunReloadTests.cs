/*
 * Checks reloading and swapping guns against the clip lengths set in GunFixture. A test makes the
 * player, lowers ShowGunbullet so that a reload is accepted, sends the button event and steps time
 * to just before and just after the moment something should change. Magazine guns show a reload in
 * isHuanDan and shotguns in isShotgunHuanDan, while _currState and _waitSate hold the running
 * action and the one to follow it.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Game.Tests.Battle;

public sealed class GunReloadTests : IDisposable
{
    readonly GunFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Goes through the button event instead of a controller method, so the player must already
    /// exist to receive it.
    /// </summary>
    static void Reload() => EventManager.Send("btn_HuandanDown", null);

    [Fact]
    public void The_reload_button_refuses_a_full_magazine()
    {
        // A new player holds a full magazine, so the press has to leave the state untouched.
        var con = fx.MakePlayer();
        Reload();
        Assert.False(con.isHuanDan);
        Assert.Equal(Transition.NullTransition, con._currState);
    }

    [Fact]
    public void A_magazine_reload_lasts_until_ninety_percent_of_its_animation_and_a_tenth_more()
    {
        var con = fx.MakePlayer();
        con.ToRun();
        fx.Game.Host.RunFrame();
        // One missing round is enough for the reload button to be accepted.
        con.ShowGunbullet = 9;
        Reload();
        Assert.True(con.isHuanDan);
        Assert.Equal(Transition.ToHuandan, con._currState);
        // The run was going on when the reload began, so it is put aside to be resumed afterwards.
        // The idle request below replaces it; the latest request wins.
        Assert.Equal(Transition.ToRun, con._waitSate);

        // A walk requested during the reload waits for it.
        con.ToIdle();
        Assert.Equal(Transition.ToDaiji, con._waitSate);

        // The reload lasts 0.9 s of its 1 s clip and another 0.1 s. At 0.85 s the magazine is
        // unchanged, and at 1.05 s it is full and the waiting idle has taken over.
        fx.Game.Host.RunSeconds(0.9f * GunFixture.ReloadClip - 0.05f);
        Assert.Equal(9, con.ShowGunbullet);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Equal(10, con.ShowGunbullet);
        Assert.False(con.isHuanDan);
        Assert.Equal(Transition.ToDaiji, con._currState);
        Assert.Equal("Daiji", con.anim!.CurrentStateName);
    }

    [Fact]
    public void Neither_aiming_nor_firing_happens_during_a_reload()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        con.ShowGunbullet = 5;
        Reload();
        fx.Game.Host.Pointer.Down(fx.Centre);
        // Half a second lies well inside the one-second reload, so the held press has many frames
        // in which it could wrongly fire.
        fx.Game.Host.RunSeconds(0.5f);
        Assert.Equal(5, con.ShowGunbullet);
        con.ToAttack();
        Assert.False(con.isFire);
    }

    [Fact]
    public void A_reload_whose_animation_never_comes_ends_after_a_margin()
    {
        // A gun animator without any reload state: the wait gives up instead of locking the gun for good.
        var controller = new AnimatorController();
        controller.AddState("Daiji", null);
        // The fixture has already registered normal guns. They are replaced before MakePlayer, and
        // for both hands, since the player carries Gun1 and Gun5.
        ResourceMananger.WeaponPrefabDic.Clear();
        ResourceMananger.AddWeaponPrefab("Gun1", GunFixture.GunTemplate("Gun1", 1, controller));
        ResourceMananger.AddWeaponPrefab("Gun5", GunFixture.GunTemplate("Gun5", 1, controller));
        var con = fx.MakePlayer();
        con.ShowGunbullet = 0;
        Reload();
        Assert.True(con.isHuanDan);
        // The clip never starts, so the reload can end by the time limit alone. The 0.3 s on top
        // cover the rest of the routine, and the magazine is still filled.
        fx.Game.Host.RunSeconds(PlayerCon.PoseWaitMargin + 0.3f);
        Assert.False(con.isHuanDan);
        Assert.Equal(10, con.ShowGunbullet);
    }

    [Fact]
    public void A_shotgun_loads_its_missing_shells_one_per_half_second()
    {
        fx.Info.HandA = GunFixture.Shotgun;
        var con = fx.MakePlayer();
        con.ShowGunbullet = 0;
        Reload();
        Assert.True(con.isShotgunHuanDan);
        // The start animation (0.2 s) plays to 90 %, then a shell every half second.
        fx.Game.Host.RunSeconds(0.2f + 0.5f * 3 - 0.05f);
        Assert.Equal(2, con.ShowGunbullet);
        fx.Game.Host.RunSeconds(0.1f);
        Assert.Equal(3, con.ShowGunbullet);
        // Now at 4.25 s, just after the eighth shell at 4.18 s. The reload flag is still up
        // because the closing animation has yet to play; the next 0.3 s cover it.
        fx.Game.Host.RunSeconds(0.5f * 5);
        Assert.Equal(8, con.ShowGunbullet);
        Assert.True(con.isShotgunHuanDan);
        fx.Game.Host.RunSeconds(0.3f);
        Assert.False(con.isShotgunHuanDan);
        Assert.Equal(Transition.NullTransition, con._currState);
    }

    [Fact]
    public void A_shotgun_missing_one_shell_loads_one()
    {
        fx.Info.HandA = GunFixture.Shotgun;
        var con = fx.MakePlayer();
        con.ShowGunbullet = 7;
        Reload();
        // Long enough for three or so shells, so loading past the magazine's size would show.
        fx.Game.Host.RunSeconds(2f);
        Assert.Equal(8, con.ShowGunbullet);
        Assert.False(con.isShotgunHuanDan);
    }

    [Theory]
    [InlineData(GunFixture.Rifle)]
    [InlineData(GunFixture.Shotgun)]
    public void Reloading_again_and_again_allocates_nothing(int gun)
    {
        fx.Info.HandA = gun;
        var con = fx.MakePlayer();
        // The first reloads make what a gun keeps for good (texts, waits, the routine).
        for (int i = 0; i < 2; i++) EmptyAndReload(con);

        // The counter covers this thread alone, and the host runs its frames on the calling
        // thread. Nothing inside the measured loop may allocate, the checks in EmptyAndReload
        // included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) EmptyAndReload(con);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(con.Gunbullet, con.ShowGunbullet);
        Assert.Equal(0, allocated);
    }

    void EmptyAndReload(PlayerCon con)
    {
        con.ShowGunbullet = 0;
        Reload();
        // The two kinds of reload raise different flags, and this helper serves both guns.
        Assert.True(con.isHuanDan || con.isShotgunHuanDan);
        // Six seconds cover the slower case: eight shells take about 4.2 s, then comes the closing
        // animation.
        fx.Game.Host.RunSeconds(6f);
        Assert.False(con.isHuanDan || con.isShotgunHuanDan);
    }

    [Fact]
    public void A_swap_puts_the_gun_away_and_raises_the_second_hand_both_times()
    {
        var con = fx.MakePlayer();
        var first = con.gunObj!;
        Assert.Equal("AK47", first.Name);

        EventManager.Send("btn_SwappedGunsDown", null);
        Assert.Equal(StateID.SwappedGunsState, con.fsm!.CurrentStateID);
        Assert.Equal(Transition.ToSwappedGuns, con._currState);
        Assert.True(con.isTryOutGun);
        // Comes to 0.575 s, just past the put-away clip. The old gun is destroyed and the new one
        // is up, but the swap still counts as running until the raise is over.
        fx.Game.Host.RunSeconds(GunFixture.SwapClip * 0.95f + 0.1f);
        Assert.False(first.IsAlive);
        Assert.Equal("M9", con.gunObj!.Name);
        Assert.True(con.gunObj.ActiveSelf);
        Assert.Equal(Transition.ToSwappedGuns, con._currState);
        fx.Game.Host.RunSeconds(GunFixture.SwapClip + 0.1f);
        Assert.Equal("Taiqiqiang", con.anim!.CurrentStateName);
        Assert.Equal(Transition.NullTransition, con._currState);
        // From here the second hand's gun is the current one, with the pistol's magazine of
        // twelve.
        Assert.Equal(GunFixture.Pistol, con.NextChangeId);
        Assert.Equal(12, con.ShowGunbullet);

        var second = con.gunObj;
        EventManager.Send("btn_SwappedGunsDown", null);
        // The gun being put away is kept here until its animation ends and it is destroyed.
        Assert.Same(second, con.WaitDesWeaponobj);
        fx.Game.Host.RunSeconds(2f * GunFixture.SwapClip + 0.3f);
        Assert.False(second.IsAlive);
        // The second swap again raises the pistol, but as a new object: the earlier M9 is gone.
        Assert.Equal("M9", con.gunObj!.Name);
        Assert.True(con.gunObj.ActiveSelf);
    }

    [Fact]
    public void No_shot_starts_while_a_swap_shows()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        EventManager.Send("btn_SwappedGunsDown", null);
        fx.Game.Host.Pointer.Down(fx.Centre);
        // The press falls in the put-away phase and is held on. No round may go now, but once the
        // swap is over the same press starts firing without a new one.
        fx.Game.Host.RunSeconds(0.3f);
        Assert.Equal(con.Gunbullet, con.ShowGunbullet);
        fx.Game.Host.RunSeconds(1f);
        // Both sides are read again because the magazine size changes with the gun, from ten to
        // twelve.
        Assert.True(con.ShowGunbullet < con.Gunbullet);
    }
}
