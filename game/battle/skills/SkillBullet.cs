namespace Skill;

/// <summary>The hero skill that gives spare magazines.</summary>
public partial class SkillBullet : SkillBasic
{
    /// <summary>Spare magazines one pick gives.</summary>
    public const int MagazinesPerPick = 4;

    public SkillBullet() { }

    public SkillBullet(SkillData data) : base(data) { }

    /// <summary>Four more spare magazines; the pick is not counted.</summary>
    public override void OverlayData()
    {
        if (HeroData is not null) HeroData.bulletcount += MagazinesPerPick;
    }
}
