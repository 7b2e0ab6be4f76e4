/*
 * Checks the sniper's hold and release, and the kick that a shot gives the camera and the gun. The
 * sniper tests hold the pointer to zoom and let go to fire, reading the camera's field of view,
 * the magazine and the scope events gathered in one list. The kick tests fire a rifle and compare
 * the view soon after the shot with the view once the effects have run out, so their step lengths
 * follow the effects' durations.
 */
using System.Numerics;

namespace Game.Tests.Battle;

public sealed class GunSniperTests : IDisposable
{
    readonly GunFixture fx = new();
    /// <summary>
    /// Holds the values of the scope event in the order they came, so the last entry tells whether
    /// the scope image is showing.
    /// </summary>
    readonly List<bool> scope = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture and the list both exist when the
    /// handler is added.
    /// </summary>
    public GunSniperTests() => EventManager.AddEvent<bool>(UIButtonEvent.ShowSniperImage, scope.Add);

    public void Dispose() => fx.Dispose();

    PlayerCon Sniper()
    {
        fx.Info.HandA = GunFixture.Sniper;
        return fx.MakePlayer();
    }

    [Fact]
    public void A_sniper_zooms_while_held_on_a_target_and_fires_on_release()
    {
        var con = Sniper();
        var target = GunFixture.Target();
        var enemy = target.AddComponent<ProbeEnemy>();
        fx.Game.Host.Pointer.Down(fx.Centre);
        // The hold is long enough to zoom, and the full magazine shows that a sniper doesn't fire
        // on the press as a rifle does.
        fx.Game.Host.RunSeconds(0.3f);
        Assert.Equal(PlayerCon.ZoomFieldOfView, fx.Camera.FieldOfView);
        Assert.Contains(true, scope);
        Assert.Equal(5, con.ShowGunbullet);

        fx.Game.Host.Pointer.Up();
        // The first frame after the release does it all: the shot goes, the zoom ends, the scope
        // image is switched off and the hold time returns to zero.
        fx.Game.Host.RunFrame();
        Assert.Equal(4, con.ShowGunbullet);
        Assert.Equal(PlayerCon.NormalFieldOfView, fx.Camera.FieldOfView);
        Assert.False(scope[^1]);
        Assert.Equal(0f, con.Snipertime);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Single(enemy.Hits);
        fx.Game.Host.RunSeconds(0.5f);
        Assert.Equal(StateID.DaijiState, con.fsm!.CurrentStateID);
    }

    [Fact]
    public void A_sniper_held_on_empty_sky_neither_zooms_nor_fires()
    {
        var con = Sniper();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunSeconds(0.3f);
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunFrames(3);
        Assert.Equal(PlayerCon.NormalFieldOfView, fx.Camera.FieldOfView);
        Assert.Equal(5, con.ShowGunbullet);
        // No event at all may come, not even a false one, since the scope was never shown.
        Assert.Empty(scope);
    }

    [Fact]
    public void A_sniper_hold_that_leaves_the_target_still_fires_on_release()
    {
        var con = Sniper();
        var target = GunFixture.Target();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunSeconds(0.3f);
        // The target disappears in mid-hold. Having aimed at it once is enough for the release to
        // fire, even though the ray now meets nothing.
        target.SetActive(false);
        fx.Game.Host.RunFrames(2);
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunFrame();
        Assert.Equal(4, con.ShowGunbullet);
    }

    [Fact]
    public void A_sniper_press_with_an_empty_magazine_reloads_instead_of_zooming()
    {
        var con = Sniper();
        GunFixture.Target();
        con.ShowGunbullet = 0;
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        Assert.True(con.isHuanDan);
        // The pointer is still down for these frames, so a zoom that merely came late would be
        // caught.
        fx.Game.Host.RunFrames(5);
        Assert.Equal(PlayerCon.NormalFieldOfView, fx.Camera.FieldOfView);
    }

    [Fact]
    public void A_rifle_shot_dips_the_view_and_everything_it_kicks_comes_back()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        // Taken before the shot, because the kick moves the gun and the end pose is compared with
        // this one.
        var gunPose = con.gunObj!.Transform.LocalPosition;
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        // One frame after the shot the view is narrowed by less than half a degree from 60. A
        // range is used as the dip is already on its way back.
        Assert.InRange(fx.Camera.FieldOfView, 59.5f, 59.9f);
        Assert.NotEqual(0f, Roll(fx.Camera.Transform.LocalEulerAngles.Z));
        fx.Game.Host.RunSeconds(0.12f);
        Assert.Equal(60f, fx.Camera.FieldOfView, 3);
        Assert.Equal(gunPose, con.gunObj.Transform.LocalPosition);
        // The roll takes longer to fade than the dip, so it is checked 0.32 s after the shot and
        // not at 0.12 s.
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Equal(0f, Roll(fx.Camera.Transform.LocalEulerAngles.Z), 4);
    }

    /// <summary>
    /// Maps an angle given as 0 to 360 onto a signed one, so a slight turn the other way reads as
    /// small: 359.8 becomes -0.2.
    /// </summary>
    static float Roll(float z) => z > 180f ? z - 360f : z;

    [Fact]
    public void The_roll_alternates_in_pairs_and_shrinks_with_every_shot()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        var signs = new List<int>();
        fx.Game.Host.Pointer.Down(fx.Centre);
        // Each pass waits for a shot to begin, notes its side, then waits for it to end, so no
        // shot is counted twice. Six shots fit in the rifle's ten rounds without a reload.
        for (int i = 0; i < 6; i++)
        {
            while (!con.isFire) fx.Game.Host.RunFrame();
            signs.Add(Math.Sign(con.CameraShakeA));
            while (con.isFire) fx.Game.Host.RunFrame();
        }
        Assert.Equal(new[] { 1, -1, -1, 1, 1, -1 }, signs);
        // The size starts from 0.2 and has lost 0.006 by the sixth shot, which leaves 0.194.
        Assert.Equal(0.2f - 0.006f, Math.Abs(con.CameraShakeA), 4);
    }

    [Fact]
    public void The_drift_tilts_the_view_down_by_its_whole_size_after_a_shot()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        float kickX = con.ranx;
        // Sixty frames are more than the 50 of the drift, so its full size has been added: 50 *
        // 0.01875 = 0.9375 degrees.
        fx.Game.Host.RunFrames(60);
        // Two random kicks and 50 drift frames of 0.15 * 0.125 degrees.
        float pitch = Roll(fx.Camera.Transform.LocalEulerAngles.X);
        // The margin of 0.2 allows for two random kicks of at most 0.1 each, in either direction.
        Assert.InRange(pitch, 0.9375f - 0.2f, 0.9375f + 0.2f);
        Assert.Equal(fx.Camera.Transform.LocalEulerAngles.X, con.RotateTrans!.LocalEulerAngles.X, 3);
        Assert.True(kickX >= -0.1f && kickX <= 0.1f);
    }

    [Fact]
    public void A_rocket_impact_shakes_the_camera_and_leaves_it_where_it_was()
    {
        var con = fx.MakePlayer();
        // A starting place away from zero shows that the shake returns to where the camera was and
        // not to the origin.
        fx.Camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        con.CamearShakePos();
        fx.Game.Host.RunSeconds(0.1f);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), fx.Camera.Transform.LocalPosition);
        fx.Game.Host.RunSeconds(0.4f);
        // The comparison is exact, so the shake has to put the old position back instead of ending
        // near it.
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.Camera.Transform.LocalPosition);
    }
}
