/// <summary>One square kind of the dice board: its reward kind, random range, weight and reward count.</summary>
[Serializable]
public class KX_Dice_BrickConfig
{
    public KX_Dice_BrickType brickType;
    public int minRandomNum;
    public int maxRandomNum;
    public int weight;
    public int RewardCount;

    public KX_Dice_BrickConfig()
    {
    }

    public KX_Dice_BrickConfig(KX_Dice_BrickType brickType, int minRandomNum, int maxRandomNum, int weight, int RewardCount)
    {
        this.brickType = brickType;
        this.minRandomNum = minRandomNum;
        this.maxRandomNum = maxRandomNum;
        this.weight = weight;
        this.RewardCount = RewardCount;
    }
}
