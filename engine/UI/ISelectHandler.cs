namespace Engine.UI;

/// <summary>Called when the object becomes the event system's selected object (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
