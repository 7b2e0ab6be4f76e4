namespace ClassEnum;

/// <summary>The tally of one battle: headshot kills and kills. Not saved.</summary>
[Serializable]
public class GameData
{
    public int headCount;
    public int killCount;
}
