/// <summary>What a square of the dice board holds.</summary>
public enum KX_Dice_BrickType
{
    Gold = 0,
    Diamond = 1,
    Dice = 2,
    Wheel = 3,
    Ticket = 4,
    Empty = 5,
}
