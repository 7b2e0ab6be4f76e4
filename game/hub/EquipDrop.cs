/// <summary>What a drop does to the item views of the two cells; the saved lists have already been changed.</summary>
public enum EquipDrop
{
    /// <summary>Nothing changes.</summary>
    None,

    /// <summary>The dragged item moves into the empty target.</summary>
    Move,

    /// <summary>The two items swap cells.</summary>
    Swap,

    /// <summary>The dragged item is merged into the target's; the target shows the result when it lands.</summary>
    Merge,

    /// <summary>The dragged item is discarded.</summary>
    Discard,

    /// <summary>The dragged item is too valuable to discard without the player's confirmation; nothing changed yet.</summary>
    ConfirmDiscard,
}
