using Lumvek;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Skill;

public partial class UICon
{
    /// <summary>The hero block's template, under content/resources; the HUD puts it under itself in hero mode.</summary>
    public const string HeroHudPath = "Battle/HeroHud";

    /// <summary>Levels in a block of the hero run; skills are offered at fixed positions of each block.</summary>
    public const int StageBlock = 11;

    /// <summary>What the kill gold is worth with the gold skill.</summary>
    public const float GoldSkillFactor = 1.3f;

    /// <summary>Gold a kill is worth on the hero block, and a headshot once more.</summary>
    public const int GoldPerKill = 10;

    public const float SkillIconScale = 0.4f;

    public const int OfferNameFontSize = 20;

    readonly SkillType[] offerTypes = new SkillType[3];
    readonly UIEventListener.VoidDelegate?[] offerClicks = new UIEventListener.VoidDelegate?[3];
    bool offerPoolBuilt;
    // A pick is taken once: the buttons stay on screen while the panel shrinks away.
    bool offerTaken = true;
    Tween? offerShowTween;
    int heroGoldShown;
    Action<int>? heroGoldSetter;

    /// <summary>
    /// Creation in hero mode: makes sure a run is under way (a level started with a fresh battle tally begins a new
    /// run; the hero chain keeps its tally and its run), then puts the hero block under the HUD and finds its parts.
    /// </summary>
    void CreateHeroBlock()
    {
        EnsureHeroRun();
        if (skillConObj is null && Resources.Load<Template>(HeroHudPath) is { } template)
        {
            BindHeroBlock(SceneObject.Instantiate(template, Transform).Transform);
        }
        else if (skillConObj is null)
        {
            Log.Error("No hero block template at " + HeroHudPath + "; the hero run goes on without its HUD block.");
        }
        if (levelsliderCon.Exists())
        {
            heroSliderText ??= levelsliderCon!.GetChildByName("Text", recursive: false, includeInactive: true)?.GetComponent<Label>();
            if (HeroSlider.Length == 0) HeroSlider = levelsliderCon!.FindComponentsInChildren<Slider>(recursive: true, includeInactive: true);
        }
    }

    static void EnsureHeroRun()
    {
        var tally = GameMananger._instance?.GetGameData;
        var runTally = SkillMananger.RunTally;
        if (SkillMananger.HeroData is not null && (runTally is null || ReferenceEquals(runTally, tally))) return;
        SkillMananger.Clear();
        SkillMananger.InitHero();
    }

    void BindHeroBlock(Transform root)
    {
        skillConObj = root.Find("SkillCon")?.SceneObject;
        skillButonConObj = root.Find("SkillOffer")?.SceneObject;
        buttoncon = root.Find("SkillOffer/Frame/Buttons");
        skillIconCon = root.Find("SkillCon/Icons/Con");
        levelsliderCon = root.Find("SkillCon/LevelSlider");
        gorldCountText = root.Find("SkillCon/Gold/Text")?.GetComponent<Label>();
        bulletcount = root.Find("SkillCon/Bullet/Text")?.GetComponent<Label>();
        HeroExitPanel = root.Find("HeroExitPanel")?.SceneObject;
        ResurrectionPanel = root.Find("ResurrectionPanel");
    }

    /// <summary>The first frame in hero mode: the hero block shows, the skill offer runs and the hero's health shows.</summary>
    void HeroStart()
    {
        heroData = SkillMananger.GetHero();
        gameData = GameMananger._instance?.GetGameData;
        if (skillConObj.Exists()) skillConObj!.SetActive(true);
        EventManager.Removemag(UIButtonEvent.ShowShotAward);
        EventManager.AddEvent(UIButtonEvent.ShowShotAward, ResetAward);
        SkillInfo();
        HeroResetUiShow();
    }

    /// <summary>The stage position of a level within its block of 11: 1 to 11.</summary>
    public static int StagePosition(int sceneIndex) =>
        sceneIndex - (int)Math.Ceiling(sceneIndex / (double)StageBlock) * StageBlock + StageBlock;

    /// <summary>Skills are offered at the first position of a block and at every third.</summary>
    public static bool IsOfferStage(int position) => position == 1 || position % 3 == 0;

    /// <summary>How many of the three progress bars are full at a stage position.</summary>
    public static int FullStageBars(int position)
    {
        int k = position % 3;
        return k == 0 ? 3 : k;
    }

    /// <summary>
    /// The kill gold of the hero block: 10 a kill and 10 more a headshot, 1.3 times as much with the gold skill, as a
    /// whole number. The sum is taken in double precision, so 1.3 × 40 is 52 and not 51.999.
    /// </summary>
    public static int HeroKillGold(GameData? tally, HeroData? hero)
    {
        if (tally is null) return 0;
        double k = hero is { Gold: 1f } ? 1.3 : 1.0;
        double gold = k * (tally.headCount * GoldPerKill) + k * (tally.killCount * GoldPerKill);
        return (int)Math.Floor(gold + 1e-6);
    }

    /// <summary>
    /// The skill offer: three different random skills on the buttons, shown at the offer positions of the block,
    /// where the battle waits for the pick; elsewhere the level starts at once. Then the stage progress.
    /// </summary>
    public void SkillInfo()
    {
        SkillInfoReset();
        var holder = buttoncon;
        int buttons = holder.Exists() ? Math.Min(holder!.ChildCount, offerTypes.Length) : 0;
        for (int i = 0; i < buttons; i++)
        {
            var button = holder!.GetChild(i);
            var type = GetSKillType();
            offerTypes[i] = type;
            if (button.GetComponent<Image>() is { } image && Resource.Get?.GetSkillSprite(type) is { } sprite)
            {
                image.Sprite = sprite;
                image.SetNativeSize();
            }
            if (button.GetChildByName("Text", recursive: false, includeInactive: true)?.GetComponent<Label>() is { } name)
            {
                name.Text = type.ToString();
                name.FontSize = OfferNameFontSize;
            }
            int index = i;
            offerClicks[i] ??= _ => OnOfferClick(index);
            Rebind(button, offerClicks[i]!);
        }

        int position = StagePosition(GameMananger._instance?.GetSceneIndex ?? 0);
        if (IsOfferStage(position) && buttons > 0 && skillButonConObj.Exists()) ShowOffer();
        else StartHeroLevel();

        if (heroSliderText.Exists()) heroSliderText!.Text = string.Concat(HudText.Number(position), "/", HudText.Number(StageBlock));
        int full = FullStageBars(position);
        for (int i = 0; i < HeroSlider.Length; i++)
            if (HeroSlider[i].Exists()) HeroSlider[i].Value = i < full ? 1f : 0f;
    }

    void ShowOffer()
    {
        var panel = skillButonConObj!;
        offerTaken = false;
        var image = panel.GetComponent<Image>();
        if (image is not null) image.Color = image.Color with { A = 0f };
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(true);
        image?.FadeTo(0.5f, 0.2f).SetEase(Ease.InSine).SetUnscaled();
        offerShowTween = panel.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InSine).SetUnscaled()
            .OnComplete(() => Clock.TimeScale = 0f);
    }

    /// <summary>No pick to wait for (or it is taken): the view may turn, the skills are brought up to date and the hero walks.</summary>
    void StartHeroLevel()
    {
        if (GameMananger._instance is { } manager) manager.SetPlayerCamearRo = true;
        SkillMananger.InfoData();
        if (PlayerMove.playerMove is { } body) body.MStart();
        else Log.Warning("UICon: no player body to start the hero level.");
        SkillInfoReset();
    }

    /// <summary>
    /// A random skill for the offer, never the same twice for one HUD. The pool is every skill, the gold skill only
    /// while it is not held.
    /// </summary>
    public SkillType GetSKillType()
    {
        if (!offerPoolBuilt)
        {
            offerPoolBuilt = true;
            idlist.Clear();
            foreach (var type in Enum.GetValues<SkillType>())
                if (type != SkillType.Gold || SkillMananger.GetSkillobj(SkillType.Gold) is null) idlist.Add(type);
        }
        if (idlist.Count == 0)
        {
            Log.Warning("UICon: the skill offer pool is empty; Hp is offered.");
            return SkillType.Hp;
        }
        int at = Rng.Range(0, idlist.Count);
        var picked = idlist[at];
        idlist.RemoveAt(at);
        return picked;
    }

    void OnOfferClick(int index)
    {
        if (offerTaken) return;
        offerTaken = true;
        // A pick during the panel's opening must not let the opening stop time after the battle has gone on.
        offerShowTween?.Kill();
        if (GameMananger._instance is { } manager) manager.SetPlayerCamearRo = true;
        PlayClik();
        SkillMananger.AddState(offerTypes[index]);
        var panel = skillButonConObj;
        if (panel.Exists())
            panel!.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
            {
                if (panel.Exists()) panel.SetActive(false);
                Clock.TimeScale = 1f;
            });
        else
            Clock.TimeScale = 1f;
        SkillMananger.InfoData();
        if (PlayerMove.playerMove is { } body) body.MStart();
        else Log.Warning("UICon: no player body to start the hero level.");
        SkillInfoReset();
    }

    /// <summary>Refreshes the whole hero block: the kill gold, the spare magazines and the picked skills' icons.</summary>
    public void SkillInfoReset()
    {
        var hero = heroData ?? SkillMananger.HeroData;
        if (gorldCountText.Exists())
        {
            heroGoldShown = HeroKillGold(gameData, hero);
            gorldCountText!.Text = HudText.Number(heroGoldShown);
        }
        ResetAward();
        ResetSkillUiShow();
        if (!skillIconCon.Exists()) return;
        var slots = skillIconCon!;
        int slot = 0;
        var holder = Resource.Get;
        foreach (var obj in SkillMananger.skillObjs)
        {
            if (obj.SkillType == SkillType.Bullet) continue;
            if (slot >= slots.ChildCount) break;
            var icon = slots.GetChild(slot++);
            if (icon.GetComponent<Image>() is { } image && holder?.GetSkillSprite(obj.SkillType) is { } sprite)
            {
                image.Sprite = sprite;
                image.SetNativeSize();
            }
            icon.LocalScale = new Vector3(SkillIconScale, SkillIconScale, SkillIconScale);
            icon.SceneObject.SetActive(true);
        }
        for (; slot < slots.ChildCount; slot++) slots.GetChild(slot).SceneObject.SetActive(false);
    }

    /// <summary>Key 31, after every kill: the gold count runs from the number shown to the new kill gold in 0.2 s.</summary>
    public void ResetAward()
    {
        ResetAwardTween?.Complete();
        if (!gorldCountText.Exists()) return;
        int target = HeroKillGold(gameData, heroData ?? SkillMananger.HeroData);
        int start = heroGoldShown;
        heroGoldSetter ??= v =>
        {
            heroGoldShown = v;
            if (gorldCountText.Exists()) gorldCountText!.Text = HudText.Number(v);
        };
        var setter = heroGoldSetter;
        ResetAwardTween = Tween.Value(start, target, 0.2f, setter).SetEase(Ease.Linear).SetAutoKill(true)
            .SetTarget(gorldCountText).OnComplete(() => setter(target));
    }

    /// <summary>The spare magazines: "x" and the hero record's count.</summary>
    public void ResetSkillUiShow()
    {
        var hero = heroData ?? SkillMananger.HeroData;
        if (bulletcount.Exists() && hero is not null) bulletcount!.Text = string.Concat("x", HudText.Number(hero.bulletcount));
    }

    /// <summary>
    /// The hero's health on the bars and the number. Once the player body has taken over the hero record its own
    /// health is the truth (after a revive the record still holds the level's starting health).
    /// </summary>
    public void HeroResetUiShow()
    {
        var hero = heroData ?? SkillMananger.HeroData;
        if (hero is null) return;
        float current = hero.CurrentHp, maximum = hero.maxhp;
        if (PlayerMove.playerMove is { } body && ReferenceEquals(body.HeroData, hero))
        {
            current = body.hp;
            maximum = body.m_hp;
        }
        if (HpText.Exists()) HpText!.Text = MathF.Ceiling(current).ToString("F0", CultureInfo.InvariantCulture);
        // The damage number of the next hit is counted from the health shown, not from the maximum.
        showHp = (int)current;
        float ratio = maximum > 0f ? Math.Clamp(current / maximum, 0f, 1f) : 0f;
        var front = playerHpSlider;
        var back = playerHpSlider2;
        if (front.Exists())
            front!.ValueTo(ratio, 0.5f).SetAutoKill(true).SetUnscaled().OnComplete(() =>
            {
                if (front.Exists()) front!.Value = ratio;
                if (back.Exists()) back!.Value = ratio;
            });
        if (back.Exists()) back!.ValueTo(ratio, 0.5f).SetUnscaled();
    }
}
