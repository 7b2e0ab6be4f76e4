namespace ClassEnum;

/// <summary>Shape of the hole a guide step cuts into its overlay.</summary>
public enum NoviceRectType
{
    Rect = 0,
    Circle = 1,
}
