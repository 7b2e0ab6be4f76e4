/*
 * Plays the reward effects over the current screen. Active runs NeedToAdd, which reads the amount,
 * currency and backdrop choice from the game manager, resets what the last showing left behind and
 * bursts the icons if they have a target; the Showing routine then flies them, fades the amount
 * and backdrop, settles the after-battle flag and closes the panel. AddEquip is a separate entry:
 * it lays out the equipment views, and FlyEquip moves them, clears the manager's equipment figures
 * and broadcasts the end. The manager's values must be set before either entry runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The currency overlay: "+" and the amount just credited, and a burst of ten coins (or diamonds) that fly to the
/// hub's counter. It credits nothing. Each icon set is made once and reused; without a counter to fly to (no hub on
/// screen) the icons stay hidden and only the amount shows.
/// </summary>
public class UIMoneyPanel : UiBasic
{
    /// <summary>Icons in one burst.</summary>
    public const int IconCount = 10;

    /// <summary>Equipment views of the equipment variant.</summary>
    public const int EquipViews = 3;

    const float BurstSeconds = 0.28f;
    const float BurstX = 70f;
    const float BurstY = 50f;
    /// <summary>
    /// Slightly longer than BurstSeconds, so the icons have finished spreading before the first one
    /// leaves for the counter.
    /// </summary>
    const float Hold = 0.3f;
    const float IconMove = 0.5f;
    const float IconShrink = 0.52f;
    const float IconGap = 0.04f;
    /// <summary>
    /// As long as IconShrink, so the last icon, which starts one IconGap earlier, has vanished
    /// before the panel closes.
    /// </summary>
    const float FadeOut = 0.52f;
    const int ExitDraws = 11;
    const float EquipMove = 0.2f;
    const float EquipHold = 0.5f;
    const float EquipFly = 0.7f;
    const float EquipSpacing = 75f;
    const float EquipIconScale = 1.44f;

    public Image? Bg;
    public Image? Gold;
    public Image? Diamond;
    public Transform? OriginalPos;
    public Transform? GoldPos;
    public Transform? DiamondPos;
    public Label? text_money;
    public SceneObject? EquipPool;
    public Transform? EquipPos;
    public Transform? EquipEndPos;
    public List<Image> GoldList = new();
    public List<Image> DiamondList = new();
    public List<SceneObject> EquipPoolList = new();
    public Color color = new(0f, 0f, 0f, 80f / 255f);
    public List<Image>? list;
    public Image? CloneImage;
    public Vector3 EndPos;
    /// <summary>
    /// The endless light rotations, one slot per view, kept so that the next AddEquip can stop
    /// them.
    /// </summary>
    public Tween?[] tweens = new Tween?[EquipViews];
    public Vector3[] EEndPos = new Vector3[EquipViews];

    /// <summary>Whether the current showing's icons fly (a counter to land on was found).</summary>
    public bool Flying { get; private set; }

    protected override void OnCreate() => UIType = UIType.UIMoneyPanel;

    public override void Active()
    {
        base.Active();
        NeedToAdd();
    }

    public override void Close()
    {
        // Stops a Showing that is still waiting, which would otherwise close a later showing too
        // early; a running FlyEquip ends with it.
        StopAllRoutines();
        base.Close();
    }

    /// <summary>Shows the amount, picks the icon set of the gain and starts the burst and flight.</summary>
    public void NeedToAdd()
    {
        var manager = GameMananger._instance;
        int amount = manager?.NeedShowMoney ?? 0;
        // 1 means gold and any other value diamonds; without a manager the overlay falls back to
        // gold and an amount of 0.
        bool gold = (manager?.WhitchRewardShow ?? 1) == 1;

        var bg = Bg;
        if (bg.Exists())
        {
            // The last showing faded the backdrop out, so its tween is stopped and the colour,
            // with its alpha of 80/255, is put back.
            Tween.KillAll(bg!);
            bg!.Color = color;
            bg.SceneObject.SetActive(manager?.IsShowBG ?? true);
        }
        if (text_money.Exists())
        {
            Tween.KillAll(text_money!);
            Tween.KillAll(text_money!.Transform);
            text_money.Transform.LocalScale = Vector3.Zero;
            text_money.Color = Color.White;
            text_money.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        // Both sets are hidden, because the previous showing may have used the other currency.
        HideIcons(GoldList);
        HideIcons(DiamondList);
        list = gold ? GoldList : DiamondList;
        CloneImage = gold ? Gold : Diamond;
        // The hub's own counter is preferred, and the panel's position field is used only when the
        // hub has none.
        var end = HubRoots.Find(gold ? AwaredType.Gold : AwaredType.Diamond) ?? (gold ? GoldPos : DiamondPos);
        Flying = end.Exists() && CloneImage.Exists();
        if (Flying)
        {
            // Converted to this panel's local space, because the icons are its children and are
            // moved by local position.
            EndPos = Transform.InverseTransformPoint(end!.Position);
            MakeIcons(list, CloneImage!);
            Burst(list);
        }
        StartRoutine(Showing(list, Flying));
    }

    static void HideIcons(List<Image> icons)
    {
        foreach (var icon in icons)
        {
            if (!icon.Exists()) continue;
            Tween.KillAll(icon);
            Tween.KillAll(icon.Transform);
            icon.SceneObject.SetActive(false);
        }
    }

    void MakeIcons(List<Image> icons, Image template)
    {
        if (icons.Count > 0) return;
        // The template is switched off before copying, so the copies start hidden until Burst
        // shows them.
        template.SceneObject.SetActive(false);
        for (int i = 0; i < IconCount; i++)
            icons.Add(SceneObject.Instantiate(template.SceneObject, Transform).GetComponent<Image>()!);
    }

    Vector3 Origin => OriginalPos.Exists() ? Transform.InverseTransformPoint(OriginalPos!.Position) : Vector3.Zero;

    void Burst(List<Image> icons)
    {
        var origin = Origin;
        foreach (var icon in icons)
        {
            icon.Color = Color.White;
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.LocalPosition = origin;
            icon.Transform.SetAsLastSibling();
            icon.SceneObject.SetActive(true);
            // Each icon lands at a random spot within 70 units sideways and 50 up or down of the
            // origin.
            var offset = new Vector3(Rng.Range(-BurstX, BurstX), Rng.Range(-BurstY, BurstY), 0f);
            icon.Transform.LocalMoveTo(origin + offset, BurstSeconds);
        }
        // Every icon has just moved itself to the end of the sibling order, so the amount has to
        // be moved behind them again.
        if (text_money.Exists()) text_money!.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Takes about 0.3 + 10 × 0.04 + 0.52 = 1.22 seconds with ten icons, and 0.82 without a flight.
    /// </summary>
    IEnumerator Showing(List<Image> icons, bool flying)
    {
        if (text_money.Exists()) text_money!.Transform.ScaleTo(1f, BurstSeconds);
        yield return Wait.Seconds(Hold);
        if (flying)
        {
            var end = EndPos;
            foreach (var icon in icons)
            {
                if (icon.Exists())
                {
                    icon.Transform.LocalMoveTo(end, IconMove).SetEase(Ease.OutQuad);
                    icon.Transform.ScaleTo(0f, IconShrink).SetEase(Ease.InQuad);
                    icon.FadeTo(0f, IconShrink).SetEase(Ease.InQuad);
                }
                // The short wait staggers the icons into a stream; the tenth leaves 9 × 0.04 =
                // 0.36 seconds after the first.
                yield return Wait.Seconds(IconGap);
            }
        }
        if (text_money.Exists()) text_money!.FadeTo(0f, FadeOut);
        if (Bg.Exists()) Bg!.FadeTo(0f, FadeOut);
        yield return Wait.Seconds(FadeOut);
        // Must come before Close, which stops this very routine.
        AfterBattleExit();
        Close();
    }

    /// <summary>
    /// On the way out after a won battle: in 5 of 11 draws, and always at level 10, 20 or 30 or below 4, the exit
    /// flag is cleared; otherwise the hub is told to unfold its box and the flag stays.
    /// </summary>
    static void AfterBattleExit()
    {
        var manager = GameMananger._instance;
        if (manager is null || !manager.IsGameOverExit) return;
        int wave = SaveManangr.Get().PlayerInfo.wave;
        int draw = Rng.Range(0, ExitDraws);
        // Draws run from 0 to 10: at level 12 a draw of 6 clears the flag and a draw of 5 unfolds
        // the box, while at level 3 the flag is cleared whatever the draw.
        if (draw > 5 || wave is 10 or 20 or 30 || wave < 4) manager.IsGameOverExit = false;
        else EventManager.Broadcast(UIButtonEvent.UnfoldBox);
    }

    /// <summary>
    /// The equipment variant: up to three equipment items (the game manager's <c>GiveEquipNum</c> and
    /// <c>GetEquipAndLevel</c>) appear with a turning light, then fly to <see cref="EquipEndPos"/>.
    /// </summary>
    public void AddEquip()
    {
        var manager = GameMananger._instance;
        if (manager is null) return;
        // These rotations loop without end, so an earlier call's must be stopped before new ones
        // are started on the same lights.
        for (int i = 0; i < tweens.Length; i++)
        {
            tweens[i]?.Kill();
            tweens[i] = null;
        }
        // The views are collected once, from the first children of EquipPool, and reused by later
        // calls.
        if (EquipPoolList.Count == 0 && EquipPool.Exists())
            for (int i = 0; i < EquipViews && i < EquipPool!.Transform.ChildCount; i++)
                EquipPoolList.Add(EquipPool.Transform.GetChild(i).SceneObject);

        // The smallest of the three limits keeps every index below valid: 5 items with 3 views
        // show 3.
        int count = Math.Min(Math.Min(manager.GiveEquipNum, EquipViews), EquipPoolList.Count);
        var start = EquipPos.Exists() ? EquipPos!.LocalPosition : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var view = EquipPoolList[i];
            // FlyEquip shrinks the view to nothing and fades its light, so size, place and light
            // colour are restored for each use.
            view.Transform.LocalScale = Vector3.One;
            view.Transform.LocalPosition = start;
            var light = view.Transform.Find("LightBg")?.SceneObject.GetComponent<Image>();
            if (light is not null)
            {
                light.Color = Color.White;
                // Each 0.2 second loop adds another -10 degrees, a steady 50 degrees a second.
                tweens[i] = light.Transform.LocalRotateTo(new Vector3(0f, 0f, -10f), 0.2f, RotateMode.LocalAxisAdd)
                    .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            }
            var icon = view.Transform.Find("Equip")?.SceneObject.GetComponent<Image>();
            // A list shorter than the count gives id 0, and when no row is found the view keeps
            // the picture it has.
            int id = i < manager.GetEquipAndLevel.Length ? manager.GetEquipAndLevel[i] : 0;
            var row = Data.GetEquipData(id);
            if (icon is not null && row is not null)
            {
                icon.Sprite = ResourceMananger.GetEquipSprites(row.EquipName);
                icon.SetNativeSize();
                icon.Transform.LocalScale = new Vector3(EquipIconScale);
            }
            // One item stays at the start x; two stand at -75 and 75; three at -150, 0 and 150, so
            // neighbours are always 150 apart.
            float x = count switch
            {
                1 => start.X,
                2 => i == 0 ? -EquipSpacing : EquipSpacing,
                _ => (i - 1) * 2 * EquipSpacing,
            };
            EEndPos[i] = new Vector3(x, start.Y, 0f);
        }
        StartRoutine(FlyEquip(count));
    }

    /// <summary>
    /// The count comes as a parameter, so clearing GiveEquipNum midway does not disturb the loops.
    /// With a count of 0 the waits, the reset and the broadcast still happen.
    /// </summary>
    IEnumerator FlyEquip(int count)
    {
        var manager = GameMananger._instance;
        for (int i = 0; i < count; i++)
        {
            EquipPoolList[i].SetActive(true);
            EquipPoolList[i].Transform.LocalMoveTo(EEndPos[i], EquipMove);
        }
        // The hold includes the 0.2 second spread, so the items rest for about 0.3 seconds before
        // flying off.
        yield return Wait.Seconds(EquipHold);
        var end = EquipEndPos.Exists() ? EquipEndPos!.LocalPosition : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var view = EquipPoolList[i].Transform;
            view.ScaleTo(0f, EquipFly).SetEase(Ease.InQuad);
            view.Find("LightBg")?.SceneObject.GetComponent<Image>()?.FadeTo(0f, EquipFly);
            view.LocalMoveTo(end, EquipFly);
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.FlyDing);
        }
        if (manager is not null)
        {
            manager.GiveEquipNum = 0;
            manager.EquipIsFull = false;
        }
        // Waits out the flight, so listeners hear of the end only when the items have arrived,
        // about 1.2 seconds after the start.
        yield return Wait.Seconds(EquipFly);
        EventManager.Broadcast(UIButtonEvent.ShowGetPar_Equip);
    }
}
