using System.Numerics;

// The HUD passes an attacking elite's timer on to its marker; the marker's own cycle replaces this file.
public partial class CdTime
{
    /// <summary>An attacking elite's timer and world position, once per frame.</summary>
    public void Snipe(float time, Vector3 enemyPosition)
    {
    }
}
