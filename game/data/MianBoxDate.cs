namespace ClassEnum;

/// <summary>One main-screen chest of the save: when it was last collected.</summary>
[Serializable]
public class MianBoxDate
{
    public string exitTime = "";
}
