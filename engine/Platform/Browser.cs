using Engine.Hosting;

namespace Engine.Platform;

/// <summary>Opens web pages in the system browser: absolute https addresses only (see <see cref="BrowserState"/>).</summary>
public static class Browser
{
    /// <summary>Opens <paramref name="url"/>; false when it is refused or could not be opened.</summary>
    public static bool Open(string url) => Runtime.Current.GetSystem<BrowserState>().Open(url);
}
