using System.Globalization;
using Engine.Hosting;

namespace Engine.Tests.Platform;

/// <summary>A test host whose data folder (and, when asked, content folder) is a fresh temporary folder.</summary>
public sealed class PlatformHost : IDisposable
{
    readonly bool ownsData;

    /// <summary>A host on a new data folder, or on <paramref name="dataPath"/> to see what an earlier host left.</summary>
    public PlatformHost(string? dataPath = null, string? contentSettings = null)
    {
        ownsData = dataPath is null;
        DataPath = dataPath ?? NewFolder("data");
        Test = new TestHost();
        Runtime.DataPath = DataPath;
        if (contentSettings is not null)
        {
            ContentPath = NewFolder("content");
            File.WriteAllText(Path.Combine(ContentPath, "settings.json"), contentSettings);
            Runtime.ContentRoot = ContentPath;
        }
    }

    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public Runtime Runtime => Test.Runtime;
    public string DataPath { get; }
    public string? ContentPath { get; }

    public string DataFile(string name) => Path.Combine(DataPath, name);

    /// <summary>Whether an error or warning line containing <paramref name="text"/> was logged.</summary>
    public bool Logged(string text) => Runtime.LogState.Contains(text);

    /// <summary>Every logged line joined, for checks that a secret never reached the log.</summary>
    public string AllLog => string.Join("\n", Runtime.LogState.Entries.Select(e => e.Message));

    public static string NewFolder(string label)
    {
        var path = Path.Combine(Path.GetTempPath(), "pathshooter-tests", label + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose()
    {
        Test.Dispose();
        if (ownsData) TryDelete(DataPath);
        if (ContentPath is not null) TryDelete(ContentPath);
    }

    public static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Runs a block under another current culture and puts the old one back.</summary>
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
