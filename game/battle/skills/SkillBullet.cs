using ClassEnum;

namespace Skill;

/// <summary>The hero skill that gives spare magazines.</summary>
public partial class SkillBullet : SkillBasic
{
    /// <summary>Spare magazines each pick gives.</summary>
    public const int MagazinesPerPick = 4;

    public SkillBullet(SkillData? row = null)
    {
        if (row is not null) skillBasic(row);
    }

    public override void OverlayData()
    {
        if (HeroData is not null) HeroData.bulletcount += MagazinesPerPick;
    }
}
