using Engine.Scenes;

/// <summary>The trophy cups page of the main menu.</summary>
public class CupManager : Behaviour
{
}
