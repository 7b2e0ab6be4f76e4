/// <summary>What the panel is told when the bag tutorial advances (<c>SetEquipTutorial</c> broadcasts).</summary>
public enum EquipTutorialSignal
{
    None,

    /// <summary>Broadcast true, then false.</summary>
    TrueThenFalse,

    /// <summary>Broadcast false only.</summary>
    FalseOnly,
}
