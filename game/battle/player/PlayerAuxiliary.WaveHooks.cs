/// <summary>The assisting figure's operation the waves call when two enemies are left.</summary>
public partial class PlayerAuxiliary
{
    public void Exit() { }
}
