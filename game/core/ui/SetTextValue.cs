using Engine.Scenes;

/// <summary>Fills a panel's fixed labels from the string tables when the panel is created ("^" is a line break).</summary>
public class SetTextValue : Behaviour
{
    public List<ID_Text>? TextK_V;

    protected override void OnCreate()
    {
        if (TextK_V is null) return;
        foreach (var entry in TextK_V)
            if (entry?.text is { } label) label.Text = MyGame.GetStrLanguage(entry.key).Replace("^", "\n");
    }
}
