/*
 * Drives the guide overlay step by step through OpenNov and NovExit and checks what shows, what is
 * saved and which touches get through the mask. The first class works at wave 4, where no step
 * opens by itself; the second checks which step the menu opens for a wave and that the off switch
 * holds. Ending a step marks it done and, if it is chained, opens the next one within the same
 * call. Tests that look at the mask, the hand or automatic opening run frames first.
 */
using System.Numerics;
using ClassEnum;
using Engine.UI;

namespace Game.Tests.Guide;

/// <summary>The guide overlay: steps from the guide table, chaining, the save per step, the hole and its touches.</summary>
public sealed class NoviceGuideTests : IDisposable
{
    readonly GuideFixture game;

    // At wave 4 the menu opens no step by itself, so each test opens the steps it needs.
    public NoviceGuideTests() => game = new GuideFixture(wave: 4);

    public void Dispose() => game.Dispose();

    NoviceGuidePanel Guide => game.Guide;

    [Fact]
    public void Step_1_shows_over_its_tagged_control_with_the_bubble_text_the_hand_and_analytics()
    {
        Guide.OpenNov(1);
        game.Host.RunFrame();

        Assert.Equal(1, Guide._novId);
        Assert.True(game.Overlay.ActiveSelf);
        // A star in the language text stands for a line break in the bubble.
        Assert.Equal(MyGame.GetStrLanguage(STR.Start_Game).Replace("*", "\n"), Guide._Novdes!.Text);
        Assert.True(Guide._Click_sprites[0]!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "1/start_first_battle" }, game.GuideEvents);
        var material = Guide._mask!.Material!;
        Assert.Equal("RectGuidance", material.ShaderName);
        // The hole's centre is the Start button's anchored position in the fixture, (0, 600).
        Assert.Equal(new Vector4(0, 600, 0, 0), material.GetVector("_Center"));
    }

    [Fact]
    public void The_rect_hole_starts_beyond_the_screen_and_shrinks_onto_the_target()
    {
        Guide.OpenNov(1);
        game.Host.RunFrame();
        var material = Guide._mask!.Material!;
        Assert.True(material.GetFloat("_SliderX") > 540f);

        game.Host.RunSeconds(3f);

        // The sliders hold half extents: the 240 by 120 button ends in a hole reaching 120
        // sideways and 60 up and down from its centre.
        Assert.Equal(120f, material.GetFloat("_SliderX"), 0.5f);
        Assert.Equal(60f, material.GetFloat("_SliderY"), 0.5f);
    }

    [Fact]
    public void A_touch_in_the_hole_reaches_the_control_and_one_elsewhere_is_swallowed()
    {
        Guide.OpenNov(1);
        game.Host.RunFrame();

        Assert.Equal("Start", game.Host.HitAt("Start")!.Name);
        Assert.Equal("Mask", game.Host.HitAt("Other")!.Name);
        // This click lands on the mask, so Clicked must end up with Start alone.
        game.Host.ClickObject("Other");
        game.Host.ClickObject("Start");
        Assert.Equal(new[] { "Start" }, game.Clicked);
    }

    [Fact]
    public void A_mask_without_a_target_takes_every_touch()
    {
        var filter = Guide._mask!.SceneObject.GetComponent<GuidanceEventPenetrate>()!;
        filter.SetTargetImage(null);

        // True means the mask itself takes the touch; false would let it fall through to the
        // control below.
        Assert.True(filter.IsRaycastLocationValid(new Vector2(540, 1560), null));
        Assert.True(filter.IsRaycastLocationValid(new Vector2(0, 0), null));
    }

    [Fact]
    public void Ending_an_unchained_step_hides_the_overlay_saves_it_done_and_it_never_shows_again()
    {
        Guide.OpenNov(1);
        game.Host.RunFrame();

        Guide.NovExit();

        Assert.False(game.Overlay.ActiveSelf);
        Assert.True(game.Done(1));
        // Opening reports the step's number and ending it reports the number with .1 added, both
        // under the same name.
        Assert.Equal(new[] { "1/start_first_battle", "1.1/start_first_battle" }, game.GuideEvents);
        // Reading the file back shows that the step reached the disk and not just memory; SaveText
        // waits for the background writer before reading.
        SaveManangr.Get().ManualSave();
        var saved = System.Text.Json.JsonDocument.Parse(Game.Tests.Save.SaveFiles.Decipher(game.Game.SaveText()));
        var entries = saved.RootElement.GetProperty("_novDatas").EnumerateArray();
        Assert.Contains(entries, e => e.GetProperty("ID").GetInt32() == 1 && e.GetProperty("IsNov").GetBoolean());
        // Unfinished steps have entries too, so a step counts as done by its IsNov flag and not by
        // being listed.
        Assert.Contains(saved.RootElement.GetProperty("_novDatas").EnumerateArray(), e => e.GetProperty("ID").GetInt32() == 2 && !e.GetProperty("IsNov").GetBoolean());

        // Opening the step that is current would end it, so the number is reset to 0 first. What
        // keeps the overlay hidden is then the saved done flag, and no third event is reported.
        Guide._novId = 0;
        Guide.OpenNov(1);
        Assert.False(game.Overlay.ActiveSelf);
        Assert.Equal(2, game.GuideEvents.Count());
    }

    [Fact]
    public void A_chained_step_shows_the_next_at_once_and_a_step_without_a_tagged_target_leaves_the_menu_free()
    {
        var heard = new List<UIButtonEvent>();
        EventManager.AddEvent(UIButtonEvent.SetNovWeaponItemShowPOS, () => heard.Add(UIButtonEvent.SetNovWeaponItemShowPOS));
        game.Info.wave = 2;
        Guide.OpenNov(2);
        // Step 2 broadcasts this event once, while it opens and before any frame runs.
        Assert.Equal(new[] { UIButtonEvent.SetNovWeaponItemShowPOS }, heard);
        Assert.Equal("Gun", game.Host.HitAt("Gun")!.Name);

        // Step 2 is chained, so this one call saves it as done and puts step 3 over the Upgrade
        // button.
        Guide.NovExit();
        Assert.Equal(3, Guide._novId);
        Assert.True(game.Done(2));
        Assert.True(game.Overlay.ActiveSelf);
        Assert.Equal("Upgrade", game.Host.HitAt("Upgrade")!.Name);
        Assert.Equal("Mask", game.Host.HitAt("Gun")!.Name);

        // Step 4's control is not in this menu: no mask may stay over it, and the step is kept for later.
        Guide.NovExit();
        Assert.False(game.Overlay.ActiveSelf);
        // The current step falls back to 0 and its data to null, so the guide is idle and step 4
        // can still be opened once its control exists.
        Assert.Equal(0, Guide._novId);
        Assert.Null(Guide.noviceGuideData);
        Assert.False(game.Done(4));
        Assert.Equal("Other", game.Host.HitAt("Other")!.Name);
    }

    [Fact]
    public void Opening_the_current_step_again_closes_it_done_and_opening_0_without_a_step_does_nothing()
    {
        Guide.OpenNov(0);
        Assert.False(game.Overlay.ActiveSelf);
        Assert.Empty(game.GuideEvents);

        Guide.OpenNov(1);
        Assert.True(game.Overlay.ActiveSelf);
        // The second call acts as the end of the step: it hides the overlay and saves the step,
        // just as NovExit does.
        Guide.OpenNov(1);

        Assert.False(game.Overlay.ActiveSelf);
        Assert.True(game.Done(1));
    }

    [Fact]
    public void A_chained_current_step_is_ended_by_any_open()
    {
        Guide.OpenNov(2);

        // The requested step 6 is dropped: the call ends step 2, and the chain leads to step 3.
        Guide.OpenNov(6);

        Assert.Equal(3, Guide._novId);
        Assert.True(game.Done(2));
    }

    [Fact]
    public void Destroying_the_overlay_during_a_step_saves_the_step_done()
    {
        Guide.OpenNov(1);

        Engine.Scenes.SceneObject.Destroy(Guide.SceneObject);
        game.Host.RunFrame();

        Assert.True(game.Done(1));
    }

    [Fact]
    public void A_round_step_exposes_its_control_to_touches_too()
    {
        // The row must change before OpenNov, which picks the mask's shader from it.
        Data.GetNoviceGuideData(1)!.NoviceType = NoviceRectType.Circle;

        Guide.OpenNov(1);
        game.Host.RunSeconds(5f);

        var material = Guide._mask!.Material!;
        Assert.Equal("CircleGuidance", material.ShaderName);
        // The radius is half the button's diagonal, sqrt(240² + 120²) / 2, about 134, so the
        // circle takes in the corners as well.
        Assert.Equal(MathF.Sqrt(240 * 240 + 120 * 120) / 2f, material.GetFloat("_Slider"), 0.5f);
        Assert.Equal("Start", game.Host.HitAt("Start")!.Name);
        Assert.Equal("Mask", game.Host.HitAt("Other")!.Name);
    }

    [Theory]
    [InlineData(1, -1f)]
    [InlineData(5, 1f)]
    public void The_hand_pushes_left_except_on_the_chest_step(int step, float direction)
    {
        // Gives both steps the control tagged Nov1, because the fixture's menu holds only Nov1 to
        // Nov3 and a step without a target would not show.
        Data.GetNoviceGuideData(step)!.Tag = 1;
        Guide.OpenNov(step);
        var hand = Guide._Click_sprites[step - 1]!.Transform;
        float restX = hand.LocalPosition.X;

        game.Host.RunSeconds(0.4f);

        // At 0.4 seconds the hand is at the far end of its push, Guide.x away from rest, and
        // shrunk to 0.45.
        Assert.Equal(restX + direction * Guide.x, hand.LocalPosition.X, 1f);
        Assert.Equal(0.45f, hand.LocalScale.X, 0.01f);
        // Back to rest by 1 s, then the next push starts from the rest position again.
        game.Host.RunSeconds(1f);
        // 1.4 seconds in all is 0.4 into the second push. The same offset as before shows that
        // pushes do not add up.
        Assert.Equal(restX + direction * Guide.x, hand.LocalPosition.X, 1f);
    }

    [Theory]
    [InlineData(-11f, 120f)]
    [InlineData(-10.9f, -120f)]
    [InlineData(500f, -120f)]
    [InlineData(-700f, 120f)]
    public void The_bubble_rests_below_a_high_target_and_above_a_low_one(float canvasY, float offset)
    {
        // A height at or below the limit of -11 puts the bubble 120 above the target, and anything
        // higher puts it 120 below. With the target's y at 40 that gives 160 or -80; x is set to 0
        // whatever the target's x.
        var end = NoviceGuidePanel.BubbleEnd(new Vector2(300f, 40f), canvasY, -11f, 120f);

        Assert.Equal(new Vector2(0f, 40f + offset), end);
    }
}

/// <summary>What opens the guide by itself, and its off switch.</summary>
public sealed class NoviceGuideGateTests
{
    [Fact]
    public void A_guide_switched_off_shows_nothing()
    {
        // The switch is set through prepare, before the first frame, so it covers the menu's own
        // opening at wave 1 as well as the explicit call below.
        using var game = new GuideFixture(wave: 1, prepare: info => info._iscloseNov = true);
        game.Host.RunFrames(3);

        game.Guide.OpenNov(2);

        Assert.False(game.Overlay.ActiveSelf);
        Assert.Equal(0, game.Guide._novId);
        Assert.Empty(game.GuideEvents);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 0)]
    public void The_menu_opens_the_step_of_its_wave(int wave, int step)
    {
        using var game = new GuideFixture(wave);
        // Step 5 needs a control that exists in this menu, or wave 3 would end with no step; the
        // row is changed before the frames in which the menu opens its step.
        Data.GetNoviceGuideData(5)!.Tag = 1;

        game.Host.RunFrames(3);

        Assert.Equal(step, game.Guide._novId);
    }
}
