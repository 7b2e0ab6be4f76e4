/// <summary>One analytics event: the service token and a description.</summary>
[Serializable]
public class EventData
{
    public string ToKen;
    public AdjustEventType EventName;
    public string Des;
}
