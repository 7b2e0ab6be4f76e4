using Engine.UI;

/// <summary>A label and the text id it shows.</summary>
[Serializable]
public class ID_Text
{
    public STR key;
    public Label? text;
}
