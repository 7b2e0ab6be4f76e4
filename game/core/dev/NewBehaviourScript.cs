using Engine.Scenes;

/// <summary>An empty component a scene may carry.</summary>
public class NewBehaviourScript : Behaviour
{
}
