using Engine.Scenes;

/// <summary>The daily chain of pop-ups the main menu runs once a day.</summary>
public class DailyWin : Behaviour
{
}
