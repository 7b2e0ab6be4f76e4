using Engine.Platform;
using Engine.Services;

/// <summary>
/// Sends analytics events to the attribution service. An event is named by its id; the token the service expects
/// is the one in the event's row of the event table. An id without a row sends nothing.
/// </summary>
public static class AdjustEventManager
{
    const string Threes = "333333333333333333333333333333333333333";
    const string Fours = "444444444444444444444444444444444444444";
    const string Fives = "5555555555555555555555555555555555555555";

    /// <summary>Sends event <paramref name="id"/> with its parameters, in order.</summary>
    public static void AdjustEvent(AdjustEventType id, params (string key, string value)[] parameters)
    {
        Log.Info(Threes);
        Log.Info(id + "    id");
        var row = FindRow(id);
        if (row is null) return;
        Log.Info(row.Des + "    id");
        Log.Info(Fours);
        parameters ??= Array.Empty<(string, string)>();
        var pairs = new KeyValuePair<string, string>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var (key, value) = parameters[i];
            Log.Info(key + "   " + value);
            pairs[i] = new KeyValuePair<string, string>(key, value);
        }
        Attribution.TrackEvent(row.ToKen ?? "", pairs);
        Log.Info(Fives);
    }

    /// <summary>Sends the event of id <paramref name="eventName"/> without parameters.</summary>
    public static void EventNoPram(int eventName)
    {
        var row = FindRow((AdjustEventType)eventName);
        if (row is null) return;
        Attribution.TrackEvent(row.ToKen ?? "");
    }

    /// <summary>The first event row of <paramref name="id"/>, or null.</summary>
    public static EventData? FindRow(AdjustEventType id)
    {
        foreach (var row in Data.GetEventDatas)
            if (row.EventName == id) return row;
        return null;
    }
}
