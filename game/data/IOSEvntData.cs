/// <summary>Analytics token of one event on the other mobile platform.</summary>
[Serializable]
public class IOSEvntData
{
    public string ToKen;
    public AdjustEventType EventName;
}
