using Engine.Scenes;

/// <summary>One timed box slot of the hub; the box slots fill in its fields and behaviour.</summary>
public class BoxObj : Behaviour
{
}
