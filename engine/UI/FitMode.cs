namespace Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its rectangle along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    MinSize,
    PreferredSize,
}
