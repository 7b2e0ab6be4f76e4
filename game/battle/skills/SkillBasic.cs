using ClassEnum;
using Engine.Platform;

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

    public SkillBasic() { }

    public SkillBasic(SkillData data) => skillBasic(data);

    /// <summary>Fills the skill from its row: the type, both number lists, the player body and the run's hero record.</summary>
    public void skillBasic(SkillData data)
    {
        playerBasic = PlayerMove.playerMove;
        GameType = data.Type;
        Probability = data.Probability;
        Number = data.Number;
        addData = ParseWholeNumbers(Number, '|', data.Type);
        probablityData = ParseWholeNumbers(Probability, '+', data.Type);
        HeroData = Skill.SkillMananger.HeroData;
    }

    /// <summary>
    /// The whole numbers of a row text joined by <paramref name="separator"/>. A part that is not a whole number counts
    /// as 0 (logged), so a damaged row gives a weaker skill, never a broken run.
    /// </summary>
    public static int[] ParseWholeNumbers(string? text, char separator, SkillType type)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int>();
        var parts = text.Split(separator);
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (int.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int value))
                numbers[i] = value;
            else
                Log.Error($"SkillData {type}: \"{parts[i]}\" in \"{text}\" is not a whole number; 0 is used.");
        }
        return numbers;
    }

    public int GetCount() => count;

    public int[] GetaddData() => addData;

    /// <summary>The first added number, 0 when the row has none.</summary>
    protected int A0 => addData.Length > 0 ? addData[0] : 0;

    /// <summary>The second added number, 0 when the row has none.</summary>
    protected int A1 => addData.Length > 1 ? addData[1] : 0;

    /// <summary>When the second probability is not 0: the first plus <paramref name="i"/> times the one at <paramref name="i"/>; otherwise 0.</summary>
    public float RefProbability(int i)
    {
        if (probablityData.Length < 2 || probablityData[1] == 0) return 0f;
        int at = i >= 0 && i < probablityData.Length ? probablityData[i] : 0;
        return probablityData[0] + i * at;
    }

    public virtual void OnStart() { }

    /// <summary>Runs when the skill takes effect.</summary>
    public virtual void Activate() { }

    /// <summary>One step of the skill, called by the gun every physics step while it holds the skill.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Whether this shot is an instant kill.</summary>
    public virtual bool OnExit() => false;

    /// <summary>One more pick of the skill.</summary>
    public virtual void OverlayData() => count += 1;
}
