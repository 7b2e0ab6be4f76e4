using Engine.Scenes;

/// <summary>Reserved for a bridge to another mobile platform; it does nothing.</summary>
public class MobileBridge : Behaviour
{
}
