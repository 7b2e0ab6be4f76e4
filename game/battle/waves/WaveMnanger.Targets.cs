using System.Numerics;
using Engine.Scenes;

public partial class WaveMnanger
{
    /// <summary>An enemy opened: it joins the target list.</summary>
    public void AddTrgetObj(Transform target)
    {
        if (!targetList.Contains(target)) targetList.Add(target);
    }

    /// <summary>An enemy died: it leaves both lists.</summary>
    public void RemoveTrgetObj(Transform target)
    {
        if (!targetList.Remove(target)) return;
        RemoveViewList(target);
    }

    /// <summary>An enemy became visible.</summary>
    public void AddTrgetObjviewtargetList(Transform target)
    {
        if (!viewtargetList.Contains(target)) viewtargetList.Add(target);
        IsOpen = false;
    }

    /// <summary>An enemy became invisible or died; with none left in view the pointer may point.</summary>
    public void RemoveViewList(Transform target)
    {
        viewtargetList.Remove(target);
        if (viewtargetList.Count == 0) IsOpen = true;
    }

    /// <summary>
    /// The enemy the HUD's off-screen pointer points at: the living target nearest the player's gun (in world space,
    /// since enemies and the player sit under different parents), offered only while no enemy is in view.
    /// </summary>
    public Transform? GetTargetObj()
    {
        if (!IsOpen) return null;
        var gun = PlayerCon._instance;
        var from = gun.Exists() ? gun!.Transform.Position : Vector3.Zero;
        Transform? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < targetList.Count; i++)
        {
            var target = targetList[i];
            if (!target.Exists()) continue;
            var distance = Vector3.DistanceSquared(target.Position, from);
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }
        return nearest;
    }
}
