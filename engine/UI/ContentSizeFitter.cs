using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to its layout size: the preferred (or minimum) size of its layout group, or of its label
/// or image. The rectangle grows from its pivot (a top pivot grows downwards).
/// </summary>
public class ContentSizeFitter : Behaviour
{
    [Authored] FitMode horizontalFit;
    [Authored] FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            MarkDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            MarkDirty();
        }
    }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt) rt.fitter = this;
        MarkDirty();
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.fitter == this) rt.fitter = null;
    }

    void MarkDirty()
    {
        if (Transform is RectTransform rt) rt.System?.MarkLayoutDirty(rt);
    }

    internal void Apply(RectTransform rt, Axis axis)
    {
        var fit = axis == Axis.Horizontal ? horizontalFit : verticalFit;
        int i = (int)axis;
        if (fit == FitMode.MinSize) rt.SetSizeWithCurrentAnchors(axis, rt.layoutMin[i]);
        else if (fit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(axis, rt.layoutPreferred[i]);
    }
}
