/*
 * Checks how an event id is looked up in the event table and sent to the attribution service. The
 * constructor swaps in a small table with deliberate duplicates, the tests send events through the
 * static manager, and the Sent property reads back what the service recorded. The token comes from
 * the first matching row; without a row nothing goes out.
 */
using Engine.Services;

namespace Game.Tests.Services;

public sealed class AdjustEventManagerTests : IDisposable
{
    readonly GameTestHost game = new();

    public AdjustEventManagerTests()
    {
        // The two double-reward names stand for the same number, and open has two rows, so both
        // pairs test which row wins.
        var db = new GameDB();
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.stage_end, ToKen = "tok_end", Des = "关卡结束" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.Ad_GetDoubleReward_Adticket, ToKen = "tok_ticket", Des = "first" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.Ad_GetDoubleReward_DiamondTicket, ToKen = "tok_later", Des = "second" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.open, ToKen = "tok_open", Des = "open" });
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.open, ToKen = "tok_open_2", Des = "open again" });
        game.UseTables(db);
    }

    public void Dispose() => game.Dispose();

    IReadOnlyList<TrackedEvent> Sent => game.Host.Runtime.GetSystem<AttributionService>().Events;

    [Fact]
    public void An_event_is_sent_with_its_rows_token_and_its_parameters_in_order()
    {
        AdjustEventManager.AdjustEvent(AdjustEventType.stage_end,
            ("id", "简单3"), ("next_stage_id", "4"), ("time", "87"), ("result", "3"), ("type", "A"));

        var sent = Assert.Single(Sent);
        Assert.Equal("tok_end", sent.Token);
        Assert.Equal(new[] { "id=简单3", "next_stage_id=4", "time=87", "result=3", "type=A" }, sent.Parameters.Select(p => p.Key + "=" + p.Value));
        // The log line joins the row's description and the first parameter's name with four
        // spaces.
        Assert.True(game.Host.Runtime.LogState.Contains("关卡结束    id"));
    }

    [Fact]
    public void An_event_without_parameters_sends_the_token_alone_and_the_first_row_wins()
    {
        AdjustEventManager.AdjustEvent(AdjustEventType.open);
        // This entry point takes the bare number and must find the same row as the enum call
        // above.
        AdjustEventManager.EventNoPram((int)AdjustEventType.open);

        Assert.Equal(new[] { "tok_open", "tok_open" }, Sent.Select(e => e.Token));
        Assert.All(Sent, e => Assert.Empty(e.Parameters));
    }

    [Fact]
    public void Two_names_of_one_id_resolve_to_the_same_first_row()
    {
        // The second row carries this very name, yet "tok_ticket" is expected: the lookup compares
        // numbers and stops at the first match.
        AdjustEventManager.AdjustEvent(AdjustEventType.Ad_GetDoubleReward_DiamondTicket, ("id", "x"));

        Assert.Equal("tok_ticket", Assert.Single(Sent).Token);
    }

    [Fact]
    public void An_event_without_a_row_sends_nothing()
    {
        // Neither id has a row in the table above; both calls must return without an exception.
        AdjustEventManager.AdjustEvent(AdjustEventType.packb);
        AdjustEventManager.EventNoPram(700043);

        Assert.Empty(Sent);
    }
}
