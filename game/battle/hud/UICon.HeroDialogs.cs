using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Skill;

public partial class UICon
{
    /// <summary>The rewarded-video placement of the hero revive.</summary>
    public const int HeroRevivePlacement = 7;

    /// <summary>Seconds of protection after a hero revive.</summary>
    public const float ReviveProtectionSeconds = 5f;

    Action? resurrectionClose, resurrectionAction;
    // The revive dialog is answered once: by giving up, or by the video's reward, whichever comes first.
    bool resurrectionAnswered = true;
    bool heroExitChosen;
    Action<float>? ignoreHeroValue;

    /// <summary>
    /// The hero revive offer: the game stops while it shows. Giving up runs <paramref name="close"/> (the death);
    /// the rewarded video's reward runs <paramref name="resurrection"/>. A run has one revive: once it is used, or
    /// without the dialog, the hero dies at once.
    /// </summary>
    public void GameResurrection(Action close, Action resurrection)
    {
        var panel = ResurrectionPanel;
        var hero = heroData ?? SkillMananger.HeroData;
        if (!panel.Exists() || hero is { IsResurrection: true })
        {
            if (!panel.Exists()) Log.Error("UICon: no hero revive dialog; the hero dies.");
            Clock.TimeScale = 1f;
            close();
            return;
        }
        resurrectionClose = close;
        resurrectionAction = resurrection;
        resurrectionAnswered = false;
        var background = panel!.GetComponent<Image>();
        if (background is not null) background.Color = background.Color with { A = 0f };
        Clock.TimeScale = 0f;
        panel.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(true);
        background?.FadeTo(0.5f, 0.1f).SetEase(Ease.Linear).SetUnscaled();
        panel.ScaleTo(1f, 0.1f).SetEase(Ease.Linear).SetUnscaled();

        Rebind(panel.Find("ButtonExit"), _ => DeclineResurrection());
        EventManager.Removemag(UIButtonEvent.HeroResurrection);
        EventManager.AddEvent(UIButtonEvent.HeroResurrection, FUHUO);
        Rebind(panel.Find("Resurrection"), _ =>
        {
            if (resurrectionAnswered) return;
            PlayClik();
            GameMananger._instance?.ShowRewardAd(HeroRevivePlacement);
        });
    }

    /// <summary>Makes <paramref name="onClick"/> the only click handler of a dialog button.</summary>
    static void Rebind(Transform? button, UIEventListener.VoidDelegate onClick)
    {
        if (button is null) return;
        var listener = UIEventListener.Get(button.SceneObject);
        listener.Clear();
        listener.OnClick += onClick;
    }

    void DeclineResurrection()
    {
        if (resurrectionAnswered) return;
        resurrectionAnswered = true;
        EventManager.Removemag(UIButtonEvent.HeroResurrection);
        PlayClik();
        var panel = ResurrectionPanel!;
        panel.GetComponent<Image>()?.FadeTo(0f, 0.1f).SetUnscaled();
        var close = resurrectionClose;
        panel.ScaleTo(0f, 0.1f).SetEase(Ease.OutQuart).SetUnscaled().OnComplete(() =>
        {
            if (panel.Exists()) panel.SceneObject.SetActive(false);
            Clock.TimeScale = 1f;
            close?.Invoke();
        });
    }

    /// <summary>Key 32, the revive video's reward: the dialog closes, the hero comes back and the game goes on.</summary>
    public void FUHUO()
    {
        if (resurrectionAnswered || !ResurrectionPanel.Exists()) return;
        resurrectionAnswered = true;
        EventManager.Removemag(UIButtonEvent.HeroResurrection);
        var panel = ResurrectionPanel!;
        panel.GetComponent<Image>()?.FadeTo(0f, 0.07f).SetUnscaled();
        var revive = resurrectionAction;
        panel.ScaleTo(0f, 0.1f).SetEase(Ease.OutQuart).SetUnscaled().OnComplete(() =>
        {
            if (panel.Exists()) panel.SceneObject.SetActive(false);
            revive?.Invoke();
            ResetEvent();
        });
    }

    /// <summary>
    /// After a hero revive: the health and magazines show anew, time runs, and the hero is protected from hits for
    /// 5 s (the protection is set here, or the promised grace would never start).
    /// </summary>
    public void ResetEvent()
    {
        Sequence?.SetAutoKill(true);
        if (PlayerMove.playerMove is { } protectedBody) protectedBody.IsResurrectionCd = true;
        HeroResetUiShow();
        ResetSkillUiShow();
        Clock.TimeScale = 1f;
        ignoreHeroValue ??= _ => { };
        Tween.Value(0f, 1f, ReviveProtectionSeconds, ignoreHeroValue).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            if (PlayerMove.playerMove is { } body) body.IsResurrectionCd = false;
        });
    }

    /// <summary>
    /// The hero's quit confirmation, opened from the battle settings panel: leaving runs <paramref name="action"/>
    /// (once), staying closes it and lets the battle go on.
    /// </summary>
    public void OpenHeroExitHitPanel(Action action)
    {
        var panel = HeroExitPanel;
        if (!panel.Exists())
        {
            Log.Error("UICon: no hero quit confirmation; the battle is left at once.");
            action();
            return;
        }
        heroExitChosen = false;
        var root = panel!.Transform;
        var background = root.Find("Bg")?.GetComponent<Image>();
        root.LocalScale = Vector3.Zero;
        if (background is not null) background.Color = background.Color with { A = 0f };
        panel.SetActive(true);
        background?.FadeTo(1f, 0.1f).SetAutoKill(true).SetUnscaled();
        root.ScaleTo(1f, 0.1f).SetEase(Ease.OutSine).SetUnscaled();

        Rebind(root.Find("ButtonExit"), _ =>
        {
            if (heroExitChosen) return;
            heroExitChosen = true;
            PlayClik();
            if (GameMananger._instance is { } manager) manager.GetIsGameExit = false;
            action();
        });
        Rebind(root.Find("ButtonCancel"), _ =>
        {
            if (heroExitChosen) return;
            heroExitChosen = true;
            PlayClik();
            background?.FadeTo(0.5f, 0.07f).SetAutoKill(true).SetUnscaled();
            root.ScaleTo(0f, 0.1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
            {
                if (panel.Exists()) panel.SetActive(false);
                if (GameMananger._instance is { } manager) manager.IsSetting = false;
                Clock.TimeScale = 1f;
            });
        });
    }
}
