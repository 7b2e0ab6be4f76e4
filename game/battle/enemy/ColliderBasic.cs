using Engine.Scenes;

/// <summary>Links a child collider (such as the head sphere) to the enemy it belongs to.</summary>
public partial class ColliderBasic : Behaviour
{
    /// <summary>The first enemy among the collider object's parents, taken when the component is created.</summary>
    public NpcBasic? thisNpcBasic;

    public NpcBasic? GetBasic => thisNpcBasic;
}
