public partial class MainBoxMananger
{
    /// <summary>A main-screen chest: also its child index under the strip and its index into the saved times.</summary>
    public enum MainBoxData
    {
        Diamond = 0,
        Box = 1,
        Gold = 2,
    }
}
