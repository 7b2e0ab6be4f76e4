namespace ClassEnum;

/// <summary>When an enemy shoots around a jump.</summary>
public enum JumpAttackType
{
    JumpAttack = 0,
    ContinueAttack = 1,
    JumpExitAttck = 2,
    One = 3,
}
