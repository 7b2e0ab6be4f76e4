namespace Engine.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/> (seconds from the clip's start): the method named
/// <see cref="Method"/> of every behaviour on the playing object that has one, given <see cref="Parameter"/> when it
/// takes a float.
/// </summary>
public struct ClipEvent
{
    public float Time;
    public string Method;
    public float Parameter;

    public ClipEvent(float time, string method, float parameter = 0f)
    {
        Time = time;
        Method = method;
        Parameter = parameter;
    }

    public override readonly string ToString() => $"{Method}({Parameter}) at {Time}";
}
