/// <summary>Analytics token of one event on Android.</summary>
[Serializable]
public class AndroidEvntData
{
    public string ToKen;
    public AdjustEventType EventName;
    public string TokenIOS;
}
