using System.Numerics;

namespace ArtGen.Soldiers;

/// <summary>
/// A soldier posture: the Bip001 root's local position and the euler angles of the posed bones. Bones it does not
/// name stand at zero.
/// </summary>
public sealed class Pose
{
    public Vector3 Hips = new(0f, SoldierRig.HipHeight, 0f);
    readonly Dictionary<string, Vector3> angles = new(StringComparer.Ordinal);

    public Vector3 this[string bone] => angles.TryGetValue(bone, out var v) ? v : Vector3.Zero;

    public Pose Copy()
    {
        var p = new Pose { Hips = Hips };
        foreach (var (k, v) in angles) p.angles[k] = v;
        return p;
    }

    public Pose Set(string bone, float x, float y = 0f, float z = 0f) => Set(bone, new Vector3(x, y, z));

    public Pose Set(string bone, Vector3 euler)
    {
        angles[bone] = euler;
        return this;
    }

    /// <summary>Adds angles to a bone's current ones.</summary>
    public Pose Turn(string bone, float x, float y = 0f, float z = 0f) => Set(bone, this[bone] + new Vector3(x, y, z));

    public Pose Move(float x, float y, float z)
    {
        Hips += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Copies the angles of <paramref name="bones"/> from another pose (arms held as in <paramref name="from"/>).</summary>
    public Pose Take(Pose from, IEnumerable<string> bones)
    {
        foreach (var b in bones) angles[b] = from[b];
        return this;
    }

    /// <summary>
    /// The same posture seen in a mirror across the body's middle: legs and spine swap sides and turn the other way.
    /// The arms stay as they are, since the rifle is always held right-handed.
    /// </summary>
    public Pose MirroredLegs()
    {
        var p = Copy();
        p.Hips = new Vector3(-Hips.X, Hips.Y, Hips.Z);
        foreach (var part in SoldierRig.LegParts)
        {
            var l = this[SoldierRig.L(part)];
            var r = this[SoldierRig.R(part)];
            p.angles[SoldierRig.L(part)] = Flip(r);
            p.angles[SoldierRig.R(part)] = Flip(l);
        }
        foreach (var b in SoldierRig.Trunk) p.angles[b] = Flip(this[b]);
        return p;
    }

    static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
