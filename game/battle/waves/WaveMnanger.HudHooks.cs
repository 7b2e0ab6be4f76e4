using Engine.Scenes;

// The HUD's off-screen pointer asks the wave manager for its target; the manager's own lists replace this file.
public partial class WaveMnanger
{
    /// <summary>The nearest opened enemy to the gun while none is visible; nothing otherwise.</summary>
    public Transform? GetTargetObj()
    {
        if (!IsOpen || targetList.Count == 0) return null;
        var gun = PlayerCon._instance;
        if (targetList.Count == 1 || !gun.Exists()) return targetList[0];
        var from = gun!.Transform.Position;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var t in targetList)
        {
            if (!t.Exists()) continue;
            float d = System.Numerics.Vector3.DistanceSquared(t.Position, from);
            if (d < best)
            {
                best = d;
                nearest = t;
            }
        }
        return nearest;
    }
}
