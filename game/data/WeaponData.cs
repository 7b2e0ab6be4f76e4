namespace ClassEnum;

/// <summary>One owned gun of the save: its row number, upgrade level, cards held and grade.</summary>
[Serializable]
public class WeaponData
{
    public int id;
    public int lv;
    public int count;
    public int grade;

    public WeaponData()
    {
    }

    public WeaponData(int id, int lv, int grade)
    {
        this.id = id;
        this.lv = lv;
        this.grade = grade;
        count = 0;
    }
}
