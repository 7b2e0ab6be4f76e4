using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

public partial class PathPosMananger
{
    /// <summary>The child whose place and rotation the player body starts at.</summary>
    public const string SpawnPointName = "1";

    protected override void OnCreate()
    {
        instance = this;
        index = 0;
        if (isopen) CreatePlayer();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    void CreatePlayer()
    {
        var template = Resource.Get?.playerpefab;
        if (template is null)
        {
            Log.Warning("No player body template; the level has no player");
            return;
        }
        var spawn = Transform.Find(SpawnPointName);
        if (spawn is null) Log.Warning("No spawn point \"1\" under " + Name + "; the player starts at its origin");
        // The body's creation walks it to the first marker at once, so it must stand on its spawn point first.
        var body = SceneObject.Instantiate(template, spawn?.Position ?? Transform.Position, spawn?.Rotation ?? Transform.Rotation, Transform);
        body.Transform.LocalScale = Scale == Vector3.Zero ? Vector3.One : Scale;
        body.SetActive(true);
    }

    /// <summary>The next path marker, or none once the path is finished.</summary>
    public PathRedact? GetPath()
    {
        if (index < 0 || index >= pathRedacts.Count) return null;
        return pathRedacts[index++];
    }

    /// <summary>Appends a marker that is not on the path yet.</summary>
    public void AddPath(PathRedact pathRedact)
    {
        if (pathRedact is not null && !pathRedacts.Contains(pathRedact)) pathRedacts.Add(pathRedact);
    }
}
