// The entry point the player body calls for its path; the path holder's own code replaces this file.
public partial class PathPosMananger
{
    /// <summary>Entry point: the next path marker, or none when the path is finished.</summary>
    public PathRedact? GetPath() => index < pathRedacts.Count ? pathRedacts[index++] : null;
}
