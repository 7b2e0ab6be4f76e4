namespace ClassEnum;

/// <summary>The prize wheel's counters in the save.</summary>
[Serializable]
public class FrizeData
{
    public int LeftSpinTime = 20;
    public int TodaySpinTime;
    public string LockedDate = "";
}
