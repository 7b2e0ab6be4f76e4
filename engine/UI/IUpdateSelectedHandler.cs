namespace Engine.UI;

/// <summary>Called once a frame, in the event system's update, while the object is selected (it reads the keyboard).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected();
}
