using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The developer console: a text field sliding in from the side and a button that runs the typed command (Gold_n,
/// Dia_n, Invi, Wave_n, Gun_n). It works only when the developer setting is on; otherwise it hides itself.
/// </summary>
public class UIGoldfinger : Behaviour
{
    /// <summary>Setting: true lets the developer console work (off in every shipped configuration).</summary>
    public const string EnabledSetting = "developerConsole";

    /// <summary>The x of the field when slid out of view.</summary>
    public const float HiddenX = -900f;

    /// <summary>The largest amount one command may grant or take.</summary>
    public const int MaxAmount = 100_000_000;

    const float SlideSeconds = 0.4f;

    public InputField? InputField;
    public Button? _GetButton;
    public Button? _Movenutton;

    protected override void OnCreate()
    {
        if (!Settings.GetBool(EnabledSetting))
        {
            Log.Info("The developer console is off.");
            SceneObject.SetActive(false);
            return;
        }
        _Movenutton?.OnClick.AddListener(Move);
        _GetButton?.OnClick.AddListener(OK);
    }

    /// <summary>Slides the field in when it is out of view, else out.</summary>
    public void Move()
    {
        if (InputField is null) return;
        var field = InputField.Transform;
        field.LocalMoveX(field.LocalPosition.X <= HiddenX ? 0f : HiddenX, SlideSeconds);
    }

    /// <summary>Runs the command in the field.</summary>
    public void OK()
    {
        if (!Settings.GetBool(EnabledSetting)) return;
        Run(InputField?.Text ?? "");
    }

    /// <summary>
    /// Runs every command the text holds, in the order Gold, Dia, Invi, Wave, Gun. Those that need a number take the
    /// whole number after the first "_" (up to the next "_"); without one they do nothing.
    /// </summary>
    public static void Run(string text)
    {
        var manager = GameMananger._instance;
        if (!manager.Exists()) return;
        bool hasNumber = TryArgument(text, out int n);
        string shown = n.ToString(CultureInfo.InvariantCulture);
        if (text.Contains("Gold", StringComparison.Ordinal) && hasNumber)
        {
            manager!.AddGold(n, 0, true);
            manager.ShowTips("金币增加" + shown);
        }
        if (text.Contains("Dia", StringComparison.Ordinal) && hasNumber)
        {
            manager!.AddDiamond(n);
            manager.ShowTips("钻石增加" + shown);
        }
        if (text.Contains("Invi", StringComparison.Ordinal))
        {
            manager!._IsInvincible = true;
            manager.ShowTips("开启无敌");
        }
        var info = SaveManangr.Get().PlayerInfo;
        if (text.Contains("Wave", StringComparison.Ordinal) && hasNumber && n >= 1)
        {
            info.wave = n;
            manager!.ShowTips("关卡切换到_" + shown);
        }
        if (text.Contains("Gun", StringComparison.Ordinal) && hasNumber && Data.GetGunData(n) is not null)
        {
            info.HandA = n;
            manager!.ShowTips("武器切换到_" + shown);
        }
    }

    /// <summary>The whole number between the first "_" and the next one (or the end), within ±<see cref="MaxAmount"/>.</summary>
    public static bool TryArgument(string text, out int n)
    {
        n = 0;
        int start = text.IndexOf('_');
        if (start < 0) return false;
        int end = text.IndexOf('_', start + 1);
        var part = end < 0 ? text[(start + 1)..] : text[(start + 1)..end];
        if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n)
            && n >= -MaxAmount && n <= MaxAmount) return true;
        n = 0;
        return false;
    }
}
