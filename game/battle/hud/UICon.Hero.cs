using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Skill;

public partial class UICon
{
    /// <summary>Levels in one block of the hero chain; the stage position counts 1 to 11 within it.</summary>
    public const int HeroBlock = 11;

    /// <summary>The rewarded-video placement of the hero revive.</summary>
    public const int HeroRevivePlacement = 7;

    /// <summary>Skill icon slots of the hero block.</summary>
    public const float SkillIconScale = 0.4f;

    /// <summary>The offer buttons' name size: readable on the 1080 x 1920 canvas.</summary>
    public const int OfferFontSize = 40;

    bool offerOpen;
    Action? heroClose, heroRevive;
    EventManager.MyDele? heroReviveHeard;

    /// <summary>The hero block at the HUD's start in hero mode: the record, the tally, the skill offer and the health.</summary>
    void StartHeroMode()
    {
        heroData = SkillMananger.GetHero();
        gameData = GameMananger._instance?.GetGameData;
        skillConObj?.SetActive(true);
        if (levelsliderCon.Exists())
        {
            heroSliderText ??= levelsliderCon!.Find("Text")?.SceneObject.GetComponent<Label>();
            if (HeroSlider.Length == 0) HeroSlider = levelsliderCon!.SceneObject.GetComponentsInChildren<Slider>(includeInactive: true);
        }
        EventManager.AddEvent(UIButtonEvent.ShowShotAward, ResetAward);
        SkillInfo();
        HeroResetUiShow();
    }

    /// <summary>The position of level <paramref name="levelIndex"/> within its block of 11: 1 to 11.</summary>
    public static int StagePosition(int levelIndex) =>
        levelIndex - (int)MathF.Ceiling(levelIndex / (float)HeroBlock) * HeroBlock + HeroBlock;

    /// <summary>Whether a level at stage position <paramref name="p"/> offers skills: the first and every third.</summary>
    public static bool OffersSkills(int p) => p == 1 || p % 3 == 0;

    /// <summary>The kill gold of the hero block: ten a kill and ten a headshot, 1.3 times with the gold skill.</summary>
    public static float HeroGold(HeroData? hero, GameData? tally)
    {
        float k = hero is { Gold: 1f } ? 1.3f : 1f;
        return tally is null ? 0f : k * (tally.headCount * 10) + k * (tally.killCount * 10);
    }

    /// <summary>
    /// The skill offer of a hero level: three random skills on the offer buttons; on the first and every third level
    /// of a block the offer shows and the battle waits for a pick, otherwise the player walks on at once.
    /// </summary>
    public void SkillInfo()
    {
        SkillInfoReset();
        idlist.Clear();
        bool gold = SkillMananger.GetSkillobj(SkillType.Gold) is not null;
        foreach (var type in Enum.GetValues<SkillType>())
            if (type != SkillType.Gold || !gold) idlist.Add(type);

        int buttons = 0;
        if (buttoncon.Exists())
        {
            var children = buttoncon!.Children;
            for (int i = 0; i < children.Count && i < 3; i++, buttons++) SetOfferButton(children[i].SceneObject, GetSKillType());
        }

        int p = StagePosition(GameMananger._instance?.GetSceneIndex ?? 0);
        ShowStage(p);
        if (OffersSkills(p) && buttons > 0 && skillButonConObj.Exists())
        {
            offerOpen = true;
            var panel = skillButonConObj!;
            var image = panel.GetComponent<Image>();
            if (image is not null) image.Color = image.Color with { A = 0f };
            panel.Transform.LocalScale = Vector3.Zero;
            panel.SetActive(true);
            image?.FadeTo(0.5f, 0.2f).SetEase(Ease.InSine).SetUnscaled();
            panel.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.InSine).SetUnscaled().OnComplete(() => Clock.TimeScale = 0f);
            return;
        }
        if (OffersSkills(p)) Log.Warning("Hero HUD: no skill offer panel; the level starts without a pick.");
        WalkOn();
    }

    /// <summary>A random skill type from the offer pool, taken out of it so the three buttons never repeat one.</summary>
    public SkillType GetSKillType()
    {
        if (idlist.Count == 0) return SkillType.Hp;
        int i = Engine.Mathematics.Rng.Range(0, idlist.Count);
        var type = idlist[i];
        idlist.RemoveAt(i);
        return type;
    }

    void SetOfferButton(SceneObject button, SkillType type)
    {
        var image = button.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = Resource.resource?.GetSkillSprite(type);
            image.SetNativeSize();
        }
        if (button.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = type.ToString();
            label.FontSize = OfferFontSize;
        }
        var listener = UIEventListener.Get(button);
        listener.Clear();
        listener.OnClick += _ => PickSkill(type);
    }

    /// <summary>A click on an offer button: the skill is picked, the offer closes and the level begins.</summary>
    public void PickSkill(SkillType type)
    {
        // One pick per offer: the buttons stay on screen while the panel shrinks away, and a second click there
        // must not pick a second skill.
        if (!offerOpen) return;
        offerOpen = false;
        var manager = GameMananger._instance;
        if (manager is not null) manager.SetPlayerCamearRo = true;
        PlayClik();
        SkillMananger.AddState(type);
        if (skillButonConObj.Exists())
        {
            var panel = skillButonConObj!;
            panel.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
            {
                panel.SetActive(false);
                Clock.TimeScale = 1f;
            });
        }
        else
        {
            Clock.TimeScale = 1f;
        }
        SkillMananger.InfoData();
        PlayerMove.playerMove?.MStart();
        SkillInfoReset();
    }

    void WalkOn()
    {
        var manager = GameMananger._instance;
        if (manager is not null) manager.SetPlayerCamearRo = true;
        SkillMananger.InfoData();
        PlayerMove.playerMove?.MStart();
        SkillInfoReset();
    }

    void ShowStage(int p)
    {
        if (heroSliderText is not null) heroSliderText.Text = p.ToString(CultureInfo.InvariantCulture) + "/" + HeroBlock.ToString(CultureInfo.InvariantCulture);
        int full = p % 3 == 0 ? 3 : p % 3;
        for (int i = 0; i < HeroSlider.Length; i++)
            if (HeroSlider[i] is { } slider) slider.Value = i < full ? 1f : 0f;
    }

    /// <summary>Refreshes the hero block: the kill gold, the spare magazines and the picked skills' icons.</summary>
    public void SkillInfoReset()
    {
        heroData ??= SkillMananger.GetHero();
        if (gorldCountText is not null) gorldCountText.Text = HeroGold(heroData, gameData).ToString("F0", CultureInfo.InvariantCulture);
        ResetAward();
        ResetSkillUiShow();
        if (!skillIconCon.Exists()) return;
        var slots = skillIconCon!.Children;
        int slot = 0;
        foreach (var skill in SkillMananger.skillObjs)
        {
            if (skill.SkillType == SkillType.Bullet || slot >= slots.Count) continue;
            var icon = slots[slot++].SceneObject;
            if (icon.GetComponent<Image>() is { } image)
            {
                image.Sprite = Resource.resource?.GetSkillSprite(skill.SkillType);
                image.SetNativeSize();
            }
            icon.Transform.LocalScale = new Vector3(SkillIconScale, SkillIconScale, SkillIconScale);
            icon.SetActive(true);
        }
        for (; slot < slots.Count; slot++) slots[slot].SceneObject.SetActive(false);
    }

    /// <summary>Key 31, after every kill: the kill gold counts up to its new value in 0.2 s.</summary>
    public void ResetAward()
    {
        ResetAwardTween?.Complete();
        if (gorldCountText is null) return;
        var label = gorldCountText;
        float start = float.TryParse(label.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var shown) ? shown : 0f;
        float target = (int)HeroGold(heroData ?? SkillMananger.GetHero(), gameData ?? GameMananger._instance?.GetGameData);
        ResetAwardTween = TweenHelp.AddTweenKillEase(Tween.Value(start, target, 0.2f,
                v => label.Text = v.ToString("F0", CultureInfo.InvariantCulture)))
            .SetTarget(label)
            .OnComplete(() => label.Text = target.ToString("F0", CultureInfo.InvariantCulture));
    }

    /// <summary>The spare magazines: "x" and the hero record's count.</summary>
    public void ResetSkillUiShow()
    {
        var hero = heroData ?? SkillMananger.GetHero();
        if (bulletcount is not null && hero is not null) bulletcount.Text = "x" + hero.bulletcount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The hero's health from the hero record: the number, and both bars running to the ratio in 0.5 s.</summary>
    public void HeroResetUiShow()
    {
        var hero = heroData ?? SkillMananger.GetHero();
        if (hero is null) return;
        if (HpText.Exists()) HpText!.Text = MathF.Ceiling(hero.CurrentHp).ToString("F0", CultureInfo.InvariantCulture);
        showHp = (int)hero.maxhp;
        float ratio = hero.maxhp > 0f ? hero.CurrentHp / hero.maxhp : 0f;
        hpBarRunning = false;
        if (playerHpSlider.Exists())
        {
            var front = playerHpSlider!;
            TweenHelp.AddTweenKillEase(front.ValueTo(ratio, 0.5f)).OnComplete(() =>
            {
                if (front.Exists()) front.Value = ratio;
                if (playerHpSlider2.Exists()) playerHpSlider2!.Value = ratio;
            });
        }
        if (playerHpSlider2.Exists()) playerHpSlider2!.ValueTo(ratio, 0.5f);
    }

    /// <summary>
    /// The hero revive dialog when the player falls: the game stops; giving up runs <paramref name="close"/> (the
    /// death), the video's reward (key 32) runs <paramref name="resurrection"/>. Without the dialog the player gives up.
    /// </summary>
    public void GameResurrection(Action close, Action resurrection)
    {
        if (!ResurrectionPanel.Exists())
        {
            Clock.TimeScale = 1f;
            close();
            return;
        }
        var panel = ResurrectionPanel!;
        var bg = panel.SceneObject.GetComponent<Image>();
        if (bg is not null) bg.Color = bg.Color with { A = 0f };
        Clock.TimeScale = 0f;
        panel.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(true);
        bg?.FadeTo(0.5f, 0.1f).SetEase(Ease.Linear).SetUnscaled();
        panel.ScaleTo(1f, 0.1f).SetEase(Ease.Linear).SetUnscaled();
        heroClose = close;
        heroRevive = resurrection;

        if (panel.Find("ButtonExit")?.SceneObject is { } exit)
        {
            var listener = UIEventListener.Get(exit);
            listener.Clear();
            listener.OnClick += _ =>
            {
                PlayClik();
                bg?.FadeTo(0f, 0.1f).SetUnscaled();
                panel.ScaleTo(0f, 0.1f).SetEase(Ease.OutQuart).SetUnscaled().OnComplete(() =>
                {
                    panel.SceneObject.SetActive(false);
                    Clock.TimeScale = 1f;
                    var action = heroClose;
                    heroClose = heroRevive = null;
                    action?.Invoke();
                });
            };
        }
        EventManager.Removemag(UIButtonEvent.HeroResurrection);
        EventManager.AddEvent(UIButtonEvent.HeroResurrection, heroReviveHeard ??= FUHUO);
        if (panel.Find("Resurrection")?.SceneObject is { } revive)
        {
            var listener = UIEventListener.Get(revive);
            listener.Clear();
            listener.OnClick += _ =>
            {
                PlayClik();
                GameMananger._instance?.ShowRewardAd(HeroRevivePlacement);
            };
        }
    }

    /// <summary>Key 32, the hero revive video's reward: the dialog closes and the player comes back.</summary>
    public void FUHUO()
    {
        var action = heroRevive;
        heroClose = heroRevive = null;
        if (action is null) return;
        if (ResurrectionPanel.Exists())
        {
            var panel = ResurrectionPanel!;
            panel.SceneObject.GetComponent<Image>()?.FadeTo(0f, 0.07f).SetUnscaled();
            panel.ScaleTo(0f, 0.1f).SetEase(Ease.OutQuart).SetUnscaled().OnComplete(() => panel.SceneObject.SetActive(false));
        }
        action();
        ResetEvent();
    }

    /// <summary>After a hero revive: the health and magazines shown afresh, the game running, five seconds of protection.</summary>
    public void ResetEvent()
    {
        HeroResetUiShow();
        ResetSkillUiShow();
        Clock.TimeScale = 1f;
        var body = PlayerMove.playerMove;
        if (body is null) return;
        body.IsResurrectionCd = true;
        Tween.DelayedCall(5f, () => { if (body.Exists()) body.IsResurrectionCd = false; }).SetTarget(body);
    }

    /// <summary>
    /// The hero quit confirmation, asked by the battle settings panel: leaving runs <paramref name="confirm"/>,
    /// cancelling resumes the battle. Without the dialog the quit is confirmed at once.
    /// </summary>
    public void OpenHeroExitHitPanel(Action confirm)
    {
        var manager = GameMananger._instance;
        if (!HeroExitPanel.Exists())
        {
            if (manager is not null) manager.GetIsGameExit = false;
            confirm();
            return;
        }
        var panel = HeroExitPanel!;
        var bg = panel.Transform.Find("Bg")?.SceneObject.GetComponent<Image>();
        panel.Transform.LocalScale = Vector3.Zero;
        if (bg is not null) bg.Color = bg.Color with { A = 0f };
        panel.SetActive(true);
        bg?.FadeTo(1f, 0.1f).SetUnscaled();
        panel.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.OutSine).SetUnscaled();
        if (panel.Transform.Find("ButtonExit")?.SceneObject is { } exit)
        {
            var listener = UIEventListener.Get(exit);
            listener.Clear();
            listener.OnClick += _ =>
            {
                PlayClik();
                if (manager is not null) manager.GetIsGameExit = false;
                confirm();
            };
        }
        if (panel.Transform.Find("ButtonCancel")?.SceneObject is { } cancel)
        {
            var listener = UIEventListener.Get(cancel);
            listener.Clear();
            listener.OnClick += _ =>
            {
                PlayClik();
                bg?.FadeTo(0.5f, 0.07f).SetUnscaled();
                panel.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
                {
                    panel.SetActive(false);
                    if (manager is not null) manager.IsSetting = false;
                    Clock.TimeScale = 1f;
                });
            };
        }
    }
}
