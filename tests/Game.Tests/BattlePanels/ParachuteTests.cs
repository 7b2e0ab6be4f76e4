/*
 * Flies a UiParachute, built in code under the scene's canvas, through the host's simulated time.
 * The constructor makes a small template, instantiates it and hides its content, and a test then
 * starts the flight with Info. Taps go through LevelGame's Click, which opens the real
 * UiParadropPanel, so the pause and the return are checked through the callbacks between the two.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;

namespace Game.Tests.BattlePanels;

/// <summary>The main screen's supply parachute: its flight, the pause while its offer is open, and its return.</summary>
public sealed class ParachuteTests : IDisposable
{
    readonly LevelGame game = new();
    readonly UiParachute chute;

    public ParachuteTests()
    {
        // The smallest tree the component needs: the content object it shows and hides, and inside
        // it the button that takes the tap. Both references are set by hand, as no prefab supplies
        // them.
        var template = Template.Build("TestChute", root =>
        {
            var con = Template.CreatePrototypeObject("Con", parent: root.Transform, rect: true);
            con.AddComponent<Image>();
            var button = Template.CreatePrototypeObject("Button", parent: con.Transform, rect: true);
            ((RectTransform)button.Transform).SizeDelta = new Vector2(200f, 200f);
            button.AddComponent<Image>();
            var c = root.AddComponent<UiParachute>();
            c._con = con;
            c._get_button = button;
        }, rect: true);
        chute = SceneObject.Instantiate(template, SceneObject.FindWithTag(Tag.Canvas)!.Transform).GetComponent<UiParachute>()!;
        // Starts hidden, so that the content being active later proves that Info showed it.
        chute._con!.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    float X => chute.Transform.LocalPosition.X;

    [Fact]
    public void It_drifts_from_the_drawn_side_for_a_minute_and_then_hides()
    {
        chute.Info();
        Assert.True(chute.Isopen);
        Assert.True(chute._con!.ActiveSelf);
        float start = chute._IsL ? -667f : 667f;
        Assert.Equal(new Vector3(start, UiParachute.StartY, 0f), chute.Transform.LocalPosition);

        // From 667 units to one side, ten seconds must bring it within 40 units of the middle,
        // which means roughly 63 to 71 units a second.
        game.Host.RunSeconds(10f);
        Assert.InRange(X, -40f, 40f);
        Assert.InRange(chute.Transform.LocalPosition.Y, 500f, UiParachute.StartY);
        // _Time holds the seconds left of the minute: 60 - 10 = 50, with a second of tolerance
        // either way.
        Assert.InRange(chute._Time, 49f, 51f);

        game.Host.RunSeconds(51f);
        Assert.False(chute.Isopen);
        Assert.False(chute._con.ActiveSelf);
    }

    [Fact]
    public void A_tap_pauses_the_flight_and_closing_the_offer_resumes_it_where_it_stopped()
    {
        chute.Info();
        game.Host.RunSeconds(5f);
        Assert.True(game.Click(chute._get_button));
        var panel = SceneObject.FindObjectOfType<UiParadropPanel>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // Read after the tap, so the exact comparisons below hold only if not one frame of flight
        // or countdown runs while the offer is open.
        float x = X, left = chute._Time;

        game.Host.RunSeconds(3f);
        Assert.Equal(x, X);
        Assert.Equal(left, chute._Time);

        Assert.True(game.Click(panel._close));
        game.Host.RunSeconds(1f);
        Assert.NotEqual(x, X);
        Assert.True(chute._Time < left);
        Assert.True(chute.Isopen);
    }

    [Fact]
    public void After_an_opened_drop_the_next_parachute_comes_out_ten_seconds_later()
    {
        chute.Info();
        Assert.True(game.Click(chute._get_button));
        var panel = SceneObject.FindObjectOfType<UiParadropPanel>()!;
        // Calls Open directly instead of watching a video, because just the parachute's reaction
        // to an opened drop matters here.
        panel.Open();

        Assert.False(chute.Isopen);
        Assert.False(chute._con!.ActiveSelf);
        // Looks half a second before and half a second after the return is due.
        game.Host.RunSeconds(UiParachute.ComeBackSeconds - 0.5f);
        Assert.False(chute.Isopen);
        game.Host.RunSeconds(1f);
        Assert.True(chute.Isopen);
        Assert.True(chute._con.ActiveSelf);
    }
}
