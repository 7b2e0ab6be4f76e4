/*
 * Checks how the curves of a clip turn into a pose: interpolation between keys, the ways to turn,
 * odd key lists, and paths whose child is missing or destroyed. Most tests go through `PoseAt`,
 * which freezes a `ClipPlayer` at a chosen time and runs one frame so that the pose is written to
 * the soldier's children. Tests of the interpolation alone call `ClipBinding.Evaluate` on an array
 * of keys and need no scene. `Evaluate` is given its keys in order of time, while a clip may hold
 * them unsorted.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>Plays <paramref name="clip"/> on <paramref name="soldier"/> and shows the pose at <paramref name="time"/>.</summary>
    static void PoseAt(TestHost t, SceneObject soldier, AnimationClip clip, float time)
    {
        // Reuses the soldier's player and an already added clip, so that a test can show several
        // times of one clip in turn.
        var player = soldier.GetComponent<ClipPlayer>() ?? soldier.AddComponent<ClipPlayer>();
        if (!player.Contains(clip.Name)) player.AddClip(clip);
        player.Play(clip.Name);
        var state = player[clip.Name]!;
        // Speed 0 keeps the frame below from moving the time on. Both values are set after `Play`,
        // which may itself set the time when it starts a clip.
        state.Speed = 0f;
        state.Time = time;
        t.Host.RunFrame();
    }

    /// <summary>
    /// Values expected between the key pairs chosen in the test. Scale runs from (1, 1, 1) to (2,
    /// 3, 4), so halfway is (1.5, 2, 2.5); a yaw from 0 to 90 degrees gives 22.5 at a quarter.
    /// </summary>
    public static TheoryData<CurveProperty, float, Vector3> Midpoints => new()
    {
        { CurveProperty.LocalPosition, 0.5f, new Vector3(1f, 2f, 3f) },
        { CurveProperty.LocalPosition, 0.25f, new Vector3(0.5f, 1f, 1.5f) },
        { CurveProperty.LocalScale, 0.5f, new Vector3(1.5f, 2f, 2.5f) },
        { CurveProperty.LocalEuler, 0.5f, new Vector3(0f, 45f, 0f) },
        { CurveProperty.LocalRotation, 0.25f, new Vector3(0f, 22.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Keys_are_interpolated_linearly_on_the_child_at_the_path(CurveProperty property, float time, Vector3 expected)
    {
        using var t = Host();
        var soldier = Soldier();
        var (from, to) = property switch
        {
            CurveProperty.LocalPosition => (Vector3.Zero, new Vector3(2f, 4f, 6f)),
            CurveProperty.LocalScale => (Vector3.One, new Vector3(2f, 3f, 4f)),
            _ => (Vector3.Zero, new Vector3(0f, 90f, 0f)),
        };
        var clip = new ClipBuilder("C", 1f).Curve("Hips/Spine", property, (0f, from), (1f, to)).Build();
        PoseAt(t, soldier, clip, time);

        var spine = soldier.Transform.Find("Hips/Spine")!;
        var actual = property switch
        {
            CurveProperty.LocalPosition => spine.LocalPosition,
            CurveProperty.LocalScale => spine.LocalScale,
            _ => spine.LocalEulerAngles,
        };
        // Compared to three decimals, since angles read back from a rotation are not exact.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
        // The path names the spine alone, so its parent must not have moved.
        Assert.Equal(Vector3.Zero, soldier.Transform.Find("Hips")!.LocalPosition);
    }

    /// <summary>
    /// The keys are 0 and 360 degrees. As angles, the midpoint is 180; as rotations, both keys are
    /// the same orientation, so there is nothing to turn through and the yaw stays 0.
    /// </summary>
    [Theory]
    [InlineData(CurveProperty.LocalEuler, 180f)]
    [InlineData(CurveProperty.LocalRotation, 0f)]
    public void Euler_curves_turn_through_every_angle_while_rotation_curves_take_the_shortest_way(CurveProperty property, float yaw)
    {
        using var t = Host();
        var soldier = Soldier();
        var clip = new ClipBuilder("Spin", 1f).Curve("Hips", property, (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f))).Build();
        PoseAt(t, soldier, clip, 0.5f);
        Assert.Equal(yaw, soldier.Transform.Find("Hips")!.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1.5f, 4.5f)]
    [InlineData(5f, 5f)]
    public void Values_between_keys_follow_their_segment_and_hold_flat_outside(float time, float expectedX)
    {
        // Pairs the times with the X values, giving three segments of different slope. At 0.75,
        // halfway from 2 to 4, X is 3; before the first key it stays 1 and after the last 5.
        var keys = new[] { 0f, 0.5f, 1f, 2f }.Zip(new[] { 1f, 2f, 4f, 5f }, (k, x) => new Keyframe(k, new Vector3(x, 0f, 0f))).ToArray();
        Assert.Equal(expectedX, ClipBinding.Evaluate(keys, time).X, 4);
    }

    /// <summary>
    /// From its own time on, the later of two keys at the same time applies. Just before it, the
    /// value is still that of the earlier segment, with no ramp between them.
    /// </summary>
    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        var keys = new[] { new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.Zero), new Keyframe(0.5f, Vector3.One), new Keyframe(1f, Vector3.One) };
        Assert.Equal(0f, ClipBinding.Evaluate(keys, 0.49f).X);
        Assert.Equal(1f, ClipBinding.Evaluate(keys, 0.5f).X);
    }

    /// <summary>
    /// The key at 1 s is listed before the one at 0. Once sorted, they give a height of 1 halfway
    /// to 2.
    /// </summary>
    [Fact]
    public void Keys_authored_out_of_order_are_sorted_before_use()
    {
        using var t = Host();
        var soldier = Soldier();
        var clip = new AnimationClip { Name = "Unsorted", Length = 1f };
        clip.Curves.Add(new ClipCurve
        {
            Path = "Hips",
            Keys = { new Keyframe(1f, new Vector3(0f, 2f, 0f)), new Keyframe(0f, Vector3.Zero) },
        });
        PoseAt(t, soldier, clip, 0.5f);
        Assert.Equal(1f, HipsHeight(soldier), 4);
    }

    /// <summary>
    /// `Length` is not set on the clip, and the playback state reports 0.75, the time of the last
    /// key.
    /// </summary>
    [Fact]
    public void A_clip_without_a_length_lasts_until_its_last_key()
    {
        var clip = new AnimationClip { Name = "NoLength" };
        clip.Curves.Add(new ClipCurve { Path = "Hips", Keys = { new Keyframe(0f, Vector3.Zero), new Keyframe(0.75f, Vector3.One) } });
        using var t = Host();
        var player = Soldier().AddComponent<ClipPlayer>();
        player.AddClip(clip);
        Assert.Equal(0.75f, player["NoLength"]!.Length);
    }

    /// <summary>
    /// Two curves share the missing path and the clip is posed twice, yet one entry is logged. The
    /// good curve comes last, so a missing child must not end the work on the curves after it.
    /// </summary>
    [Fact]
    public void A_missing_path_is_logged_once_and_the_other_curves_still_play()
    {
        using var t = Host();
        var soldier = Soldier();
        var clip = new ClipBuilder("Walk", 1f)
            .Position("Hips/Tail", (0f, Vector3.Zero), (1f, Vector3.One))
            .Euler("Hips/Tail", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("Hips", (0f, Vector3.Zero), (1f, new Vector3(0f, 1f, 0f)))
            .Build();
        PoseAt(t, soldier, clip, 0.5f);
        PoseAt(t, soldier, clip, 0.75f);
        Assert.Equal(0.75f, HipsHeight(soldier), 4);
        Assert.Single(t.Runtime.LogState.Entries, e => e.Message.Contains("'Hips/Tail'"));
    }

    /// <summary>
    /// A step curve does not blend: the leg is still shown at 0.25, and the key at 0.5 applies
    /// exactly at its own time.
    /// </summary>
    [Fact]
    public void Active_curves_show_and_hide_a_child_in_steps()
    {
        using var t = Host();
        var soldier = Soldier();
        var clip = new ClipBuilder("Throw", 1f).Active("Hips/LegL", (0f, true), (0.5f, false)).Build();
        var leg = soldier.Transform.Find("Hips/LegL")!.SceneObject;
        PoseAt(t, soldier, clip, 0.25f);
        Assert.True(leg.ActiveSelf);
        PoseAt(t, soldier, clip, 0.5f);
        Assert.False(leg.ActiveSelf);
    }

    /// <summary>
    /// The first pose is shown while the spine still exists, so the clip has been in use on that
    /// child before it goes. The spine's curve stands before that of the hips, which must still
    /// reach 0.5.
    /// </summary>
    [Fact]
    public void A_clip_tied_to_a_child_that_was_destroyed_skips_it()
    {
        using var t = Host();
        var soldier = Soldier();
        var clip = new ClipBuilder("C", 1f).Position("Hips/Spine", (0f, Vector3.Zero), (1f, Vector3.One)).Position("Hips", (0f, Vector3.Zero), (1f, Vector3.One)).Build();
        PoseAt(t, soldier, clip, 0.25f);
        SceneObject.Destroy(soldier.Transform.Find("Hips/Spine")!.SceneObject);
        t.Host.RunFrame();
        PoseAt(t, soldier, clip, 0.5f);
        Assert.Equal(0.5f, HipsHeight(soldier), 4);
    }

    /// <summary>
    /// The curve goes from 30 to -30 at half the length and back to 30 at the end, passing 0 at a
    /// quarter. It ends where it starts, so the looping clip repeats without a jump.
    /// </summary>
    [Fact]
    public void Swing_builds_a_there_and_back_curve()
    {
        var clip = new ClipBuilder("Walk", 1f).Looping()
            .Swing("Hips/LegL", CurveProperty.LocalEuler, new Vector3(30f, 0f, 0f), new Vector3(-30f, 0f, 0f)).Build();
        var keys = clip.Curves[0].Keys.ToArray();
        Assert.Equal(-30f, ClipBinding.Evaluate(keys, 0.5f).X);
        Assert.Equal(30f, ClipBinding.Evaluate(keys, 1f).X);
        Assert.Equal(0f, ClipBinding.Evaluate(keys, 0.25f).X);
        Assert.True(clip.IsLooping);
    }
}
