namespace Game.Tests.Routes;

/// <summary>
/// A route kept out of the suite's every run: skipped unless the environment variable LONG_ROUTES is 1
/// (<c>LONG_ROUTES=1 dotnet test tests/Game.Tests --filter Category=LongRoute</c>).
/// </summary>
public sealed class LongRouteFactAttribute : FactAttribute
{
    public LongRouteFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("LONG_ROUTES") != "1") Skip = "a long route: set LONG_ROUTES=1 to run it";
    }
}
