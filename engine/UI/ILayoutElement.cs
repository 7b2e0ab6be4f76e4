namespace Engine.UI;

/// <summary>
/// Something that tells layout groups and size fitters how large it would like to be along an axis: the minimum,
/// the preferred size and the share of extra space it takes (flexible). Labels and images are layout elements; a
/// <see cref="LayoutElement"/> component overrides their answers.
/// </summary>
public interface ILayoutElement
{
    void GetLayoutInput(Axis axis, out float min, out float preferred, out float flexible);
}
