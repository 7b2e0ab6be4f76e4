namespace ContentGen.Rows;

/// <summary>Analytics token of one event on Android; the event is written by its name.</summary>
sealed class AndroidEvntData
{
    public string ToKen = "";
    public string EventName = "";
    public string TokenIOS = "";
}
