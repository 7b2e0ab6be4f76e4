/// <summary>How a wave opens: after a delay, or when the player reaches its wave point.</summary>
public enum ActiveType
{
    Time = 0,
    Wave = 1,
}
