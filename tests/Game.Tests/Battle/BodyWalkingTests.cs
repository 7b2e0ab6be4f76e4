/*
 * Checks how the player body walks along path markers, turns, and opens waves, and with what
 * health it starts. Outside hero mode the body sets off as soon as it is created, so waves and
 * markers must be placed before f.Body() is called. The tests then run game time and read
 * position, isopen and the wave index at moments worked out from a speed of 3 units a second.
 * OnActive sends the body on by hand where a cleared wave would do so.
 */
using System.Numerics;
using ClassEnum;

namespace Game.Tests.Battle;

public sealed class BodyWalkingTests : IDisposable
{
    readonly BodyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the angle between two rotations, from 0 to 180 degrees. The absolute dot product
    /// treats q and -q as the same rotation, and the clamp keeps rounding above 1 from turning Acos
    /// into NaN. A 90 degree yaw has a dot of 0.7071, whose arc cosine of 45 is doubled to 90.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_wave_point_six_units_away_takes_two_seconds_turns_late_within_0_7_and_opens_its_wave_at_one_second()
    {
        f.Wave(1);
        var point = f.Marker(new Vector3(0f, 0f, 6f), wavePoint: true, yaw: 90f);
        var body = f.Body();

        Assert.True(body.isopen);
        // The fixture creates markers with IsNov true, so false here means that the body has taken
        // this one as its target.
        Assert.False(point.IsNov);
        Assert.Equal(100f, body.hp);
        Assert.Equal(100f, body.m_hp);

        f.Game.Host.RunSeconds(0.15f);
        // The blend factor stays 0 for the first 0.3 of the turn time.
        Assert.True(Degrees(body.Transform.Rotation, Quaternion.Identity) < 0.01f);
        f.Game.Host.RunSeconds(0.57f);
        Assert.True(Degrees(body.Transform.Rotation, point.Transform.Rotation) < 0.01f);
        Assert.Null(body.RotateTween);

        f.Game.Host.RunSeconds(0.2f);
        // 0.92 seconds have passed and the wave is still closed; the next 0.15 make 1.07, past the
        // one-second mark. At 3 units a second the body then stands near 3.2.
        Assert.Equal(1, f.Waves.index);
        f.Game.Host.RunSeconds(0.15f);
        Assert.Equal(2, f.Waves.index);
        Assert.InRange(body.Transform.Position.Z, 3.1f, 3.3f);
        Assert.True(body.isopen);

        f.Game.Host.RunSeconds(0.95f);
        Assert.Equal(new Vector3(0f, 0f, 6f), body.Transform.Position);
        Assert.False(body.isopen);

        // The path is finished: being sent on again changes nothing.
        body.OnActive();
        f.Game.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 6f), body.Transform.Position);
        Assert.False(body.isopen);
    }

    [Fact]
    public void A_plain_marker_leads_straight_on_and_a_jump_marker_lifts_the_target_by_half_its_height()
    {
        f.Wave(1);
        f.Marker(new Vector3(0f, 0f, 3f));
        // The target height is the marker's 2 plus half of it, so 3.
        f.Marker(new Vector3(3f, 2f, 3f), wavePoint: true, run: PlayerRunType.Jump);
        var body = f.Body();

        f.Game.Host.RunSeconds(1.3f);
        // The first 3 units took one second, so the body is 0.3 seconds into the second segment.
        // The plain marker neither stopped it nor opened a wave.
        Assert.True(body.isopen);
        Assert.Equal(1, f.Waves.index);

        // Second segment: from (0, 0, 3) to (3, 3, 3), its length measured to the marker itself: sqrt(13) / 3 s.
        f.Game.Host.RunSeconds(1.3f);
        var end = body.Transform.Position;
        Assert.Equal(3f, end.X, 3);
        Assert.Equal(3f, end.Y, 3);
        Assert.Equal(3f, end.Z, 3);
        Assert.False(body.isopen);
        Assert.Equal(2, f.Waves.index);
    }

    [Fact]
    public void A_marker_at_the_players_own_position_completes_at_once_without_run_pose_or_turn()
    {
        f.Wave(1);
        var point = f.Marker(Vector3.Zero, wavePoint: true, yaw: 45f);
        var body = f.Body();

        // With no distance to cover the walk ends inside the creation of the body, while the wave
        // opens on the next frame and the marker's yaw of 45 is ignored.
        Assert.False(body.isopen);
        Assert.True(point.IsNov);
        Assert.Null(body.RotateTween);

        f.Game.Host.RunFrame();
        Assert.Equal(2, f.Waves.index);
        Assert.True(Degrees(body.Transform.Rotation, Quaternion.Identity) < 0.01f);
        Assert.False(body.isopen);
    }

    [Fact]
    public void A_wave_cleared_before_its_point_sends_the_player_on_from_where_it_stands()
    {
        f.Wave(1);
        // The second wave point opens a wave of its own; without one the level would end there as won.
        f.Wave(2);
        f.Marker(new Vector3(0f, 0f, 6f), wavePoint: true);
        f.Marker(new Vector3(0f, 0f, 12f), wavePoint: true);
        var body = f.Body();
        // Leaves the body at 4.5, half a second short of the first point.
        f.Game.Host.RunSeconds(1.5f);

        body.OnActive();
        // 7.5 units left at 3 a second; the first walk's arrival must not stop the second.
        f.Game.Host.RunSeconds(1.0f);
        // The first walk would have arrived half a second ago, so a leftover arrival would show
        // here as isopen being false.
        Assert.True(body.isopen);
        f.Game.Host.RunSeconds(1.6f);
        Assert.Equal(12f, body.Transform.Position.Z, 3);
        Assert.False(body.isopen);
    }

    /// <summary>
    /// Health is 100 times (1 + 0.02 per level) times (1 + equipment): 100 x 1.2 x 1.5 = 180 in the
    /// last row. The two bonuses multiply rather than add, which would give 170.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 100f)]
    [InlineData(0f, 10, 120f)]
    [InlineData(0.25f, 0, 125f)]
    [InlineData(0.5f, 10, 180f)]
    public void Starting_health_grows_two_percent_a_talent_level_times_the_equipment_bonus(float equip, int talent, float health)
    {
        Assert.Equal(health, PlayerMove.StartHealth(equip, talent), 3);
    }

    [Fact]
    public void The_body_starts_with_the_saved_health_talent()
    {
        // The health talent is the first entry of the list; the dodge talent of the damage tests
        // is the sixth.
        f.Info.TalentLevelList = new List<int> { 10, 0, 0, 0, 0, 0 };
        var body = f.Body();

        Assert.Equal(120f, body.hp, 3);
        Assert.Equal(120f, body.m_hp, 3);
        Assert.Same(body, PlayerMove.playerMove);
    }
}
