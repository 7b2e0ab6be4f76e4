using Engine.Scenes;
using Engine.UI;

/// <summary>The damage number of a special level: it sinks, fades and then removes itself.</summary>
public partial class TextMoveSpacal : Behaviour
{
    public Label? _Text;
}
