using System.Globalization;
using Engine.Platform;

public partial class SkillBasic
{
    /// <summary>Runs when the skill is made (nothing for the base skill).</summary>
    public virtual void OnStart() { }

    /// <summary>Runs when the skill takes effect.</summary>
    public virtual void Activate() { }

    /// <summary>One step of the skill, called by the gun every physics step while it holds the skill.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Whether this shot is an instant kill.</summary>
    public virtual bool OnExit() => false;

    /// <summary>A further pick of the skill: one more to its count.</summary>
    public virtual void OverlayData() => count++;

    /// <summary>Fills the skill from its configuration row: its type, its numbers and the run's hero record.</summary>
    public void skillBasic(SkillData? row)
    {
        playerBasic = PlayerMove.playerMove;
        HeroData = Skill.SkillMananger.HeroData;
        if (row is null)
        {
            Log.Error("A hero skill without its configuration row; it has no numbers.");
            return;
        }
        GameType = row.Type;
        Probability = row.Probability;
        Number = row.Number;
        addData = ParseWholeNumbers(Number, '|');
        probablityData = ParseWholeNumbers(Probability, '+');
    }

    public int GetCount => count;

    public int[] GetaddData => addData;

    /// <summary>The first probability number plus <paramref name="i"/> times the one at <paramref name="i"/>; 0 without a second number.</summary>
    public float RefProbability(int i)
    {
        if (probablityData.Length < 2 || probablityData[1] == 0 || i < 0 || i >= probablityData.Length) return 0f;
        return probablityData[0] + i * probablityData[i];
    }

    /// <summary>The whole numbers of <paramref name="text"/> split at <paramref name="separator"/>; a part that is not one counts 0.</summary>
    public static int[] ParseWholeNumbers(string? text, char separator)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<int>();
        var parts = text.Split(separator);
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i])) continue;
            Log.Error($"A hero skill number '{parts[i]}' in '{text}' is not a whole number; it counts 0.");
        }
        return numbers;
    }

    /// <summary>The first number of the skill's row, or 0.</summary>
    protected int A0 => addData.Length > 0 ? addData[0] : 0;

    /// <summary>The second number of the skill's row, or 0.</summary>
    protected int A1 => addData.Length > 1 ? addData[1] : 0;
}
