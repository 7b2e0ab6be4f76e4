using Engine.Scenes;

/// <summary>The push-messaging stand-in the game manager adds to its object at start; push messaging does nothing here.</summary>
public class FriireBaseMessaging : Behaviour
{
}
