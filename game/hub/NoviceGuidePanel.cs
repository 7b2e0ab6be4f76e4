using Engine.Scenes;

/// <summary>The guide overlay of the main menu: a mask with a hole over the control to press, a hand and a bubble.</summary>
public class NoviceGuidePanel : Behaviour
{
    public static NoviceGuidePanel? _instance
    {
        get => RuntimeSlot<NoviceGuidePanel>.Value;
        set => RuntimeSlot<NoviceGuidePanel>.Value = value;
    }

    /// <summary>The current step, 0 = none.</summary>
    public int _novId;

    /// <summary>The current step's row; null when no step is shown.</summary>
    public NoviceGuideData? noviceGuideData;

    protected override void OnCreate() => _instance = this;

    /// <summary>Ends the current step.</summary>
    public void NovExit() => _novId = 0;
}
