/// <summary>Names the game assembly for tools and tests.</summary>
public static class GameAssemblyMarker
{
    public static readonly Engine.Hosting.Runtime? Unused = null;
}
