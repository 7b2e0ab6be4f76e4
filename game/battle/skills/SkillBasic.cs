using ClassEnum;

/// <summary>
/// One hero skill picked in a hero-mode run, made from its configuration row. A plain object; the subclasses add
/// what each skill does when it is picked again or stepped.
/// </summary>
public partial class SkillBasic
{
    /// <summary>The skill's type, from the row's type.</summary>
    public SkillType GameType;

    /// <summary>Whole numbers joined by "+".</summary>
    public string? Probability;

    /// <summary>Whole numbers joined by "|".</summary>
    public string? Number;

    /// <summary>How often the skill has been picked.</summary>
    public int count;

    /// <summary>Parsed from <see cref="Probability"/>.</summary>
    public int[] probablityData = Array.Empty<int>();

    /// <summary>Parsed from <see cref="Number"/>.</summary>
    public int[] addData = Array.Empty<int>();

    /// <summary>The player body when the skill was made.</summary>
    public PlayerBasic? playerBasic;

    /// <summary>The skill registry's hero record.</summary>
    public HeroData? HeroData;
}
