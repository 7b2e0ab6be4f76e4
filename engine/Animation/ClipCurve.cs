namespace Engine.Animation;

/// <summary>
/// Keys for one property of one transform under the animated object: <see cref="Path"/> is a "/"-separated path of
/// child names from the object that plays the clip ("" for the object itself).
/// </summary>
public sealed class ClipCurve
{
    public string Path = "";
    public CurveProperty Property;

    /// <summary>Keys in time order (a clip sorts them when it is first used).</summary>
    public List<Keyframe> Keys = new();
}
