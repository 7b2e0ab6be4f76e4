using System.Numerics;
using Engine.Scenes;

/// <summary>The enemies' entry points into the wave manager's lists of living and visible enemies.</summary>
public partial class WaveMnanger
{
    /// <summary>An enemy opened: it joins the living list once.</summary>
    public void AddTrgetObj(Transform target)
    {
        if (!targetList.Contains(target)) targetList.Add(target);
    }

    /// <summary>An enemy died: it leaves the living list and the visible list.</summary>
    public void RemoveTrgetObj(Transform target)
    {
        if (targetList.Remove(target)) RemoveViewList(target);
    }

    /// <summary>An enemy became visible to a camera.</summary>
    public void AddTrgetObjviewtargetList(Transform target)
    {
        if (!viewtargetList.Contains(target)) viewtargetList.Add(target);
        IsOpen = false;
    }

    /// <summary>An enemy became invisible or died; the pointer opens when no enemy is left in sight.</summary>
    public void RemoveViewList(Transform target)
    {
        viewtargetList.Remove(target);
        if (viewtargetList.Count == 0) IsOpen = true;
    }

    /// <summary>
    /// The enemy the HUD's pointer shows while none is in sight: the living enemy nearest the player's gun. Distances
    /// are between world positions, since enemies and the gun sit under different parents.
    /// </summary>
    public Transform? GetTargetObj()
    {
        if (!IsOpen || targetList.Count == 0) return null;
        var con = PlayerCon._instance;
        if (targetList.Count == 1 || !con.Exists()) return targetList[0];
        var from = con!.Transform.Position;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < targetList.Count; i++)
        {
            var t = targetList[i];
            if (!t.Exists()) continue;
            float d = Vector3.DistanceSquared(t.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return targetList[best];
    }
}
