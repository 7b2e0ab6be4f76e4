using Engine.Hosting;

namespace Desktop.Demo;

/// <summary>The demo's HUDs of one runtime, kept as they are enabled and disabled.</summary>
public sealed class DemoRegistry : RuntimeSystem
{
    public readonly List<DemoHud> Huds = new();

    public static DemoRegistry Current => Runtime.Current.GetSystem<DemoRegistry>();
}
