/// <summary>What the bag tutorial lets a drop do.</summary>
public enum EquipGate
{
    /// <summary>The drop goes through to the drop rules.</summary>
    Allow,

    /// <summary>The tutorial's cell was dropped on the wrong target: its view snaps back.</summary>
    SnapBack,

    /// <summary>Not the tutorial's cell: the drop is ignored.</summary>
    Ignore,
}
