namespace ClassEnum;

/// <summary>What the reward pop-up hands out; for <see cref="Gun"/> the amount is the gun's id.</summary>
public enum eRewardType
{
    Gold = 0,
    Diamond = 1,
    Wheel = 2,
    Dice = 3,
    AdTicket = 4,
    DiamondTicket = 5,
    Gun = 6,
}
