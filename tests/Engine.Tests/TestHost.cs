using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A headless host with a code-built scene source, for engine tests.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost()
    {
        Host = new HeadlessHost();
        Scenes = new CodeSceneSource();
        Host.Runtime.Scenes.AddSource(Scenes);
    }

    public HeadlessHost Host { get; }
    public CodeSceneSource Scenes { get; }
    public Runtime Runtime => Host.Runtime;

    public void Dispose() => Host.Dispose();
}

/// <summary>Records callbacks in the order they happen.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();
    public void Add(string s) => Calls.Add(s);
}

/// <summary>A behaviour that writes every callback to a shared log.</summary>
public class Recorder : Behaviour
{
    public static CallLog? Log;
    public string Label = "";

    void Add(string what) => Log?.Add($"{(Label.Length > 0 ? Label : Name)}.{what}");

    protected override void OnCreate() => Add("Create");
    protected override void OnEnable() => Add("Enable");
    protected override void OnStart() => Add("Start");
    protected internal override void OnUpdate() => Add("Update");
    protected override void OnDisable() => Add("Disable");
    protected override void OnDestroy() => Add("Destroy");
}
