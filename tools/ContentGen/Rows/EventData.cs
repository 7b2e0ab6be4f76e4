namespace ContentGen.Rows;

/// <summary>One analytics event; the event is written by its name.</summary>
sealed class EventData
{
    public string ToKen = "";
    public string EventName = "";
    public string Des = "";
}
