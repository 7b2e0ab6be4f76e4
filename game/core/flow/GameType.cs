namespace ClassEnum;

/// <summary>The game mode of a battle.</summary>
public enum GameType
{
    Start = 0,
    Hero = 1,
    True = 2,
    Hard = 3,
}
