using Engine.Content;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The objective of a defuse or rescue level: its bar, its countdown and the floating damage numbers. The files are
/// named for the objective; the class keeps the name the levels' scenes and the other scripts know it by.
/// </summary>
public partial class SpecificWaveMananger : Behaviour
{
    /// <summary>The published instance of the running game (each game keeps its own).</summary>
    public static SpecificWaveMananger? _instance
    {
        get => RuntimeSlot<SpecificWaveMananger>.Value;
        set => RuntimeSlot<SpecificWaveMananger>.Value = value;
    }

    /// <summary>The countdown, minutes and seconds.</summary>
    public Label? _time_Text;

    /// <summary>The objective icon.</summary>
    public Image? _icon;

    /// <summary>The objective bar (fill amount).</summary>
    public Image? _slider;

    public SceneData? SceneData;

    /// <summary>Icon of a defuse level.</summary>
    public Sprite? _caidan;

    /// <summary>Icon of a rescue level.</summary>
    public Sprite? _zhiliao;

    /// <summary>The countdown's background.</summary>
    public Image? _timeImage;

    /// <summary>The bar's full value.</summary>
    public float _Maxhp;

    /// <summary>The bar's current value.</summary>
    public float _hp;

    /// <summary>Whole minutes left after the running one.</summary>
    public int _Time;

    /// <summary>Seconds shown within the running minute.</summary>
    public int _sec;

    /// <summary>Time summed towards the next second.</summary>
    public float _sunsec;

    /// <summary>Template of the floating damage label; its root carries a <see cref="TextMoveSpacal"/>.</summary>
    public Template? _damageprefab;

    /// <summary>The bar's running fill tween.</summary>
    public Tween? _hpTween;

    public static SpecificWaveMananger? instance
    {
        get => _instance;
        set => _instance = value;
    }
}
