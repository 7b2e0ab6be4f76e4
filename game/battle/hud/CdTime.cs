using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>The countdown marker that floats over an elite enemy before its aimed shot.</summary>
public partial class CdTime : Behaviour
{
    /// <summary>Where the marker is in its cycle; it starts reset.</summary>
    public ClassEnum.State SpnieState = ClassEnum.State.One;

    public Label? cdText;

    /// <summary>The image of the child "Image".</summary>
    public Image? cdImage;

    /// <summary>The marker's own image.</summary>
    public Image? spnieImage;

    /// <summary>The UI camera (authored).</summary>
    public Camera? uicamear;

    /// <summary>The rectangle of the enclosing canvas.</summary>
    public RectTransform? rect;

    /// <summary>The cool-down it counts, in seconds.</summary>
    public float cd;
}
