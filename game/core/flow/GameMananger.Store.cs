using Engine.Scenes;

// The hub's selected box slot: one slot at a time shows its speed-up buttons.
public partial class GameMananger
{
    /// <summary>The box slot whose speed-up buttons are showing; null when none is.</summary>
    public BoxObj? BoxObj;

    /// <summary>Selects <paramref name="boxObj"/> (null for none); the slot selected before is deselected.</summary>
    public void CutBox(BoxObj? boxObj)
    {
        if (BoxObj.Exists() && BoxObj != boxObj) BoxObj!.CutBox(false);
        if (boxObj.Exists()) boxObj!.CutBox(true);
        BoxObj = boxObj;
    }
}
