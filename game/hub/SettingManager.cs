using Engine.Scenes;

/// <summary>The settings page of the main menu: sensitivity, music and sound volumes, vibration.</summary>
public class SettingManager : Behaviour
{
}
