namespace ContentGen.Rows;

/// <summary>Analytics token of one event on the other mobile platform; the event is written by its name.</summary>
sealed class IOSEvntData
{
    public string ToKen = "";
    public string EventName = "";
}
