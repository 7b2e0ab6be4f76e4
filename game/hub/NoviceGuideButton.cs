using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Scene content on a control that a guide step points at: a press of the control does its own job and ends that
/// step (through the guide's <see cref="NoviceGuidePanel.OpenNov"/>), so a chained guide moves on.
/// </summary>
public class NoviceGuideButton : Behaviour, IPointerClickHandler
{
    /// <summary>The guide step this control ends.</summary>
    public int Step;

    public void OnPointerClick(PointerEventData eventData)
    {
        var guide = NoviceGuidePanel._instance;
        if (guide.Exists()) guide!.TargetPressed(Step);
    }
}
