/*
 * Checks how a finger on the screen turns the view and fires the gun. The first tests call the
 * gain and limit calculations directly; the rest build a player through the gun fixture and drive
 * its pointer frame by frame. A press sets the anchor, a move away from it gives a turn scaled by
 * sensitivity, and the turn goes to both the camera and the gun carrier. Firing needs a held touch
 * and a layer 8 collider in the line of aim.
 */
using System.Numerics;

namespace Game.Tests.Battle;

public sealed class GunAimingTests : IDisposable
{
    readonly GunFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The gain is 4 plus 2 for each full ten: 9 still gives 4, 10 gives 6 and 20 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(9, 4f)]
    [InlineData(10, 6f)]
    [InlineData(19, 6f)]
    [InlineData(20, 8f)]
    public void Sensitivity_sets_the_turn_gain_in_steps_of_ten(int sensitivity, float gain) =>
        Assert.Equal(gain, PlayerCon.SensitivityGain(sensitivity));

    /// <summary>
    /// Angles run from 0 to 360, so looking up by 40 degrees is 320. The edges differ: at exactly
    /// 30 a further turn is refused, while at exactly 330 it still passes. The cap applies to the
    /// turn, not the resulting angle: 320 with a turn of 50 gives 30 and ends at 350.
    /// </summary>
    [Theory]
    // Looking down by 30 degrees or more: further down is refused, back up is capped at 30.
    [InlineData(30f, 5f, 0f)]
    [InlineData(30f, -50f, -30f)]
    [InlineData(30f, -10f, -10f)]
    // Looking up by more than 30 degrees: further up is refused, back down is capped.
    [InlineData(320f, -5f, 0f)]
    [InlineData(320f, 50f, 30f)]
    // Inside the limits any turn passes.
    [InlineData(10f, 5f, 5f)]
    [InlineData(350f, -5f, -5f)]
    [InlineData(330f, -5f, -5f)]
    public void Pitch_turns_stop_at_thirty_degrees(float pitch, float turn, float expected) =>
        Assert.Equal(expected, PlayerCon.LimitTurn(pitch, turn, 30f, 330f, 30f));

    /// <summary>
    /// The check looks at the angle before the turn, so 39 with a turn of 2 passes whole and ends
    /// at 41; only the next turn outwards is refused.
    /// </summary>
    [Theory]
    [InlineData(40f, 2f, 0f)]
    [InlineData(40f, -60f, -40f)]
    [InlineData(300f, -2f, 0f)]
    [InlineData(300f, 60f, 40f)]
    [InlineData(39f, 2f, 2f)]
    public void Yaw_turns_stop_at_forty_degrees(float yaw, float turn, float expected) =>
        Assert.Equal(expected, PlayerCon.LimitTurn(yaw, turn, 40f, 320f, 40f));

    /// <summary>The yaw step of one drag step of <paramref name="dx"/> pixels.</summary>
    float DragYaw(PlayerCon con, int dx)
    {
        // The press needs a frame of its own to set the anchor before the move is measured against
        // it.
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Move(fx.Centre + new Vector2(dx, 0f));
        fx.Game.Host.RunFrame();
        // Read before the lift, because the step fades once the finger is still or gone. The three
        // frames after the lift let it settle before another drag.
        var yaw = con.Yrotate;
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunFrames(3);
        return yaw;
    }

    [Fact]
    public void A_drag_turns_the_camera_and_the_gun_carrier_together_and_half_as_far_on_a_target()
    {
        var con = fx.MakePlayer();
        // Gain 4 x 40 pixels / 160 = 1 degree.
        Assert.Equal(1f, DragYaw(con, 40), 4);
        Assert.Equal(1f, fx.Camera.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(fx.Camera.Transform.LocalEulerAngles, con.RotateTrans!.LocalEulerAngles);

        // Back to zero, so the turn left by the previous drag doesn't change what the gun points
        // at.
        fx.Camera.Transform.LocalEulerAngles = Vector3.Zero;
        // A collider on layer 0 doesn't slow the turn; only the layer 8 one below halves it to
        // 0.5.
        GunFixture.Target(layer: 0);
        Assert.Equal(1f, DragYaw(con, 40), 4);

        fx.Camera.Transform.LocalEulerAngles = Vector3.Zero;
        GunFixture.Target(z: 5f, layer: 8);
        Assert.Equal(0.5f, DragYaw(con, 40), 4);
    }

    [Fact]
    public void A_long_drag_is_clamped_and_the_anchor_follows_the_finger()
    {
        var con = fx.MakePlayer();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Move(fx.Centre + new Vector2(400f, 0f));
        fx.Game.Host.RunFrame();
        // The offset is anchor minus finger, so a drag to the right is negative. It is clamped to
        // 60 pixels, which makes the yaw step 4 x 60 / 160 = 1.5 degrees.
        Assert.Equal(-60f, con.reduceX);
        Assert.Equal(4f * 60f / 160f, con.Yrotate, 4);
        // The anchor moves by a share of the full 400 pixels, not of the clamped 60.
        Assert.Equal(fx.Centre.X + 400f * PlayerCon.AnchorFollow, con.StartPos.X, 2);
        fx.Game.Host.RunFrames(20);
        Assert.True(con.Yrotate < 0.01f, "a still finger stops the turn");
    }

    [Fact]
    public void A_vertical_drag_gives_no_yaw_and_a_horizontal_one_no_pitch()
    {
        fx.MakePlayer();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Move(fx.Centre + new Vector2(0f, 30f));
        fx.Game.Host.RunFrame();
        var e = fx.Camera.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.Y);
        Assert.NotEqual(0f, e.X);
    }

    [Fact]
    public void The_view_does_not_turn_while_the_game_manager_holds_the_camera()
    {
        var con = fx.MakePlayer();
        // The same drag turns the view by 1 degree when this flag is on.
        fx.Manager.IsOpenCamearRo = false;
        Assert.Equal(0f, DragYaw(con, 40));
        Assert.Equal(0f, fx.Camera.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void Holding_fires_only_at_colliders_on_the_shootable_layer()
    {
        var con = fx.MakePlayer();
        var scenery = GunFixture.Target(layer: 0);
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunSeconds(0.5f);
        Assert.Equal(con.Gunbullet, con.ShowGunbullet);

        // The finger stays down while the layer changes, so firing starts within the same hold.
        // The 0.1 s is enough for one shot but not for a second.
        scenery.Layer = 8;
        fx.Game.Host.RunSeconds(0.1f);
        Assert.Equal(con.Gunbullet - 1, con.ShowGunbullet);
        Assert.Equal(StateID.KaiqiangdanfaState, con.fsm!.CurrentStateID);
    }

    [Fact]
    public void The_gun_does_not_fire_without_a_finger_on_the_screen()
    {
        var con = fx.MakePlayer();
        // This target can be shot, so the missing finger is the only thing that holds fire.
        GunFixture.Target();
        fx.Game.Host.RunSeconds(0.5f);
        Assert.Equal(con.Gunbullet, con.ShowGunbullet);
    }

    [Fact]
    public void A_touch_on_a_hud_button_turns_and_fires_while_held_and_its_lift_over_the_button_is_ignored()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        var canvas = new Engine.Scenes.SceneObject("Canvas", rect: true).AddComponent<Engine.UI.Canvas>();
        var button = new Engine.Scenes.SceneObject("Button", rect: true);
        button.Transform.SetParent(canvas.Transform, false);
        var image = button.AddComponent<Engine.UI.Image>();
        ((Engine.UI.RectTransform)button.Transform).SizeDelta = new Vector2(4000f, 4000f);
        var lifts = 0;
        // Kept in a variable because UnRegister must get the same delegate that was registered.
        Action<object?> onLift = _ => lifts++;
        EventManager.Register("TouchUp", onLift);

        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Move(fx.Centre + new Vector2(40f, 0f));
        fx.Game.Host.RunSeconds(0.3f);
        Assert.NotEqual(0f, fx.Camera.Transform.LocalEulerAngles.Y);
        Assert.True(con.ShowGunbullet < con.Gunbullet, "no shot while held on the button");
        // The button covers the centre, so this lift lands on it: no TouchUp is sent and the touch
        // still counts as down.
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunFrame();
        Assert.True(con.isTouchDown);
        Assert.Equal(0, lifts);

        // The next press and lift over the game view clear it.
        image.RaycastTarget = false;
        // With raycasts off, the button no longer takes the pointer, so this lift reaches the game
        // view and is counted.
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunFrame();
        Assert.False(con.isTouchDown);
        Assert.Equal(1, lifts);
        // The event registry is static, so a handler left in it would still be called in later
        // tests.
        EventManager.UnRegister("TouchUp", onLift);
    }
}
