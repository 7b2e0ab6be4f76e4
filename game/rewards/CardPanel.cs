using System.Collections;
using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The card reveal: a box becomes a hand of face-down cards dealt onto a four-wide grid; each is turned by a tap;
/// when all are turned the collect button (or a 2-s timer) flies them to their places on the hub, and only then are
/// they credited. Card views are pooled and reused by later openings.
/// </summary>
public partial class CardPanel : UiBasic
{
    public const int Columns = 4;
    public const float DealGap = 0.1f, DealScaleSeconds = 0.1f, DealMoveSeconds = 0.2f;
    public const float FlipSeconds = 0.1f;
    public const float AutoCollectSeconds = 2f;
    public const float FlyScale = 1f / 3f, FlyScaleSeconds = 0.2f, JumpPower = 10f, JumpSeconds = 0.5f, VanishSeconds = 0.1f;
    const string DealRoutine = "Deal";

    public Transform? Con;
    public Image? CloseBtn;
    Transform? template;
    public List<CardData> cardDatas = new();
    public List<CardTypeData> data = new();
    public GridLayoutGroup? GridLayoutGroup;
    public UiBasic? UiMainPanel;
    public ParticleEmitter? Effects;
    public Tween? _closeTween;
    public PlayerInfo? PlayerInfo;
    public float width;
    public float higth;
    public float Tx;
    public float Ty;
    public int count;
    public bool OPEN;
    public SceneObject? _text_con;
    public Label? _text;

    bool collecting;
    int flying;
    int landed;
    readonly List<CardTypeData> pending = new();
    readonly List<int> newGuns = new();

    /// <summary>The draw of the hands; tests replace it to pin the random source.</summary>
    public CardDrawer Drawer { get; set; } = new();

    /// <summary>Whether the current opening has started collecting (the button and the timer collect once).</summary>
    public bool IsCollecting => collecting;

    PlayerInfo Record => PlayerInfo ??= GameMananger._instance?.playerInfo ?? SaveManangr.Get().PlayerInfo;

    /// <summary>Opens box row <paramref name="ID"/>, every amount times <paramref name="rate"/>.</summary>
    public void CardInfo(int ID, int rate)
    {
        if (CardDrawer.FindBox(ID) is null)
        {
            Log.Warning($"No box row {ID}; the card panel closes without dealing.");
            Close();
            return;
        }
        if (GameMananger._instance.Exists()) GameMananger._instance!._isOpenBox = false;
        Begin();
        Record.OpenBoxTime++;
        Deal(Drawer.DrawBox(ID, rate, Record));
    }

    /// <summary>Deals the airdrop's hand of equipment cards (callers pass box 2, which sets nothing of the hand).</summary>
    public void ParadropCardInfo(int ID)
    {
        Begin();
        Record.OpenBoxTime++;
        Deal(Drawer.DrawAirdrop());
    }

    /// <summary>Number of cards box row <paramref name="id"/> deals (a fresh draw of its range).</summary>
    public int GetCardCount(int id) => Drawer.GetCardCount(id);

    void Begin()
    {
        CloseBtn?.SceneObject.SetActive(false);
        if (!OPEN) SetUp();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.BoxOpen);
        Effects?.Play();
        count = 0;
        collecting = false;
        flying = landed = 0;
        pending.Clear();
        newGuns.Clear();
        _closeTween?.Kill();
        _closeTween = null;
        UiMainPanel = UiMananger._instance?.GetUibasic(UIType.UiMainPanel);
    }

    void SetUp()
    {
        if (Con is not null && Con.ChildCount > 0)
        {
            template = Con.GetChild(0);
            var size = template is RectTransform rect ? rect.Rect : default;
            width = size.Width;
            higth = size.Height;
            Tx = template.LocalPosition.X;
            Ty = template.LocalPosition.Y;
            cardDatas.Add(GetCardData(template));
        }
        else
        {
            Log.Warning("The card panel has no card template under its grid; no card can be shown.");
        }
        Effects ??= Transform.Find("Effects")?.SceneObject.GetComponent<ParticleEmitter>();
        if (CloseBtn is not null)
        {
            var listener = UIEventListener.Get(CloseBtn.SceneObject);
            listener.Clear();
            listener.OnClick += _ => ClosePanel();
            CloseBtn.SceneObject.SetActive(false);
        }
        _ = Record;
        OPEN = true;
    }

    void Deal(List<CardTypeData> hand)
    {
        data.Clear();
        data.AddRange(hand);
        if (data.Count == 0 || template is null)
        {
            Log.Warning("The box dealt no cards; the card panel closes.");
            data.Clear();
            Close();
            return;
        }
        var roots = UiMainPanel as IAwardRoots;
        for (int i = 0; i < data.Count; i++)
        {
            if (i >= cardDatas.Count) cardDatas.Add(GetCardData(SceneObject.Instantiate(template.SceneObject, Con).Transform));
            var view = cardDatas[i];
            var card = data[i];
            Tween.KillAll(view.obj.Transform);
            view.Info(card);
            AddEvent(view);
            view.moveRoot = roots?.GetAwaredRoot(card.awaredType);
            view.par = view.obj.Transform.Find(card.awaredType.ToString())?.SceneObject.GetComponent<ParticleEmitter>();
            view.obj.Transform.LocalScale = Vector3.Zero;
            view.obj.Transform.LocalPosition = Vector3.Zero;
            view.obj.Transform.LocalEulerAngles = Vector3.Zero;
            view.isopencard = false;
            view.mask?.SetActive(true);
            view.obj.SetActive(true);
        }
        for (int i = data.Count; i < cardDatas.Count; i++) cardDatas[i].obj.SetActive(false);
        StopRoutine(DealRoutine);
        StartRoutine(DealRoutine, Dealing());
    }

    IEnumerator Dealing()
    {
        var spacing = GridLayoutGroup?.Spacing ?? Vector2.Zero;
        for (int l = 0; l < data.Count; l++)
        {
            yield return Wait.Seconds(DealGap);
            var card = cardDatas[l].obj.Transform;
            int x = l % Columns, y = l / Columns;
            card.ScaleTo(1f, DealScaleSeconds);
            card.LocalMoveTo(new Vector3(Tx + (spacing.X + width) * x, Ty - (spacing.Y + higth) * y, 0f), DealMoveSeconds);
        }
    }

    /// <summary>Makes the view's face turn the card when clicked.</summary>
    public void AddEvent(CardData view)
    {
        if (view.bg is null) return;
        var listener = UIEventListener.Get(view.bg.SceneObject);
        listener.Clear();
        listener.OnClick += _ => TurnCard(view);
    }

    /// <summary>Turns a face-down card over; a turned card, or one of a hand being collected, is left alone.</summary>
    public void TurnCard(CardData view)
    {
        if (view.isopencard || collecting || view.cardTypeData is null) return;
        view.isopencard = true;
        count++;
        AudioMananger.GetAudioMananger().SoundPlay(view.cardTypeData.awaredType switch
        {
            AwaredType.Gold => DBMusic.level2card,
            AwaredType.Diamond => DBMusic.level3card,
            _ => DBMusic.OpenCard,
        });
        view.par?.Play();
        var card = view.obj.Transform;
        TweenHelp.AddTweenKillEase(card.LocalRotateTo(new Vector3(0f, 90f, 0f), FlipSeconds)).OnComplete(() =>
        {
            view.mask?.SetActive(false);
            TweenHelp.AddTweenKillEase(card.LocalRotateTo(Vector3.Zero, FlipSeconds)).OnComplete(() => Turned(view));
        });
    }

    void Turned(CardData view)
    {
        if (count < data.Count || collecting) return;
        view.par?.Stop();
        CloseBtn?.SceneObject.SetActive(true);
        _closeTween?.Kill();
        _closeTween = Tween.DelayedCall(AutoCollectSeconds, CardMove).SetTarget(Transform);
    }

    /// <summary>The collect button: stops the timer and collects.</summary>
    public void ClosePanel()
    {
        _closeTween?.Kill();
        _closeTween = null;
        CardMove();
    }

    /// <summary>
    /// Flies every card of the opening to its hub root, once per opening. A card whose kind has no root cannot fly,
    /// so it is credited at once rather than lost; the panel closes and credits the rest when the last card lands.
    /// </summary>
    public void CardMove()
    {
        if (collecting || data.Count == 0) return;
        collecting = true;
        _closeTween?.Kill();
        _closeTween = null;
        CloseBtn?.SceneObject.SetActive(false);
        FindNewGuns();

        var rootless = new List<CardTypeData>();
        flying = landed = 0;
        pending.Clear();
        for (int i = 0; i < data.Count; i++)
        {
            var view = cardDatas[i];
            if (view.moveRoot.Exists() && view.moveRoot!.SceneObject.ActiveInHierarchy)
            {
                pending.Add(data[i]);
                flying++;
                Fly(view);
            }
            else
            {
                rootless.Add(data[i]);
                view.obj.SetActive(false);
            }
        }
        if (rootless.Count > 0)
        {
            Log.Warning($"{rootless.Count} card(s) have no hub place to fly to; they are credited at once.");
            Credit(rootless, show: flying == 0);
        }
        if (flying == 0) Finish();
    }

    void Fly(CardData view)
    {
        var card = view.obj.Transform;
        var seq = Tween.Sequence();
        seq.Append(card.ScaleTo(FlyScale, FlyScaleSeconds))
            .Append(card.JumpTo(view.moveRoot!.Position, JumpPower, 1, JumpSeconds).SetEase(Ease.Linear))
            .Append(card.ScaleTo(0f, VanishSeconds))
            .SetTarget(card)
            .OnComplete(Landed);
    }

    void Landed()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Buy);
        if (++landed == flying) Finish();
    }

    void Finish()
    {
        if (Has(AwaredType.Equip)) EventManager.Broadcast(UIButtonEvent.ShowGetPar_Equip);
        if (Has(AwaredType.Weapon)) EventManager.Broadcast(UIButtonEvent.ShowGetPar_Gun);
        Close();
        OpenShow();
    }

    /// <summary>Announces the best new gun of the hand and credits the cards not yet credited.</summary>
    public void OpenShow()
    {
        if (newGuns.Count > 0) ShowNewGun(newGuns[0]);
        newGuns.Clear();
        Credit(pending, show: true);
        pending.Clear();
    }

    void FindNewGuns()
    {
        newGuns.Clear();
        var info = Record;
        foreach (var card in data)
            if (card.awaredType == AwaredType.Weapon && !CardDrawer.Owns(info, card.id) && !newGuns.Contains(card.id))
                newGuns.Add(card.id);
        newGuns.Sort((a, b) => (Data.GetGunData(b)?.Grade ?? 0).CompareTo(Data.GetGunData(a)?.Grade ?? 0));
    }

    static void ShowNewGun(int gunId)
    {
        var ui = UiMananger._instance;
        if (!ui.Exists()) return;
        if (ui!.OpenUi(UIType.UiNewEquip) is INewGunShow show) show.ShowNewGun(gunId);
    }

    void Credit(List<CardTypeData> cards, bool show)
    {
        var manager = GameMananger._instance;
        if (!manager.Exists())
        {
            if (cards.Count > 0) Log.Warning($"No game manager; {cards.Count} card(s) are not credited.");
            return;
        }
        bool isweapon = Has(AwaredType.Weapon), isEquip = Has(AwaredType.Equip);
        for (int i = 0; i < cards.Count; i++) manager!.AddGun(cards[i], show && i == cards.Count - 1, isweapon, isEquip);
    }

    bool Has(AwaredType kind)
    {
        foreach (var card in data)
            if (card.awaredType == kind) return true;
        return false;
    }

    protected override void OnEnable()
    {
        if (_text_con is null) return;
        var info = Record;
        bool hint = !info.isShowBox && info.wave == 3;
        _text_con.SetActive(hint);
        if (!hint) return;
        if (_text is not null) _text.Text = MyGame.GetStrLanguage(STR.OpenClick);
        info.isShowBox = true;
    }

    protected override void OnDisable()
    {
        foreach (var view in cardDatas)
            if (view.bg?.SceneObject.GetComponent<UIEventListener>() is { } listener) SceneObject.Destroy(listener);
        base.OnDisable();
    }
}
