using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Platform;

namespace Benchmarks;

/// <summary>
/// What saving costs the frame that asks for it, on a record with some progress: now (enciphered on the frame,
/// written by the background writer) and as it was (enciphered and written to disk, flushed, on the frame).
/// </summary>
/// <remarks>
/// One save per measured call, with the writer idle before each, as in play (saves come seconds apart); the figures
/// are per call, so look at the median and the 95th percentile.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
[InvocationCount(1, 1)]
[WarmupCount(5)]
[IterationCount(60)]
public class SaveBenchmarks
{
    HeadlessHost host = null!;
    string dataPath = "";
    SaveManangr manager = null!;
    BackgroundFileWriter writer = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        host = new HeadlessHost(new HostOptions
        {
            Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false, DataPath = dataPath,
            ContentRoot = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder found."),
        });
        manager = SaveManangr.Get();
        var info = manager.PlayerInfo;
        (info.gold, info.wave, info.diamond) = (123456, 42, 999);
        for (int id = 1; id <= 20; id++) info.weaponDatas.Add(new ClassEnum.WeaponData(id, 5, 3));
        for (int i = 0; i < 19; i++) info.CupCountDown.Add(SaveDate.NowText);
        writer = host.Runtime.GetSystem<BackgroundFileWriter>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>The frame's share now: the record enciphered and handed to the writer.</summary>
    [Benchmark(Baseline = true)]
    public bool SaveOnTheFrame() => manager.SetPlayerInfo();

    /// <summary>The frame's share before: enciphered, written to a temporary file, flushed to disk and renamed over the save.</summary>
    [Benchmark]
    public void SaveWrittenOnTheFrame()
    {
        var cipher = StringEncryption.EncryptDES(IOhelper.ObjToString(manager.PlayerInfo), Constant.DussecretKey);
        AtomicFile.WriteAllBytes(Path.Combine(dataPath, "QdData.before"), Encoding.UTF8.GetBytes(cipher));
    }

    [IterationSetup]
    public void WriterIdle() => writer.WaitUntilWritten(TimeSpan.FromSeconds(30));
}
