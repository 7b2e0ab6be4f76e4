// Entry point the gun calls when the level has an assisting figure; the figure's own code replaces this file.
public partial class PlayerAuxiliary
{
    /// <summary>Entry point: sets the figure up for a special level of kind <paramref name="Type"/>.</summary>
    public void Info(ClassEnum.Type Type) => type = Type;
}
