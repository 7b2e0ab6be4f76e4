/*
 * Lists shot effects that can be unlocked and equipped, and plays the selected one as a looping
 * preview. OnCreate subscribes the handlers and builds the list once; Click then makes a cell the
 * selection, sets the button, price and power text, and restarts the preview. ComputeBuy acts on
 * that selection, and a rewarded video comes back later through VideoCallBack. Unlocks, video
 * counts and the equipped id live in PlayerInfo. Ids start at 1, so lists and save arrays are
 * indexed with id - 1.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The shot-effect shop: 23 muzzle effects, each unlocked with gold, diamonds, a number of rewarded videos, or
/// elsewhere (the prize wheel and the sign-in); one unlocked effect may be equipped. A looping preview fires the
/// selected effect from a drawn hand.
/// </summary>
public class UIParShopPanel : UiBasic
{
    /// <summary>The rewarded-video placement that counts a video toward an effect.</summary>
    public const int VideoPlacement = 6;

    /// <summary>
    /// These two ids have no price here: ShowLocked gives them their own label, and ComputeBuy
    /// opens another panel for them.
    /// </summary>
    public const int WheelEffect = 6;
    public const int SignInEffect = 16;

    const float CellHeight = 200f;
    const float VisibleHeight = 940f;
    const float ScrollDelay = 0.02f;

    public Image? image_Light;
    public Image? image_Hand;
    public Button? btn_Close;
    public Button? btn_Buy;
    public Label? text_Money;
    public Label? text_Button;
    public Label? text_Info;
    public Image? image_Type;
    public SceneObject? Item;
    public Transform? Content;
    public SceneObject? ParObj;
    /// <summary>
    /// Ordered by way of payment: 0 for gold, 1 for diamonds, 2 for videos.
    /// </summary>
    public Sprite?[] sprites = new Sprite?[3];
    [NonSerialized] public PlayerInfo? playerInfo;
    [NonSerialized] public ParticleObj? nowSelect;
    public int selectIndex;
    [NonSerialized] public List<ParticleData> particleDatas = new();
    /// <summary>
    /// Filled in id order, so the cell of effect id is at id - 1.
    /// </summary>
    [NonSerialized] public List<ParticleObj> particleObjs = new();
    [NonSerialized] public List<Transform> ItemPool = new();
    [NonSerialized] public List<ParticleEmitter?> particleSystems = new();
    [NonSerialized] public ParticleEmitter? nowParticleSystem;
    /// <summary>
    /// The row of the last locked effect selected. Selecting an unlocked one leaves it unchanged,
    /// which is why buyers compare its ID with the cell first.
    /// </summary>
    [NonSerialized] public ParticleData? particleData;

    /// <summary>One cell of the list.</summary>
    public class ParticleObj
    {
        public int Id;
        public SceneObject? obj;
        public SceneObject? Select;
        /// <summary>
        /// Active exactly when the effect is shown as unlocked; ShowLocked reads that state back to
        /// decide whether a price is needed.
        /// </summary>
        public SceneObject? Bottom;
        public Label? text_Content;
        public SceneObject? right;
        public SceneObject? unlockObj;
        public Image? image_Sprite;
    }

    bool built;
    // The effect a requested video counts toward; 0 when none was asked for (the ad glue repeats keys).
    int videoFor;
    Routine? preview;
    Routine? scroll;
    EventManager.MyDele? videoCallBack;
    readonly WaitSeconds startWait = Wait.Seconds(0.1f);
    readonly WaitSeconds flashWait = Wait.Seconds(0.04f);
    readonly WaitSeconds restWait = Wait.Seconds(2f);
    readonly WaitSeconds scrollWait = Wait.Seconds(ScrollDelay);

    PlayerInfo Record => playerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate()
    {
        AddEeve();
        Info();
    }

    protected override void OnEnable()
    {
        // Before the list is built there is no selection to preview or to scroll to; Info starts
        // both itself.
        if (!built) return;
        RestartPreview();
        ScrollToSelection();
    }

    protected override void OnDisable()
    {
        StopPreview();
        base.OnDisable();
    }

    public override void AddEeve()
    {
        btn_Close?.OnClick.AddListener(Close);
        btn_Buy?.OnClick.AddListener(ComputeBuy);
        EventManager.AddEvent(UIButtonEvent.ParShopVideo, videoCallBack ??= VideoCallBack);
    }

    public override void RemoveEeve()
    {
        base.RemoveEeve();
        EventManager.Removemag(UIButtonEvent.ParShopVideo);
    }

    /// <summary>Builds the list of the 23 effects and selects the equipped one (the first when none is).</summary>
    public override void Info()
    {
        if (built) return;
        // Set before the template check, so a shop without a template warns once and does not try
        // again.
        built = true;
        var info = Record;
        particleDatas = Data.ParticleData;
        // Comes before the code that indexes ParticleUnlock and ParticleNowTarget by id - 1.
        ShotEffectUnlocks.Pad(info);
        if (Item is null || Content is null)
        {
            Log.Warning("The shot-effect shop has no cell template or list; it shows no effects.");
            return;
        }
        for (int id = 1; id <= ShotEffectUnlocks.Count; id++)
        {
            var cell = SceneObject.Instantiate(Item, Content);
            cell.SetActive(true);
            cell.Name = id.ToString(CultureInfo.InvariantCulture);
            // Declared inside the loop, so each click listener captures its own cell and not the
            // last one.
            var entry = MakeCell(cell, id);
            UIEventListener.Get(cell).OnClick += _ => OnCellClick(entry);
            entry.Bottom?.SetActive(ShotEffectUnlocks.IsUnlocked(info, id));
            entry.unlockObj?.SetActive(!ShotEffectUnlocks.IsUnlocked(info, id));
            entry.right?.SetActive(id == info.ParticleIndex);
            particleObjs.Add(entry);
            ItemPool.Add(cell.Transform);
        }
        // The emitter of effect id goes to position id - 1. A child without one adds null, which
        // keeps the later ones in place.
        if (ParObj is not null)
            for (int i = 0; i < ParObj.Transform.ChildCount && i < ShotEffectUnlocks.Count; i++)
                particleSystems.Add(ParObj.Transform.GetChild(i).SceneObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true));
        // A ParticleIndex of 0 means that nothing is equipped, and the selection then falls to
        // effect 1.
        int chosen = ShotEffectUnlocks.IsEffect(info.ParticleIndex) ? info.ParticleIndex : 1;
        Click(particleObjs[chosen - 1]);
        ScrollToSelection();
    }

    /// <summary>
    /// Finds the parts by their names in the template. A part that is not found stays null, and the
    /// code that uses it tests for that.
    /// </summary>
    static ParticleObj MakeCell(SceneObject cell, int id)
    {
        var t = cell.Transform;
        var entry = new ParticleObj
        {
            Id = id,
            obj = cell,
            Select = t.Find("Select")?.SceneObject,
            Bottom = t.Find("NameBg")?.SceneObject,
            text_Content = t.Find("NameBg/Text")?.SceneObject.GetComponent<Label>(),
            right = t.Find("Right")?.SceneObject,
            unlockObj = t.Find("Unlock")?.SceneObject,
            image_Sprite = t.Find("Image")?.SceneObject.GetComponent<Image>(),
        };
        entry.Select?.SetActive(false);
        if (t.Find("Label")?.SceneObject.GetComponent<Label>() is { } number) number.Text = "No. " + id.ToString(CultureInfo.InvariantCulture);
        if (entry.image_Sprite is not null) entry.image_Sprite.Sprite = ResourceMananger.GetParShopSprites(id);
        return entry;
    }

    void OnCellClick(ParticleObj cell)
    {
        PlayClik();
        Click(cell);
    }

    /// <summary>Selects a cell: the action button, price and power line follow it and the preview fires its effect.</summary>
    public void Click(ParticleObj? cell)
    {
        if (cell is null) return;
        // The old highlight goes off before the new one comes on, so clicking the selected cell
        // again leaves it highlighted.
        nowSelect?.Select?.SetActive(false);
        nowSelect = cell;
        cell.Select?.SetActive(true);
        var info = Record;
        int id = cell.Id;
        if (ShotEffectUnlocks.IsUnlocked(info, id))
        {
            SetShown(text_Money, false);
            SetShown(image_Type, false);
            SetLabel(id == info.ParticleIndex ? STR.Unload : STR.Equip);
        }
        else
        {
            ShowLocked(info, cell);
        }

        // A missing row is tolerated and shows a power of 0 instead of failing.
        var row = id - 1 < particleDatas.Count ? particleDatas[id - 1] : null;
        if (text_Info is not null)
            text_Info.Text = string.Format(CultureInfo.InvariantCulture, "{0} + {1}%", MyGame.GetStrLanguage(STR.Damage), row?.Power ?? 0);
        nowParticleSystem = id - 1 < particleSystems.Count ? particleSystems[id - 1] : null;
        ShowChosenEffect(id);
        // Has to follow ShowLocked, which turns the payment picture on for a locked effect; these
        // two are not paid for here.
        if (id is WheelEffect or SignInEffect) SetShown(image_Type, false);
        selectIndex = id;
        RestartPreview();
    }

    /// <summary>Between the preview's shots the chosen effect's own picture stays at the muzzle, so the box is never empty.</summary>
    void ShowChosenEffect(int id)
    {
        var picture = image_Light?.Transform.Parent?.Find(ChosenEffectPath)?.GetComponent<Image>();
        if (picture is null) return;
        picture.Sprite = ResourceMananger.GetParShopSprites(id);
        // Without a picture the image is switched off, since an enabled image with no sprite could
        // still be drawn as a plain block.
        picture.Enabled = picture.Sprite is not null;
    }

    /// <summary>The preview's child that holds the chosen effect's picture.</summary>
    const string ChosenEffectPath = "Effect";

    void ShowLocked(PlayerInfo info, ParticleObj cell)
    {
        int id = cell.Id;
        particleData = Data.GetParticleData(id);
        // Clears the price of the previous selection, as not each branch below writes a new one.
        if (text_Money is not null) text_Money.Text = "";
        if (id == WheelEffect) SetLabel(STR.Lottery_Obtain);
        else if (id == SignInEffect) SetLabel(STR.Sign_Get);
        else if (particleData is null)
        {
            Log.Warning($"No shot effect row {id}; it cannot be unlocked here.");
            if (text_Button is not null) text_Button.Text = "";
        }
        else if (particleData.Type is "Gold" or "Diamond")
        {
            if (text_Money is not null) text_Money.Text = "X " + particleData.Target.ToString(CultureInfo.InvariantCulture);
            SetTypeSprite(particleData.Type == "Gold" ? 0 : 1);
            SetLabel(STR.BUY);
        }
        else
        {
            SetTypeSprite(2);
            int watched = info.ParticleNowTarget[id - 1];
            ShowProgress(watched, particleData.Target);
            SetLabel(STR.Video);
            // The saved count may already meet the target, say 3 of 3; the effect is then unlocked
            // on selection, without another video.
            if (watched >= particleData.Target) Unlock(cell);
        }
        // Read only now because Unlock above may just have activated Bottom, and an owned effect
        // must show no price.
        bool owned = cell.Bottom is not null && cell.Bottom.ActiveSelf;
        SetShown(text_Money, !owned);
        SetShown(image_Type, !owned);
    }

    /// <summary>The action button: buy, equip, unequip, ask for a video, or go to where the effect is won.</summary>
    public void ComputeBuy()
    {
        var cell = nowSelect;
        if (cell is null) return;
        // The button's text is the state that picks the action. Click, Unlock, Equip and Unequip
        // set it, so a new label needs its own branch here.
        string label = text_Button?.Text ?? "";
        if (label == MyGame.GetStrLanguage(STR.BUY)) Buy(cell);
        else if (label == MyGame.GetStrLanguage(STR.Equip)) Equip(cell);
        else if (label == MyGame.GetStrLanguage(STR.Unload)) Unequip(cell);
        else if (cell.Id == WheelEffect) LeaveFor(UIType.UIPrizePanel);
        else if (cell.Id == SignInEffect) LeaveFor(UIType.UISignInPanel);
        else if (particleData is not null && particleData.ID == cell.Id && GameMananger._instance is { } manager)
        {
            // Stored before the ad is asked for, because the selection may have changed by the
            // time VideoCallBack runs.
            videoFor = cell.Id;
            manager.ShowRewardAd(VideoPlacement);
        }
    }

    void LeaveFor(UIType kind)
    {
        UiMananger.Get().OpenUi(kind);
        Close();
    }

    void Buy(ParticleObj cell)
    {
        var row = particleData;
        var manager = GameMananger._instance;
        // Refuses to charge from a row that belongs to another effect than the selected cell.
        if (row is null || row.ID != cell.Id || manager is null) return;
        // Only a spend that returns true unlocks the effect; a row of another type counts as not
        // paid.
        bool paid = row.Type switch
        {
            "Diamond" => manager.TrySpendDiamond(row.Target),
            "Gold" => manager.TrySpendGold(row.Target),
            _ => false,
        };
        if (!paid) return;
        Unlock(cell);
        // Follows Unlock because both write the button: Unlock sets Equip, and this call then
        // changes it to Unload.
        Equip(cell);
    }

    void Unlock(ParticleObj cell)
    {
        cell.Bottom?.SetActive(true);
        cell.unlockObj?.SetActive(false);
        Record.ParticleUnlock[cell.Id - 1] = 1;
        SetLabel(STR.Equip);
        SetShown(text_Money, false);
        SetShown(image_Type, false);
    }

    void Equip(ParticleObj cell)
    {
        Record.ParticleIndex = cell.Id;
        // Clears the check mark from the other cells first, so that only the new one carries it.
        foreach (var other in particleObjs)
            if (other.right is not null && other.right.ActiveSelf) other.right.SetActive(false);
        cell.right?.SetActive(true);
        SetLabel(STR.Unload);
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.CutGun);
    }

    void Unequip(ParticleObj cell)
    {
        // Id 0 stands for no effect equipped, the value for which Info falls back to the first
        // cell.
        Record.ParticleIndex = 0;
        SetLabel(STR.Equip);
        cell.right?.SetActive(false);
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Unlock);
    }

    /// <summary>A watched video counts toward the effect it was asked for; the last one unlocks and equips it.</summary>
    public void VideoCallBack()
    {
        // Taken and cleared at once, so one request counts one video at most, even if the callback
        // comes again.
        int id = videoFor;
        videoFor = 0;
        if (!ShotEffectUnlocks.IsEffect(id) || ShotEffectUnlocks.IsUnlocked(Record, id)) return;
        var row = Data.GetParticleData(id);
        if (row is null) return;
        // The raised count is compared with the target: with a target of 3 and a count of 2 this
        // video gives 3 and unlocks.
        int watched = ++Record.ParticleNowTarget[id - 1];
        var cell = particleObjs.Count >= id ? particleObjs[id - 1] : null;
        bool selected = cell is not null && cell == nowSelect;
        if (selected) ShowProgress(watched, row.Target);
        if (watched < row.Target) return;
        // When the list was not built there is no cell to update, and the save alone records the
        // unlock.
        if (cell is null)
        {
            Record.ParticleUnlock[id - 1] = 1;
            return;
        }
        Unlock(cell);
        if (selected) Equip(cell);
        else Record.ParticleIndex = id;
    }

    void ShowProgress(int watched, int target)
    {
        if (text_Money is not null)
            text_Money.Text = "(" + watched.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture) + ")";
    }

    public void ClosePanel() => Close();

    void RestartPreview()
    {
        StopPreview();
        // On an inactive panel only the stop takes effect; OnEnable starts the preview once the
        // panel is shown.
        if (SceneObject.ActiveInHierarchy) preview = StartRoutine(Preview());
    }

    void StopPreview()
    {
        StopRoutine(preview);
        preview = null;
        // The routine can be cut between showing and hiding these pictures, so they are hidden
        // here as well.
        SetShown(image_Hand, false);
        SetShown(image_Light, false);
        foreach (var effect in particleSystems)
            if (effect.Exists() && effect!.IsPlaying) effect.Stop();
    }

    IEnumerator Preview()
    {
        yield return startWait;
        var audio = AudioMananger.GetAudioMananger();
        while (true)
        {
            // Three shots of 0.04 s on and 0.04 s off take about 0.24 s, followed by a rest of 2
            // s. The emitter is read at each shot from nowParticleSystem.
            for (int shot = 0; shot < 3; shot++)
            {
                SetShown(image_Hand, true);
                SetShown(image_Light, true);
                if (nowParticleSystem.Exists()) nowParticleSystem!.Play();
                audio.SoundPlay(DBMusic.BulletFly);
                yield return flashWait;
                SetShown(image_Hand, false);
                SetShown(image_Light, false);
                yield return flashWait;
            }
            yield return restWait;
        }
    }

    void ScrollToSelection()
    {
        // Drops a scroll still waiting, so only the latest request moves the list.
        StopRoutine(scroll);
        if (SceneObject.ActiveInHierarchy) scroll = StartRoutine(Scroll());
    }

    IEnumerator Scroll()
    {
        yield return scrollWait;
        scroll = null;
        // Checked after the wait, since the routine needs both the list and a selection to work
        // out a position.
        if (Content is null || nowSelect is null) yield break;
        int position = particleObjs.IndexOf(nowSelect);
        if (Content is not RectTransform list) yield break;
        // A list shorter than the view has nowhere to scroll to. The offset is measured from the list's top anchor.
        float y = Math.Max(0f, Math.Min(CellHeight * position, list.Rect.Height - VisibleHeight));
        // In a list 4600 high, the cell at position 10 gives 2000, while position 22 would give
        // 4400 and is held at 4600 - 940 = 3660.
        list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, y);
    }

    void SetTypeSprite(int index)
    {
        // An index past the end of the array leaves the current picture in place.
        if (image_Type is not null && index < sprites.Length) image_Type.Sprite = sprites[index];
    }

    void SetLabel(STR text)
    {
        if (text_Button is not null) text_Button.Text = MyGame.GetStrLanguage(text);
    }

    static void SetShown(Component? part, bool shown)
    {
        // Skips parts that do not exist and calls SetActive only when the state really changes, so
        // callers can repeat it freely.
        if (part.Exists() && part!.SceneObject.ActiveSelf != shown) part.SceneObject.SetActive(shown);
    }
}
