using System.Globalization;
using Desktop.Audio;

namespace Desktop;

/// <summary>What the command line asks of the desktop program; unset values fall back to the settings.</summary>
public sealed class DesktopOptions
{
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }

    /// <summary>The scene to start; empty picks "Boot" when the content has it, else the demo scene.</summary>
    public string Scene { get; set; } = "";

    public string ContentRoot { get; set; } = "";
    public string DataPath { get; set; } = "";
    public int? Seed { get; set; }

    /// <summary>A PNG file to write after <see cref="AfterFrames"/> frames, then quit.</summary>
    public string ScreenshotPath { get; set; } = "";
    public int AfterFrames { get; set; } = 60;

    /// <summary>Quit after this many frames (0 runs until the window closes).</summary>
    public int QuitAfterFrames { get; set; }

    /// <summary>Runs the measuring scene uncapped for <see cref="BenchSeconds"/> and prints the figures.</summary>
    public bool Bench { get; set; }
    public float BenchSeconds { get; set; } = 5f;

    /// <summary>Seconds run after the first frame before the benchmark starts measuring (loading, first-time costs).</summary>
    public float BenchWarmup { get; set; }

    /// <summary>Forces vsync on or off; null decides from the driver (off under the software driver).</summary>
    public bool? Vsync { get; set; }

    /// <summary>Forces the sound device on or off, or back to the automatic choice; null keeps the setting.</summary>
    public AudioMode? Audio { get; set; }

    /// <summary>Shows trace lines on the terminal too (by default it shows warnings and errors).</summary>
    public bool Verbose { get; set; }

    /// <summary>Logs each press and release the window reads, so a driving tool can hold a press until it was seen.</summary>
    public bool LogInput { get; set; }

    public bool Help { get; set; }

    public const string Usage =
        "Usage: PathShooter [options]\n" +
        "  --window WxH          window size in pixels (default 540x960)\n" +
        "  --scene NAME          scene to start (default: the settings' scene, else Boot if the content has it, else DesktopDemo)\n" +
        "  --content DIR         content folder\n" +
        "  --data-dir DIR        folder for the save and preferences\n" +
        "  --seed N              seed of the random source\n" +
        "  --screenshot FILE     write a PNG of the window after --after-frames N frames (default 60), then quit\n" +
        "  --after-frames N\n" +
        "  --frames N            quit after N frames\n" +
        "  --bench [SECONDS]     measure frame rate and start-up time (of --scene, else the benchmark scene), then quit\n" +
        "  --warmup SECONDS      with --bench: run this long after the first frame before measuring (default 0)\n" +
        "  --vsync on|off        force vsync (default: off under the software GL driver)\n" +
        "  --audio auto|on|off   sound output (default auto: silent when there is no sound card or sound server)\n" +
        "  --verbose             show trace lines on the terminal, not only warnings and errors\n" +
        "  --log-input           log every mouse press and release and key press the window reads\n";

    /// <summary>Parses the arguments; on a bad argument returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--window":
                    if (Next() is not { } size || !TryParseSize(size, out int w, out int h))
                        return Fail(out error, "--window needs a size like 540x960");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--scene":
                    if (Next() is not { } scene) return Fail(out error, "--scene needs a scene name");
                    o.Scene = scene;
                    break;
                case "--content":
                    if (Next() is not { } content) return Fail(out error, "--content needs a folder");
                    o.ContentRoot = Path.GetFullPath(content);
                    break;
                case "--data-dir":
                    if (Next() is not { } data) return Fail(out error, "--data-dir needs a folder");
                    o.DataPath = Path.GetFullPath(data);
                    break;
                case "--seed":
                    if (!TryInt(Next(), int.MinValue, out int seed)) return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                case "--screenshot":
                    if (Next() is not { } file) return Fail(out error, "--screenshot needs a file name");
                    o.ScreenshotPath = Path.GetFullPath(file);
                    break;
                case "--after-frames":
                    if (!TryInt(Next(), 1, out int after)) return Fail(out error, "--after-frames needs a number of frames, 1 or more");
                    o.AfterFrames = after;
                    break;
                case "--frames":
                    if (!TryInt(Next(), 1, out int frames)) return Fail(out error, "--frames needs a number of frames, 1 or more");
                    o.QuitAfterFrames = frames;
                    break;
                case "--bench":
                    o.Bench = true;
                    if (i + 1 < args.Count && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float secs))
                    {
                        i++;
                        if (!(secs > 0f) || secs > 600f) return Fail(out error, "--bench takes a number of seconds between 0 and 600");
                        o.BenchSeconds = secs;
                    }
                    break;
                case "--warmup":
                    if (Next() is not { } warm || !float.TryParse(warm, NumberStyles.Float, CultureInfo.InvariantCulture, out float warmup)
                        || !(warmup >= 0f) || warmup > 600f)
                        return Fail(out error, "--warmup takes a number of seconds between 0 and 600");
                    o.BenchWarmup = warmup;
                    break;
                case "--vsync":
                    switch (Next())
                    {
                        case "on": o.Vsync = true; break;
                        case "off": o.Vsync = false; break;
                        default: return Fail(out error, "--vsync takes on or off");
                    }
                    break;
                case "--log-input":
                    o.LogInput = true;
                    break;
                case "--audio":
                    if (!TryParseAudio(Next(), out var audio)) return Fail(out error, "--audio takes auto, on or off");
                    o.Audio = audio;
                    break;
                default:
                    return Fail(out error, $"unknown argument '{arg}'");
            }
        }
        return o;
    }

    /// <summary>Reads "WxH" (also "W,H"), each side 64 to 8192 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int sep = text.IndexOfAny(['x', 'X', ',']);
        if (sep <= 0) return false;
        return int.TryParse(text.AsSpan(0, sep), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(sep + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }

    /// <summary>Reads "auto", "on" or "off".</summary>
    public static bool TryParseAudio(string? text, out AudioMode mode)
    {
        mode = text switch { "auto" => AudioMode.Auto, "on" => AudioMode.On, "off" => AudioMode.Off, _ => (AudioMode)(-1) };
        return Enum.IsDefined(mode);
    }

    static bool TryInt(string? text, int min, out int value)
    {
        value = 0;
        return text is not null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;
    }

    static DesktopOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
