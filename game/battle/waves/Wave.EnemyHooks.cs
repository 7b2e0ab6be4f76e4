using System.Numerics;

/// <summary>The enemies' entry points into their wave, until the wave's own flow replaces them.</summary>
public partial class Wave
{
    /// <summary>A dead enemy leaves the wave's list of living enemies.</summary>
    public void RemoveBasic(NpcBasic npcBasic) => npcBasics.Remove(npcBasic);

    /// <summary>Moves the wave's shared hit effect to <paramref name="point"/> and plays it.</summary>
    public void PlayShotEffects(Vector3 point)
    {
        if (ByhItPar is null) return;
        ByhItPar.Transform.Position = point;
        ByhItPar.Play();
    }
}
