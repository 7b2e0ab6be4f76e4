/*
 * Drives the real battle HUD without a display and checks what its texts, bars, markers and
 * pointer show. A test builds the scene through Battle, or through HudFixture directly when the
 * screen size must be set first, then acts on the HUD by method calls, EventManager broadcasts or
 * pointer clicks. Animated values need frames, so tests run the host for a stretch of time and
 * compare afterwards, often once in mid-animation and once after its end. Dispose tears the
 * fixture down, which also resets the static instances the scene relies on.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Battle;

public sealed class HudTests : IDisposable
{
    /// <summary>
    /// Null until a test builds its scene, which is why Dispose checks for it.
    /// </summary>
    HudFixture? fixture;

    /// <summary>
    /// Keeps the new fixture in the field so that Dispose can reach it. Call it once per test: a
    /// second call would replace the first fixture without disposing it.
    /// </summary>
    HudFixture Battle(ClassEnum.Type kind = ClassEnum.Type.One, GameNpcType level = GameNpcType.One, int waveTime = 1)
    {
        var db = new GameDB();
        db.sceneDatas.Add(new SceneData { Scene = 0, SceneName = "Battle1", Type = kind, GameType = level, WaveTime = waveTime });
        return fixture = new HudFixture(db);
    }

    public void Dispose() => fixture?.Dispose();

    [Fact]
    public void Only_the_three_buttons_over_the_play_area_take_touches()
    {
        var hud = Battle().Hud;
        var buttons = new[] { hud.btn_Huandan!, hud.btn_SwappedGuns!, hud.setting! };
        var takers = new List<string>();
        // Inactive graphics are searched too, because one that is switched on later could
        // otherwise block touches unnoticed. Names are collected so that a failure tells which
        // graphic is at fault.
        foreach (var g in hud.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!g.RaycastTarget) continue;
            bool underButton = false;
            // A graphic belongs to a button if it is the button's own or lies anywhere beneath it.
            foreach (var b in buttons) underButton |= g.Transform == b.Transform || g.Transform.IsChildOf(b.Transform);
            if (!underButton) takers.Add(g.SceneObject.Name);
        }
        Assert.Empty(takers);
        Assert.All(buttons, b => Assert.True(b.GetComponent<Image>()!.RaycastTarget));
    }

    /// <summary>
    /// Dashes stand only for both counts being zero; an empty magazine with 5 in reserve still
    /// reads 0/5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "--/--")]
    [InlineData(0, 5, "0/5")]
    [InlineData(12, 90, "12/90")]
    public void Ammunition_shows_left_and_reserve(int left, int reserve, string shown)
    {
        var hud = Battle().Hud;
        hud.UpDataBulletCount(left, reserve);
        Assert.Equal(shown, hud.tex_BulletCount!.Text);
    }

    [Fact]
    public void Health_shows_the_new_value_and_the_loss_as_a_number_and_a_dodge_as_miss()
    {
        var f = Battle();
        var hud = f.Hud;
        Assert.Equal("100", hud.HpText!.Text);
        Assert.Equal(100, hud.showHp);

        EventManager.Broadcast(UIButtonEvent.PlayerHp, 79.4f, 0.794f);
        // The label rounds 79.4 up to 80 while showHp holds 79, and the floating loss is taken
        // from the whole values: 79 - 100 = -21.
        Assert.Equal("80", hud.HpText.Text);
        Assert.Equal(79, hud.showHp);
        var first = Assert.Single(hud.MoveTexts);
        Assert.Equal("-21", first.Text);

        // The same health sent again means a loss of 0, which the HUD reports as a dodge.
        EventManager.Broadcast(UIButtonEvent.PlayerHp, 79.4f, 0.794f);
        Assert.Equal(2, hud.MoveTexts.Count);
        Assert.Equal("MISS", hud.MoveTexts[1].Text);
        Assert.Equal(hud.color_Green.G, hud.MoveTexts[1].Color.G, 3);

        // A heal is no damage: nothing floats.
        EventManager.Broadcast(UIButtonEvent.PlayerHp, 95f, 0.95f);
        Assert.Equal(2, hud.MoveTexts.Count);
        Assert.Equal("95", hud.HpText.Text);

        f.Run(1f);
        Assert.Equal(0.95f, hud.playerHpSlider!.Value, 3);
        Assert.Equal(0.95f, hud.playerHpSlider2!.Value, 3);
        f.Run(1f);
        Assert.All(hud.MoveTexts, t => Assert.False(t.SceneObject.ActiveSelf));
        // Both texts are inactive by now, so this loss of 5 must reuse one and leave the list at
        // two.
        EventManager.Broadcast(UIButtonEvent.PlayerHp, 90f, 0.9f);
        Assert.Equal(2, hud.MoveTexts.Count);
    }

    [Fact]
    public void Enemy_counter_shows_current_over_maximum_and_fills_by_the_share()
    {
        var f = Battle();
        // The broadcast carries the maximum first and the current count second, the reverse of the
        // order shown.
        EventManager.Broadcast(UIButtonEvent.EnemyCountUiShow, 10, 7);
        Assert.Equal("7/10", f.Hud._enemyCountText!.Text);
        f.Run(0.3f);
        Assert.Equal(0.7f, f.Hud._enemyCountSlider!.FillAmount, 3);
        // With a maximum of 0 there is no share to work out, yet the text must still be updated.
        EventManager.Broadcast(UIButtonEvent.EnemyCountUiShow, 0, 0);
        Assert.Equal("0/0", f.Hud._enemyCountText.Text);
    }

    [Theory]
    [InlineData(new[] { 60 }, "60")]
    [InlineData(new[] { 940, 60 }, "1000")]
    [InlineData(new[] { 2000, 1000, 60 }, "3060")]
    [InlineData(new[] { 999_960, 60 }, "1000020")]
    public void Gold_level_counter_counts_up_over_a_second_and_shows_the_plain_number(int[] kills, string shown)
    {
        var f = Battle(level: GameNpcType.Gold);
        var hud = f.Hud;
        Assert.True(hud._GoldWaveTran!.ActiveSelf);
        hud.ShowGoldWaveAwared(kills[0]);
        f.Run(0.5f);
        // Half a second in, the count must be under way: past 0 but short of the first amount.
        Assert.InRange(hud.GoldCount, 1, kills[0] - 1);
        Assert.Equal(hud.GoldCount.ToString(System.Globalization.CultureInfo.InvariantCulture), hud._GoldWaveText!.Text);
        // Later kills land while the first is still counting. None may be lost: 940 and then 60
        // must end at 1000, within 1.1 seconds of the last one.
        foreach (var amount in kills.Skip(1)) hud.ShowGoldWaveAwared(amount);
        f.Run(1.1f);
        Assert.Equal(kills.Sum(), hud.GoldCount);
        Assert.Equal(shown, hud._GoldWaveText.Text);
    }

    [Fact]
    public void Floating_numbers_are_reused_once_free()
    {
        var f = Battle();
        var hud = f.Hud;
        var at = new Vector3(0f, 0f, 10f);
        // The third argument picks a heal, written with a plus, over a loss; the fourth turns the
        // number red. 12.6 is rounded to 13.
        hud.HpMove(12.6f, at, false, true);
        hud.HpMove(40f, at, true, false);
        Assert.Equal(2, hud.textMoves.Count);
        Assert.Equal("- 13", hud.textMoves[0].text!.Text);
        Assert.Equal("+40", hud.textMoves[1].text!.Text);
        Assert.Equal(Engine.Mathematics.Color.Red.G, hud.textMoves[0].text!.Color.G);
        // IsOpen means free for reuse, so a number still in flight answers false.
        Assert.False(hud.textMoves[0].IsOpen);

        f.Run(2f);
        Assert.All(hud.textMoves, t => Assert.True(t.IsOpen));
        // Two entries are free for three numbers: the first two calls reuse them and the third
        // adds one, making three. Entry 0 is taken first and so reads 5.
        hud.HpMove(5f, at, false, false);
        hud.HpMove(6f, at, false, false);
        hud.HpMove(7f, at, false, false);
        Assert.Equal(3, hud.textMoves.Count);
        Assert.Equal("- 5", hud.textMoves[0].text!.Text);
    }

    [Fact]
    public void Hit_marker_pops_and_shrinks_after_a_moment_and_a_kill_shows_the_kill_marker_briefly()
    {
        var f = Battle();
        var hud = f.Hud;
        var hit = hud._SightHitNpc_image!.Transform;
        var kill = hud._SightKillNpc_image!.Transform;

        hud.OpenHitNpcSinght(true);
        Assert.Equal(Engine.Mathematics.Color.Red, hud.sightBeadImage!.Color);
        // The hit marker holds full size at 0.05 seconds and has shrunk to nothing by 0.2.
        hud.OpenHitNpcSinght();
        f.Run(0.05f);
        Assert.Equal(1f, hit.LocalScale.X, 3);
        f.Run(0.15f);
        Assert.Equal(0f, hit.LocalScale.X, 3);

        hud.OpenHitNpcSinght();
        // A kill while the hit marker is up shows the kill marker at once, before a frame runs. By
        // 0.3 seconds both are gone and the sight is white again.
        hud.CloseHitNpcKillNpc();
        Assert.Equal(1f, kill.LocalScale.X);
        f.Run(0.05f);
        Assert.Equal(1f, kill.LocalScale.X, 3);
        f.Run(0.25f);
        Assert.Equal(0f, kill.LocalScale.X, 3);
        Assert.Equal(0f, hit.LocalScale.X, 3);
        Assert.Equal(Engine.Mathematics.Color.White, hud.sightBeadImage.Color);
    }

    [Fact]
    public void Enemy_health_bar_follows_its_enemy_on_screen()
    {
        var f = Battle();
        var hud = f.Hud;
        var enemy = f.Enemy(new Vector3(2f, 0f, 12f));
        // Health is lowered after the enemy was made with 100, so the bar shows 40 / 100 = 0.4.
        enemy.m_hp = 40f;
        hud.HpShow(enemy, 12f, false, false);
        var bar = hud.HpCanvasGroup!.Transform;
        Assert.Equal(1f, hud.HpCanvasGroup.Alpha);
        Assert.Equal(0.4f, hud.HpSlider!.Value, 3);
        // The bar hangs 2 units above the enemy's position, hence a height of 2 for an enemy
        // standing at 0.
        var expected = f.CanvasPointOf(new Vector3(2f, 2f, 12f));
        Assert.Equal(expected, bar.LocalPosition);
        // Rules out a match in which both points are merely zero.
        Assert.NotEqual(Vector3.Zero, expected);

        enemy.Transform.Position = new Vector3(-3f, 0f, 12f);
        f.Run(0.1f);
        Assert.Equal(f.CanvasPointOf(new Vector3(-3f, 2f, 12f)), bar.LocalPosition);
        // The grey bar is still sliding from 1 to 0.4 here; it arrives by 0.25 seconds, and the
        // whole bar is hidden by 0.75.
        Assert.InRange(hud.GrayHpSlider!.Value, 0.41f, 0.99f);
        f.Run(0.15f);
        Assert.Equal(0.4f, hud.GrayHpSlider.Value, 3);
        f.Run(0.5f);
        Assert.Equal(0f, hud.HpCanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_on_a_shown_bar_jumps_the_red_bar_and_the_grey_one_follows_in_a_fifth_of_a_second(bool show)
    {
        var f = Battle();
        var hud = f.Hud;
        var enemy = f.Enemy(new Vector3(0f, 0f, 12f));
        hud.HpShow(enemy, 12f, false, true);
        Assert.Equal((1f, 1f, 1f), (hud.HpCanvasGroup!.Alpha, hud.HpSlider!.Value, hud.GrayHpSlider!.Value));

        // A hit refreshes the bar whichever way it is asked: shown already, it is the follow-up that runs.
        enemy.m_hp = 60f;
        hud.HpShow(enemy, 12f, false, show);
        Assert.Equal(0.6f, hud.HpSlider.Value, 3);
        // No frame has run since the hit, so grey still stands at 1 while red is already at 0.6.
        Assert.Equal(1f, hud.GrayHpSlider.Value, 3);
        f.Run(0.1f);
        Assert.InRange(hud.GrayHpSlider.Value, 0.61f, 0.99f);
        f.Run(0.12f);
        Assert.Equal(0.6f, hud.GrayHpSlider.Value, 3);
        // Grey has caught up at 0.22 seconds but the bar is still up; it must be gone by 0.32.
        Assert.Equal(1f, hud.HpCanvasGroup.Alpha);
        f.Run(0.1f);
        Assert.Equal(0f, hud.HpCanvasGroup.Alpha);
    }

    [Fact]
    public void The_bar_stays_up_without_a_blink_while_aimed_at_and_goes_0_3_s_after_the_aim_leaves()
    {
        var f = Battle();
        var hud = f.Hud;
        var enemy = f.Enemy(new Vector3(0f, 0f, 12f));
        var hidden = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            // The call comes before each frame and the check after it, so a bar that drops out for
            // even one frame is counted.
            hud.HpShow(enemy, 12f, false, true);
            f.Game.Host.RunFrame();
            if (hud.HpCanvasGroup!.Alpha == 0f) hidden++;
        }
        Assert.Equal(0, hidden);

        // The follow-up keeps the bar over the enemy while it moves.
        enemy.Transform.Position = new Vector3(-3f, 0f, 12f);
        f.Run(0.1f);
        Assert.Equal(f.CanvasPointOf(new Vector3(-3f, 2f, 12f)), hud.HpCanvasGroup!.Transform.LocalPosition);
        Assert.Equal(1f, hud.HpCanvasGroup.Alpha);
        f.Run(0.25f);
        Assert.Equal(0f, hud.HpCanvasGroup.Alpha);
    }

    /// <summary>
    /// The figures fit 9 / distance held between 0.5 and 1: 12 gives 0.75, 30 would give 0.3 and is
    /// raised to 0.5, and 3 would give 3 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(18f, 0.5f)]
    [InlineData(30f, 0.5f)]
    [InlineData(12f, 0.75f)]
    [InlineData(9f, 1f)]
    [InlineData(3f, 1f)]
    public void Enemy_bar_shown_on_aiming_is_sized_by_distance(float distance, float scale)
    {
        var f = Battle();
        var enemy = f.Enemy(new Vector3(0f, 0f, distance));
        f.Hud.HpShow(enemy, distance, false, true);
        Assert.Equal(scale, f.Hud.HpCanvasGroup!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, f.Hud.HpCanvasGroup.Alpha);
        // Shown once and not renewed, the bar goes within 0.2 seconds.
        f.Run(0.2f);
        Assert.Equal(0f, f.Hud.HpCanvasGroup.Alpha);
    }

    /// <summary>
    /// The angle is that of the line from pointer to target plus 90 degrees, wrapped to ±180. From
    /// (100, 100) to (500, 0) the line is (400, -100), at -14.036, giving 75.964. When the points
    /// coincide there is no direction, so the last angle is returned.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 500f, 0f, 7f, 75.96375f)]
    [InlineData(-100f, -100f, -500f, 0f, 7f, -104.03625f)]
    [InlineData(100f, -100f, 500f, 0f, 7f, 104.03625f)]
    [InlineData(300f, 0f, -500f, 0f, 7f, -90f)]
    [InlineData(-300f, 0f, 500f, 0f, 7f, 90f)]
    [InlineData(500f, 0f, 500f, 0f, 7f, 7f)]
    [InlineData(0f, 0f, 0f, 0f, -33f, -33f)]
    public void Pointer_turns_towards_the_target_and_keeps_its_angle_when_the_target_is_on_it(
        float px, float py, float vx, float vy, float last, float angle)
    {
        Assert.Equal(angle, UICon.PointerAngle(new Vector2(px, py), new Vector2(vx, vy), last), 3);
    }

    [Theory]
    [InlineData(1080, 1920, -30f, -1f)]
    [InlineData(540, 960, -30f, -1f)]
    [InlineData(540, 960, 30f, 1f)]
    [InlineData(1280, 1024, 30f, 1f)]
    public void Pointer_sits_at_the_screen_edge_towards_a_hidden_enemy_and_fades_once_one_is_in_view(
        int width, int height, float enemyX, float side)
    {
        var db = new GameDB();
        db.sceneDatas.Add(new SceneData { Scene = 0, SceneName = "Battle1" });
        // The HUD is held back so that the screen size is in place before its canvas is created.
        var f = fixture = new HudFixture(db, start: false);
        f.Game.Host.Runtime.ScreenWidth = width;
        f.Game.Host.Runtime.ScreenHeight = height;
        f.Start();
        var hud = f.Hud;
        var manager = new SceneObject("Waves").AddComponent<WaveMnanger>();
        // The manager is made by hand here, so the test also has to set the static instance.
        WaveMnanger.instance = manager;
        // A soldier whose mesh sits on a child, as the soldier model's meshes do: first seen, then out of view aside.
        var enemy = new SceneObject("Soldier");
        var npc = enemy.AddComponent<Npc>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        body.AddComponent<Engine.Rendering.MeshRenderer>();
        enemy.Transform.Position = new Vector3(0f, 0f, 12f);
        manager.AddTrgetObj(enemy.Transform);
        f.Run(0.2f);
        Assert.Equal(new[] { enemy.Transform }, manager.viewtargetList);
        Assert.Null(manager.GetTargetObj());
        Assert.Equal(0f, hud.pointToIamge!.Color.A, 3);

        // At 30 aside and 5 ahead the enemy is about 80 degrees off the camera's axis, well out of
        // view.
        enemy.Transform.Position = new Vector3(enemyX, 0f, 5f);
        f.Run(0.5f);
        Assert.Empty(manager.viewtargetList);
        // Two fields with nearly the same name: pointoIamge gives position, size and turn,
        // pointToIamge the colour whose alpha is the fade.
        var pointer = hud.pointoIamge!;
        Assert.Equal(1f, hud.pointToIamge.Color.A, 3);
        // The canvas matches the reference height, so its width is the screen's width in canvas units.
        float canvasWidth = 1920f * width / height;
        Assert.Equal(canvasWidth, hud.rect!.Size.X, 1);
        // The pointer's centre stays one pointer width inside the edge. For 1280 × 1024 the canvas
        // is 2400 wide, so X is 1200 less that width, on the enemy's side.
        Assert.Equal(side * (canvasWidth / 2f - pointer.Size.X), pointer.LocalPosition.X, 2);
        Assert.Equal(0f, pointer.LocalPosition.Y);
        Assert.True(float.IsFinite(pointer.LocalEulerAngles.Z));

        enemy.Transform.Position = new Vector3(0f, 0f, 12f);
        f.Run(0.2f);
        Assert.Equal(0f, hud.pointToIamge.Color.A, 3);
    }

    [Fact]
    public void Medal_shows_gold_with_the_headshot_count_for_a_head_kill_and_silver_otherwise()
    {
        var f = Battle();
        var hud = f.Hud;
        hud.gameData = new GameData { headCount = 4 };
        hud.MedalSequenceTween(true);
        f.Run(0.5f);
        Assert.Equal("X4", hud._headcount_text!.Text);
        Assert.Equal(1f, hud.headShotImage!.Transform.LocalScale.X, 3);
        // The silver medal has not turned: it is still edge-on.
        Assert.Equal(90f, hud.notHeadShotImage!.Transform.LocalEulerAngles.Y, 3);
        hud.MedalSequenceTween(false);
        // No frame has run since the call, so the silver medal must clear the gold one
        // immediately.
        Assert.Equal(0f, hud.headShotImage.Transform.LocalScale.X, 3);
        f.Run(0.5f);
        Assert.Equal(1f, hud.notHeadShotImage.Transform.LocalScale.X, 3);
        f.Run(1f);
        Assert.Equal(0f, hud.notHeadShotImage.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void After_teardown_no_broadcast_reaches_the_hud()
    {
        var f = Battle();
        var hud = f.Hud;
        SceneObject.Destroy(hud.SceneObject);
        // The frame lets the destruction take effect before the instance and the events are
        // checked.
        f.Game.Host.RunFrame();
        Assert.Null(UICon.instance);
        EventManager.Broadcast(UIButtonEvent.PlayerHp, 10f, 0.1f);
        EventManager.Broadcast(UIButtonEvent.EnemyCountUiShow, 5, 1);
        // Nothing is read back for this event; the test only needs the send to pass without an
        // exception.
        EventManager.Send("sightBeadBig", null);
        Assert.Equal("100", hud.HpText!.Text);
        // The broadcast above would have written 1/5, so any other text shows that it did not
        // arrive.
        Assert.NotEqual("1/5", hud._enemyCountText!.Text);
    }

    [Fact]
    public void Reload_button_sends_its_name_unless_a_reload_was_pressed()
    {
        var f = Battle();
        int sent = 0;
        EventManager.Register("btn_HuandanDown", _ => sent++);
        var at = f.Game.Host.ScreenPointOf((RectTransform)f.Hud.btn_Huandan!.Transform);
        f.Game.Host.Pointer.Click(at);
        // The click is handled as frames run, so the count is read only after them.
        f.Game.Host.RunFrames(2);
        Assert.Equal(1, sent);
        // With the flag set, the same click must not send the event again, so the count stays at
        // 1.
        f.Hud._isClickHuanDan = true;
        f.Game.Host.Pointer.Click(at);
        f.Game.Host.RunFrames(2);
        Assert.Equal(1, sent);
    }
}
