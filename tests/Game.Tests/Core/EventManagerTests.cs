/*
 * Pins down the behaviour of the static EventManager, which has two separate channels: typed
 * listeners under a UIButtonEvent key, and handlers taking one object under a string name.
 * Listeners append to the calls list, so comparing that list checks who was called, how often and
 * in what order. The bus is static, and each test gets an empty one from the GameTestHost created
 * with the test instance.
 */
using System.Numerics;

namespace Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly List<string> calls = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// There is nothing to assert: the test passes when none of the calls throws, and that includes
    /// removing a key that was never added.
    /// </summary>
    [Fact]
    public void A_broadcast_of_a_key_nobody_added_does_nothing()
    {
        EventManager.Broadcast(UIButtonEvent.TiLiCallBack);
        EventManager.Broadcast(UIButtonEvent.BalanceMultiAward, 3);
        EventManager.Removemag(UIButtonEvent.OpenBox);
    }

    [Fact]
    public void Broadcasts_reach_every_listener_of_the_key_in_the_order_added_with_zero_to_three_arguments()
    {
        EventManager.AddEvent(UIButtonEvent.PlayerHit, () => calls.Add("a"));
        EventManager.AddEvent(UIButtonEvent.PlayerHit, () => calls.Add("b"));
        EventManager.AddEvent<int>(UIButtonEvent.BalanceMultiAward, n => calls.Add("award " + n));
        EventManager.AddEvent<float, float>(UIButtonEvent.PlayerHp, (hp, ratio) => calls.Add($"hp {hp} {ratio}"));
        EventManager.AddEvent<bool, int, int>(UIButtonEvent.ShowEquipProp, (show, id, lv) => calls.Add($"prop {show} {id} {lv}"));

        EventManager.Broadcast(UIButtonEvent.PlayerHit);
        EventManager.Broadcast(UIButtonEvent.BalanceMultiAward, 3);
        EventManager.Broadcast(UIButtonEvent.PlayerHp, 40f, 0.5f);
        EventManager.Broadcast(UIButtonEvent.ShowEquipProp, true, 5, 12);

        Assert.Equal(new[] { "a", "b", "award 3", "hp 40 0.5", "prop True 5 12" }, calls);
    }

    [Fact]
    public void A_listener_added_twice_is_called_twice()
    {
        // Both adds pass the same delegate object, which shows that typed listeners are not
        // deduplicated. The named channel differs: there a repeated handler is kept once.
        EventManager.MyDele listener = () => calls.Add("x");
        EventManager.AddEvent(UIButtonEvent.FreshMainGold, listener);
        EventManager.AddEvent(UIButtonEvent.FreshMainGold, listener);

        EventManager.Broadcast(UIButtonEvent.FreshMainGold);

        Assert.Equal(2, calls.Count);
    }

    /// <summary>
    /// Removemag takes only the key, so it cannot spare anyone's listeners: a panel that calls it
    /// for its own cleanup also silences the other panels on that key. Listeners under other keys
    /// stay.
    /// </summary>
    [Fact]
    public void Removing_a_key_drops_the_listeners_every_panel_added_under_it()
    {
        EventManager.AddEvent(UIButtonEvent.FreshMainRed, () => calls.Add("hub"));
        EventManager.AddEvent(UIButtonEvent.FreshMainRed, () => calls.Add("cups"));
        EventManager.AddEvent(UIButtonEvent.FreshCup, () => calls.Add("other key"));

        EventManager.Removemag(UIButtonEvent.FreshMainRed);
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        EventManager.Broadcast(UIButtonEvent.FreshCup);

        Assert.Equal(new[] { "other key" }, calls);
    }

    /// <summary>
    /// The first listener fixes the argument types of a key. A mismatch throws at AddEvent, before
    /// anything is stored, so the earlier listener still gets its broadcast.
    /// </summary>
    [Fact]
    public void A_listener_of_other_argument_types_is_refused_and_the_key_keeps_working()
    {
        EventManager.AddEvent(UIButtonEvent.ShowGetPar_Gun, () => calls.Add("first"));

        Assert.Throws<ArgumentException>(() => EventManager.AddEvent<int>(UIButtonEvent.ShowGetPar_Gun, _ => calls.Add("second")));
        EventManager.Broadcast(UIButtonEvent.ShowGetPar_Gun);

        Assert.Equal(new[] { "first" }, calls);
    }

    /// <summary>
    /// Two mismatches are tried: too few arguments, and the right number with a float where the
    /// listener takes an int. The second shows that numbers are not converted to fit.
    /// </summary>
    [Fact]
    public void A_broadcast_with_other_argument_types_fails_for_the_broadcaster_and_reaches_no_listener()
    {
        EventManager.AddEvent<int, Vector3>(UIButtonEvent.ShowComposePar, (_, _) => calls.Add("called"));

        Assert.Throws<ArgumentException>(() => EventManager.Broadcast(UIButtonEvent.ShowComposePar, 1));
        Assert.Throws<ArgumentException>(() => EventManager.Broadcast(UIButtonEvent.ShowComposePar, 1f, Vector3.One));

        Assert.Empty(calls);
    }

    /// <summary>
    /// Listeners run in order with no catch between them, so those after the failing one are
    /// skipped and the exception arrives with its own type and message.
    /// </summary>
    [Fact]
    public void A_failing_listener_stops_the_broadcast_and_its_error_reaches_the_broadcaster()
    {
        EventManager.AddEvent<bool>(UIButtonEvent.IsHead, _ => calls.Add("before"));
        EventManager.AddEvent<bool>(UIButtonEvent.IsHead, _ => throw new InvalidOperationException("listener failed"));
        EventManager.AddEvent<bool>(UIButtonEvent.IsHead, _ => calls.Add("after"));

        var error = Assert.Throws<InvalidOperationException>(() => EventManager.Broadcast(UIButtonEvent.IsHead, true));

        Assert.Equal("listener failed", error.Message);
        Assert.Equal(new[] { "before" }, calls);
    }

    /// <summary>
    /// Listeners may change the bus while it is broadcasting. One added to the running key waits
    /// for the next broadcast, and removing a different key does not disturb the current one.
    /// </summary>
    [Fact]
    public void A_running_broadcast_calls_the_listeners_it_started_with()
    {
        EventManager.AddEvent(UIButtonEvent.NextNov, () =>
        {
            calls.Add("first");
            EventManager.AddEvent(UIButtonEvent.NextNov, () => calls.Add("added during"));
            EventManager.Removemag(UIButtonEvent.CutTooggle);
        });
        EventManager.AddEvent(UIButtonEvent.NextNov, () => calls.Add("second"));

        EventManager.Broadcast(UIButtonEvent.NextNov);
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        EventManager.Broadcast(UIButtonEvent.NextNov);
        // The first listener adds another copy on every run. The copy from the first broadcast is
        // heard here once; the one added during this second broadcast would be heard only in a
        // third.
        Assert.Equal(new[] { "first", "second", "added during" }, calls);
    }

    /// <summary>
    /// Registering the same delegate again under a name has no effect. The lambda is a different
    /// delegate and is kept, so one send makes two calls, not three.
    /// </summary>
    [Fact]
    public void A_named_handler_registered_twice_is_called_once_per_send()
    {
        Action<object?> handler = data => calls.Add("reload " + data);
        EventManager.Register("btn_HuandanDown", handler);
        EventManager.Register("btn_HuandanDown", handler);
        EventManager.Register("btn_HuandanDown", data => calls.Add("other " + data));

        EventManager.Send("btn_HuandanDown", 7);

        Assert.Equal(new[] { "reload 7", "other 7" }, calls);
    }

    /// <summary>
    /// Unregistering under an unknown name and sending to a name without handlers are both
    /// harmless. Of the three sends only the first finds a handler, crosshair, which leaves a
    /// single entry.
    /// </summary>
    [Fact]
    public void Unregistering_a_named_handler_leaves_the_others_and_removing_the_name_silences_it()
    {
        Action<object?> reload = _ => calls.Add("reload");
        Action<object?> crosshair = _ => calls.Add("crosshair");
        EventManager.Register("TouchUp", reload);
        EventManager.Register("TouchUp", crosshair);

        EventManager.UnRegister("TouchUp", reload);
        EventManager.UnRegister("NotRegistered", reload);
        EventManager.Send("TouchUp", null);
        EventManager.UnRegisterAll("TouchUp");
        EventManager.Send("TouchUp", null);
        EventManager.Send("touchDown", null);

        Assert.Equal(new[] { "crosshair" }, calls);
    }

    /// <summary>
    /// As on the typed channel, a handler's exception is not swallowed by the bus.
    /// </summary>
    [Fact]
    public void A_failing_named_handler_reaches_the_sender()
    {
        EventManager.Register("sightBeadBig", _ => throw new InvalidOperationException("handler failed"));

        Assert.Throws<InvalidOperationException>(() => EventManager.Send("sightBeadBig", null));
    }

    [Fact]
    public void Both_channels_are_independent_and_a_new_game_starts_with_an_empty_bus()
    {
        // The enum key and the string share the text TouchUp, yet the send reaches only the named
        // handler.
        EventManager.AddEvent(UIButtonEvent.TouchUp, () => calls.Add("typed"));
        EventManager.Register("TouchUp", _ => calls.Add("named"));
        EventManager.Send("TouchUp", null);
        Assert.Equal(new[] { "named" }, calls);

        // The host is disposed here and again by the test's own Dispose, so GameTestHost has to
        // accept a second call. Neither listener is removed by hand; the empty result comes from
        // changing games.
        game.Dispose();
        using var next = new GameTestHost();
        calls.Clear();
        EventManager.Broadcast(UIButtonEvent.TouchUp);
        EventManager.Send("TouchUp", null);
        Assert.Empty(calls);
    }
}
