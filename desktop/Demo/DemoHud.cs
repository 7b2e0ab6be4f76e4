/*
 * Draws a HUD by adding items to a draw list every frame, and counts clicks on its button.
 * OnEnable puts it in the DemoRegistry, where DemoFrameSource finds it and calls Draw; OnUpdate
 * separately keeps the frame rate and the tap count, which Draw shows through cached labels. Both
 * get the button's rectangle from TapButton, so the clickable area matches the picture.
 * Coordinates start at the bottom left and grow upwards, and sizes are in reference units times a
 * scale taken from the window height.
 */
using System.Globalization;
using System.Numerics;
using Desktop.Rendering;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>
/// The demo's heads-up display, laid out on a 1080 x 1920 reference canvas scaled to the window height: a top bar
/// with coins, level name and a CJK label, a health bar, a masked scrolling list, a half-faded group, a cooldown
/// button with a radial fill and a "Tap me" button that counts clicks. Its fixed colours let tests find it on screen.
/// </summary>
public sealed class DemoHud : Behaviour
{
    public static readonly Color TopBar = Color.FromBytes(0x1E, 0x2A, 0x44);
    public static readonly Color ButtonIdle = Color.FromBytes(0x2E, 0x7D, 0x32);
    public static readonly Color ButtonTapped = Color.FromBytes(0xC6, 0x28, 0x28);
    const float ReferenceHeight = 1920f;

    public Sprite? Coin, Panel;
    public Engine.Audio.AudioClip? ClickSound;

    /// <summary>How many list rows and extra labels to show; the benchmark fills a whole HUD's worth.</summary>
    public int Rows = 6;

    int taps;
    /// <summary>
    /// Both labels are kept as fields and rebuilt only when their number changes, so Draw formats
    /// no text for them each frame.
    /// </summary>
    string tapLabel = "Tap me";
    string fpsLabel = "";
    float fpsTimer;
    int fpsFrames;

    static readonly string[] RowTexts = BuildRows(40);

    public int Taps => taps;

    protected override void OnEnable() => DemoRegistry.Current.Huds.Add(this);
    protected override void OnDisable() => DemoRegistry.Current.Huds.Remove(this);

    protected override void OnUpdate()
    {
        fpsFrames++;
        fpsTimer += Clock.UnscaledDeltaTime;
        if (fpsTimer >= 1f)
        {
            // Divides by the time that really passed rather than by one second: 61 frames in 1.02
            // s show as 60 fps. Unscaled time keeps a changed game speed out of the figure.
            fpsLabel = string.Create(CultureInfo.InvariantCulture, $"{fpsFrames / fpsTimer:F0} fps");
            fpsTimer = 0f;
            fpsFrames = 0;
        }
        // Must stay below the frame counting, which has to run on frames without a click too.
        if (!Input.GetPointerDown()) return;
        // TapButton comes first because it fills rect, and it returns false for a window of no
        // height.
        if (!TapButton(Screen(), out var rect) || !rect.Contains(Input.PointerPosition)) return;
        taps++;
        tapLabel = string.Create(CultureInfo.InvariantCulture, $"Tapped {taps}");
        Log.Info($"Demo: tap {taps}");
        // The sound needs both a clip and an AudioSource on this same object; without either the
        // tap still counts.
        if (ClickSound is not null) GetComponent<Engine.Audio.AudioSource>()?.PlayOneShot(ClickSound, 0.8f);
    }

    protected override void OnApplicationPause(bool paused) => Log.Info($"Demo: application pause {paused}");
    protected override void OnApplicationFocus(bool focused) => Log.Info($"Demo: application focus {focused}");

    protected override void OnApplicationQuit()
    {
        Log.Info("Demo: application quit");
        var dir = Engine.Hosting.Runtime.Current.DataPath;
        // An empty data path means there is nowhere to write, so only the log line above records
        // the quit.
        if (dir.Length == 0) return;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "desktop-demo-quit.txt"), $"taps={taps}\n");
    }

    static Vector2 Screen() => new(Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);

    /// <summary>
    /// Centres the button across the width, 310 units above the bottom. On a 1080 x 1920 screen it
    /// spans x 330 to 750 and y 310 to 450.
    /// </summary>
    static bool TapButton(Vector2 screen, out ScreenRect rect)
    {
        float s = screen.Y / ReferenceHeight;
        rect = new ScreenRect(screen.X * 0.5f - 210f * s, 310f * s, 420f * s, 140f * s);
        return s > 0f;
    }

    /// <summary>Adds this frame's graphics to <paramref name="list"/>.</summary>
    public void Draw(UiDrawList list, RaylibFontMetrics metrics, int width, int height)
    {
        // Turns reference units into pixels: a window 960 high gives 0.5, so the 120-unit top bar
        // is 60 pixels tall.
        float s = height / ReferenceHeight;
        float t = Clock.UnscaledTime;
        float w = width, h = height;

        Image(list, new ScreenRect(0, h - 120 * s, w, 120 * s), TopBar);
        Image(list, new ScreenRect(24 * s, h - 100 * s, 80 * s, 80 * s), Color.White, Coin);
        Text(list, metrics, "12,345", 48 * s, new Vector2(120 * s, h - 36 * s), Color.Yellow);
        Centred(list, metrics, "Forest Path · Level 3", 40 * s, w * 0.5f, h - 38 * s, Color.White);
        Text(list, metrics, "设置", 44 * s, new Vector2(w - 130 * s, h - 34 * s), Color.White);

        var bar = new ScreenRect(60 * s, h - 190 * s, w - 120 * s, 36 * s);
        Image(list, bar, Color.FromBytes(0x5A, 0x1A, 0x1A));
        // The helpers return a reference to the item inside the list, so the assignments below
        // change what gets drawn. Each such reference is finished with before the next item is
        // added.
        ref var fill = ref Image(list, bar, Color.FromBytes(0x43, 0xA0, 0x47));
        fill.Fill = UiFill.Horizontal;
        // Swings between 0.2 and 0.9, so the bar is never quite empty or full.
        fill.FillAmount = 0.55f + 0.35f * MathF.Sin(t * 0.8f);

        var panel = new ScreenRect(60 * s, h * 0.42f, 440 * s, 320 * s);
        ref var back = ref Image(list, panel, Color.FromBytes(0x26, 0x32, 0x4F), Panel);
        back.Sliced = true;
        var inner = new ScreenRect(panel.X + 12 * s, panel.Y + 12 * s, panel.Width - 24 * s, panel.Height - 24 * s);
        // Moves the rows up 40 units a second and starts over after Rows rows: with 6 rows of 76
        // units that is 456 units, or 11.4 s.
        float rowH = 76 * s, scroll = (t * 40f * s) % (rowH * Rows);
        // The view is 296 units high, just under four rows, so four extra rows keep it filled when
        // the first Rows have scrolled out at the top.
        for (int i = 0; i < Rows + 4; i++)
        {
            float top = inner.Top + scroll - i * rowH;
            ref var row = ref Image(list, new ScreenRect(inner.X, top - rowH + 6 * s, inner.Width, rowH - 6 * s), i % 2 == 0 ? Color.FromBytes(0x3A, 0x4A, 0x70) : Color.FromBytes(0x30, 0x3E, 0x60));
            Clip(ref row, inner);
            // The remainder reuses texts when there are more rows than the 40 prepared ones.
            ref var label = ref Text(list, metrics, RowTexts[i % RowTexts.Length], 30 * s, new Vector2(inner.X + 16 * s, top - 18 * s), Color.White);
            Clip(ref label, inner);
        }

        // The draw list gets no group here, so the fade is multiplied into each item's own colour;
        // a new item in this block needs it too.
        const float groupAlpha = 0.5f;
        var group = new ScreenRect(w - 500 * s, h * 0.42f, 440 * s, 320 * s);
        Image(list, group, Color.FromBytes(0xEC, 0xEF, 0xF1).WithAlpha(groupAlpha));
        Text(list, metrics, "Half-faded group", 34 * s, new Vector2(group.X + 24 * s, group.Top - 30 * s), Color.Black.WithAlpha(groupAlpha));
        Image(list, new ScreenRect(group.X + 24 * s, group.Y + 30 * s, 120 * s, 120 * s), Color.White.WithAlpha(groupAlpha), Coin);
        // Runs only when Rows is above 6, so the default HUD has none of these extra labels.
        for (int i = 0; i < Rows - 6; i++)
            Text(list, metrics, RowTexts[(i + 7) % RowTexts.Length], 24 * s, new Vector2(24 * s, h * 0.40f - i * 30 * s), Color.White);

        var skill = new ScreenRect(w - 220 * s, 560 * s, 160 * s, 160 * s);
        Image(list, skill, Color.FromBytes(0x37, 0x47, 0x4F), Panel);
        ref var cooldown = ref Image(list, skill, Color.FromBytes(0xFF, 0xB3, 0x00).WithAlpha(0.85f), Coin);
        cooldown.Fill = UiFill.Radial;
        // Rises from 0 to 1 every three seconds: t = 4 leaves 1, which gives a third.
        cooldown.FillAmount = t % 3f / 3f;
        cooldown.FillOrigin = 90f;
        cooldown.FillClockwise = true;

        TapButton(new Vector2(w, h), out var button);
        // The colour switches on every tap, so an odd count shows the tapped colour and an even
        // one the idle colour.
        Image(list, button, taps % 2 == 0 ? ButtonIdle : ButtonTapped);
        Centred(list, metrics, tapLabel, 48 * s, button.X + button.Width * 0.5f, button.Top - 46 * s, Color.White);

        if (fpsLabel.Length > 0) Text(list, metrics, fpsLabel, 28 * s, new Vector2(16 * s, 50 * s), Color.White);
    }

    static ref UiDrawItem Image(UiDrawList list, ScreenRect rect, Color color, Sprite? sprite = null)
    {
        ref var item = ref list.Add();
        item.Kind = UiItemKind.Image;
        item.Rect = rect;
        item.Color = color;
        item.Sprite = sprite;
        return ref item;
    }

    /// <summary>
    /// The origin is the top left of the line. Since y grows upwards, the rectangle starts one font
    /// size below it, and its width comes from the measured text.
    /// </summary>
    static ref UiDrawItem Text(UiDrawList list, RaylibFontMetrics metrics, string text, float size, Vector2 origin, Color color)
    {
        ref var item = ref list.Add();
        item.Kind = UiItemKind.Text;
        item.Text = text;
        item.FontSize = size;
        item.TextOrigin = origin;
        item.Color = color;
        item.Rect = new ScreenRect(origin.X, origin.Y - size, metrics.MeasureWidth(text, size), size);
        return ref item;
    }

    /// <summary>
    /// Measures first and moves the origin left by half the width; the size must match the drawn
    /// one or the text sits off centre.
    /// </summary>
    static void Centred(UiDrawList list, RaylibFontMetrics metrics, string text, float size, float centreX, float top, Color color)
    {
        float width = metrics.MeasureWidth(text, size);
        Text(list, metrics, text, size, new Vector2(centreX - width * 0.5f, top), color);
    }

    static void Clip(ref UiDrawItem item, ScreenRect clip)
    {
        item.Clipped = true;
        item.Clip = clip;
    }

    static string[] BuildRows(int n)
    {
        var rows = new string[n];
        for (int i = 0; i < n; i++) rows[i] = string.Create(CultureInfo.InvariantCulture, $"Mission {i + 1}: hold the path, {10 + i * 5} soldiers");
        return rows;
    }
}
