using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The trophy cups page of the main menu: 20 cups, one for every 15 waves, copied from <see cref="CupTemplate"/> on
/// the page's first frame and redrawn each time the page shows again; the refill offer and its rewarded video.
/// </summary>
public class CupManager : Behaviour
{
    public const int MaxCupLv = 300;
    public const int CupLv = 15;
    public const int CupCount = MaxCupLv / CupLv;

    /// <summary>The rewarded-video placement of the refill; it comes back as the cups' refresh key.</summary>
    public const int RefillPlacement = 108;

    public SceneObject? CupTemplate;
    public Transform? CupRoot;
    public bool _isInited;
    public List<Cup> _cupList = new();
    public SceneObject? AdPanel;
    public Button? Btn_Ad;
    public Button? Btn_No;

    bool refillAsked;
    EventManager.MyDele? refilled;

    protected override void OnStart()
    {
        EventManager.AddEvent(UIButtonEvent.FreshCup, refilled ??= AdCallBack);
        Init();
    }

    protected override void OnEnable()
    {
        if (!_isInited) return;
        for (int i = 0; i < _cupList.Count; i++) _cupList[i].InitCup(i);
    }

    protected override void OnDestroy() => EventManager.Removemag(UIButtonEvent.FreshCup);

    /// <summary>Builds the cups (a save with fewer entries gets full ones added) and wires the refill offer.</summary>
    public void Init()
    {
        _isInited = true;
        var info = SaveManangr.Get().PlayerInfo;
        var list = info.CupCountDown ??= new List<string>();
        string now = SaveDate.NowText;
        while (list.Count < CupCount) list.Add(now);
        if (!CupTemplate.Exists())
        {
            Log.Warning("Cups: no cup template; the page stays empty.");
        }
        else
        {
            var parent = CupTemplate!.Transform.Parent;
            for (int i = 0; i < CupCount; i++)
            {
                var copy = SceneObject.Instantiate(CupTemplate, parent);
                copy.Name = "Cup" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.SetActive(true);
                var cup = copy.GetComponent<Cup>();
                if (cup is null) continue;
                cup.CupMgr = this;
                cup.InitCup(i);
                _cupList.Add(cup);
            }
        }
        Btn_Ad?.OnClick.AddListener(OnAdClick);
        Btn_No?.OnClick.AddListener(() =>
        {
            PlayClick();
            SetAdPanel(false);
        });
    }

    /// <summary>Asks for the refill video, or tells the player why it cannot come.</summary>
    public void OnAdClick()
    {
        PlayClick();
        var manager = GameMananger._instance;
        if (manager is null) return;
        if (manager.ShowRewardAdOnline(RefillPlacement)) refillAsked = true;
    }

    /// <summary>The refill video's reward: every cup is full now. A key that no refill asked for is ignored.</summary>
    public void AdCallBack()
    {
        if (!refillAsked)
        {
            Log.Warning("Cups: a refill reward arrived that no refill asked for; ignored.");
            return;
        }
        refillAsked = false;
        var list = SaveManangr.Get().PlayerInfo.CupCountDown;
        string now = SaveDate.NowText;
        for (int i = 0; i < list.Count; i++) list[i] = now;
        for (int i = 0; i < _cupList.Count; i++) _cupList[i].InitCup(i);
        SetAdPanel(false);
    }

    public void PlayClick() => AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);

    public void ShowAdPanel() => SetAdPanel(true);

    void SetAdPanel(bool shown)
    {
        if (AdPanel.Exists()) AdPanel!.SetActive(shown);
    }
}
