using System.Globalization;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// What the demo HUD does: counts taps of its button (the label and colour change, a click sounds), sets the music
/// volume from its slider, moves the health bar and the cooldown, shows the frame rate, and logs the application events the host raises. On quit it writes the tap count to the
/// data folder, so tests can tell that quitting went through the game.
/// </summary>
public sealed class DemoHudLogic : Behaviour
{
    public Button? TapButton;
    public Image? TapImage;
    public Label? TapLabel;
    public Label? FpsLabel;
    public Slider? Health;
    public Slider? Volume;
    public Image? Cooldown;
    public AudioSource? Music;
    public AudioClip? ClickSound;

    int taps;
    float fpsTimer;
    int fpsFrames;
    Action? onTap;
    Action<float>? onVolume;

    public int Taps => taps;

    protected override void OnEnable()
    {
        onTap ??= Tap;
        onVolume ??= SetVolume;
        TapButton?.OnClick.AddListener(onTap);
        Volume?.OnValueChanged.AddListener(onVolume);
    }

    protected override void OnDisable()
    {
        if (onTap is not null) TapButton?.OnClick.RemoveListener(onTap);
        if (onVolume is not null) Volume?.OnValueChanged.RemoveListener(onVolume);
    }

    void Tap()
    {
        taps++;
        if (TapLabel is not null) TapLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Tapped {taps}");
        if (TapImage is not null) TapImage.Color = taps % 2 == 0 ? DemoHudBuilder.ButtonIdle : DemoHudBuilder.ButtonTapped;
        Log.Info($"Demo: tap {taps}");
        if (ClickSound is not null) Music?.PlayOneShot(ClickSound, 0.8f);
    }

    void SetVolume(float value)
    {
        if (Music is not null) Music.Volume = value;
    }

    protected override void OnUpdate()
    {
        float t = Clock.UnscaledTime;
        Health?.SetValueWithoutNotify(0.55f + 0.35f * MathF.Sin(t * 0.8f));
        if (Cooldown is not null) Cooldown.FillAmount = t % 3f / 3f;

        fpsFrames++;
        fpsTimer += Clock.UnscaledDeltaTime;
        if (fpsTimer >= 1f && FpsLabel is not null)
        {
            FpsLabel.Text = FpsText((int)MathF.Round(fpsFrames / fpsTimer));
            fpsTimer = 0f;
            fpsFrames = 0;
        }
    }

    // Made once, so that showing the rate allocates nothing while the benchmark measures.
    static readonly string[] FpsTexts = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture) + " fps").ToArray();

    static string FpsText(int fps) => (uint)fps < (uint)FpsTexts.Length ? FpsTexts[fps] : string.Create(CultureInfo.InvariantCulture, $"{fps} fps");

    protected override void OnApplicationPause(bool paused) => Log.Info($"Demo: application pause {paused}");
    protected override void OnApplicationFocus(bool focused) => Log.Info($"Demo: application focus {focused}");

    protected override void OnApplicationQuit()
    {
        Log.Info("Demo: application quit");
        var dir = Runtime.Current.DataPath;
        if (dir.Length == 0) return;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "desktop-demo-quit.txt"), $"taps={taps}\n");
    }
}
