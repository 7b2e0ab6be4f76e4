using Engine.Scenes;

/// <summary>The dice's animated object: the roll animation's end event lands here and does nothing.</summary>
public class DiceAnimCallback : Behaviour
{
    public UIDicePanel? parent;

    public void RollEnd()
    {
    }
}
