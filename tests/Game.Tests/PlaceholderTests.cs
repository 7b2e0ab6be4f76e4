/*
 * Checks that the assembly holding GameAssemblyMarker loads and lists Engine among its references.
 */
namespace Game.Tests;

public class GameAssemblyTests
{
    [Fact]
    public void The_game_assembly_loads_against_the_engine()
    {
        var game = typeof(GameAssemblyMarker).Assembly;
        Assert.Contains(game.GetReferencedAssemblies(), a => a.Name == "Engine");
    }
}
