/*
 * Keeps the widgets, sprites, weights and per-quality gun lists of a gun-building pop-up as public
 * fields; it declares no method of its own, so its opening and closing come from UiBasic.
 */
using Engine.Routines;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>The gun-building workshop pop-up: its stages and buttons are a layout only.</summary>
public class UIBuildGunPanel : UiBasic
{
    public ParticleEmitter? Particle_Blue, Particle_Yellow;
    public SceneObject? Go_DaySelect, Go_Prepare, Go_ToBuild, Go_Building, Go_GetGun;
    public Transform? GunListRoot;
    public List<Sprite> GunQualityBG = new(), SelectBG = new();
    public Button? Btn_Refresh, Btn_SetPrize, Btn_Build, Btn_GetPrize, Btn_Close;
    public int Weight1, Weight2, Weight3, Weight4;
    public Label? _txtCountDown;
    /// <summary>
    /// Starts at -1, a value that no list index can take.
    /// </summary>
    public int _currentSellectGun = -1;
    public DateTime _targetTime;
    public Routine? _CountDown;
    public bool _canSwitchOff;
    public List<int> _Gun_Quality1 = new(), _Gun_Quality2 = new(), _Gun_Quality3 = new(), _Gun_Quality4 = new();
    public bool _willPlayEff;
}
