namespace ClassEnum;

/// <summary>An enemy jump move. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class JumpData
{
    public List<Trandata> jumpPos = new();
    public int jumpCount;
    public JumpType JumpType;
    public JumpAttackType JumpAttackType;
    public IdelType jumpExitType;
}
