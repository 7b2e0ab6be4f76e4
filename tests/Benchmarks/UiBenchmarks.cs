using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// Headless frames of a 300-widget panel: a masked scroll view over a laid-out column of 100 rows, each a button
/// image with a label and an icon. Every frame includes the layout check, the hit test and the pointer events, and
/// builds the draw list the desktop host would draw from.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    UiSystem ui = null!;
    LayoutElement firstRow = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        Runtime.Install(host.Runtime);
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var view = Rect("view", canvas.Transform, new Vector2(900f, 1600f));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Rect("content", view, new Vector2(900f, 100f));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 100; i++)
        {
            var row = Rect("row" + i, content, new Vector2(900f, 120f));
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            var element = row.SceneObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 120f;
            if (i == 0) firstRow = element;
            var label = Rect("label", row, new Vector2(600f, 100f)).SceneObject.AddComponent<Label>();
            label.Text = $"<color=#FFCC00>Row</color> {i}: a line of text that wraps";
            label.RaycastTarget = false;
            var icon = Rect("icon", row, new Vector2(90f, 90f));
            icon.SceneObject.AddComponent<Image>();
            icon.AnchoredPosition = new Vector2(380f, 0f);
        }
        ui = host.Runtime.GetSystem<UiSystem>();
        // Past the first frames, so starts, first layouts and first-time growth are out of the measure.
        for (int i = 0; i < 300; i++) PointerFrame();
    }

    static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, rect: true).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>The pointer sweeps over the rows (hover enter and exit) and taps now and then.</summary>
    [Benchmark]
    public void PointerFrame()
    {
        frame++;
        float t = frame * 0.05f;
        host.Pointer.Move(new Vector2(270f + 200f * MathF.Cos(t), 480f + 350f * MathF.Sin(t)));
        if (frame % 30 == 0) host.Pointer.Down(host.Pointer.Position);
        else if (frame % 30 == 3) host.Pointer.Up();
        host.RunFrame();
        ui.BuildDrawList();
    }

    /// <summary>A drag scrolls the content each frame, then inertia and the elastic edge take over after release.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        frame++;
        int phase = frame % 60;
        if (phase == 0) host.Pointer.Down(new Vector2(270f, 300f));
        else if (phase < 20) host.Pointer.Move(new Vector2(270f, 300f + phase * 15f));
        else if (phase == 20) host.Pointer.Up();
        host.RunFrame();
        ui.BuildDrawList();
    }

    /// <summary>A row changes height every frame, so the column and its fitter are laid out again.</summary>
    [Benchmark]
    public void RelayoutFrame()
    {
        frame++;
        firstRow.PreferredHeight = frame % 2 == 0 ? 120f : 160f;
        host.RunFrame();
        ui.BuildDrawList();
    }

    /// <summary>Only the draw list of a still panel, as the desktop host builds it every frame.</summary>
    [Benchmark]
    public void DrawList() => ui.BuildDrawList();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
