namespace Skill;

/// <summary>The hero skill that raises the kill gold.</summary>
public partial class SkillGold : SkillBasic
{
    public SkillGold() { }

    public SkillGold(SkillData data) : base(data) { }

    /// <summary>Counts the pick and marks the hero record, whose kill gold is then worth 1.3 times as much.</summary>
    public override void OverlayData()
    {
        count += 1;
        if (HeroData is not null) HeroData.Gold = 1f;
    }
}
