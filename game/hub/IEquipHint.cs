/// <summary>The panel around the bag, whose hold-for-properties hint collapses the first time the player uses it.</summary>
public interface IEquipHint
{
    void CollapseHint();
}
