/*
 * Runs one box roll as a chain in which each step starts from the previous tween's completion.
 * WaitInfo draws the level and grows the box and its light, the light then spins and fades, and
 * the end of the fade calls ToSlot. ToSlot sends the box to a free slot or shows the video offer,
 * whose buttons lead to ClickYes or ClickNo. After ClickYes the VideoOpen event reaches OpenBox,
 * and adPending links the two.
 */
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The box-level roll: a box of a random level appears in a burst of light, then jumps into the first free box slot;
/// with no slot free it offers to open the box at once for a video.
/// </summary>
public class BoxShow : UiBasic
{
    const float GrowSeconds = 0.4f, SpinSeconds = 0.2f, SpinStep = 40f, ShrinkSeconds = 0.25f, JumpSeconds = 0.2f, OfferSeconds = 0.1f;

    public Image? box, m_box, light;
    public SceneObject? openboxPanel;
    public Label? diacount;
    public SceneObject? OpenText, No, Yes;
    public Label? des;
    public Image? AD, DIM;
    public int ThisId;

    /// <summary>The random source of the roll (whole numbers, upper bound excluded); tests pin it.</summary>
    public Func<int, int, int> Range { get; set; } = Rng.Range;

    /// <summary>
    /// Set by ClickYes and cleared by OpenBox, so a VideoOpen event that does not follow this
    /// offer's Yes button opens nothing.
    /// </summary>
    bool adPending;
    Tween? spin;

    static GameMananger? Game => GameMananger._instance;

    /// <summary>The box level of a draw of 0..99: 3 below 11, 2 below 31, otherwise 1.</summary>
    public static int LevelOf(int draw) => draw < 11 ? 3 : draw < 31 ? 2 : 1;

    protected override void OnCreate()
    {
        DIM?.SceneObject.SetActive(false);
        AD?.SceneObject.SetActive(false);
        if (Yes is not null) UIEventListener.Get(Yes).OnClick += _ => ClickYes();
        if (No is not null) UIEventListener.Get(No).OnClick += _ => ClickNo();
        EventManager.AddEvent(UIButtonEvent.VideoOpen, OpenBox);
    }

    protected override void OnEnable()
    {
        // The grow tweens in WaitInfo start from the current scale, so both images must be back at
        // zero each time the panel is shown.
        if (box is not null) box.Transform.LocalScale = Vector3.Zero;
        if (light is not null) light.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        spin?.Kill();
        spin = null;
        base.OnDisable();
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.VideoOpen);

    public override void WaitInfo()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.obtaiBox);
        // Draws 0 to 10 give level 3, 11 to 30 level 2 and 31 to 99 level 1, so the chances are
        // 11, 20 and 69 in 100.
        int level = LevelOf(Range(0, 100));
        var game = Game;
        // Only a zero is overwritten; a level already stored there stays, while ThisId takes the
        // new roll regardless.
        if (game is not null && game.GetBoxId == 0) game.GetBoxId = level;
        ThisId = level;
        var sprites = Resource.Get?.boxSprite;
        var sprite = sprites is not null && level <= sprites.Length ? sprites[level - 1] : null;
        if (box is not null) box.Sprite = sprite;
        if (m_box is not null) m_box.Sprite = sprite;
        openboxPanel?.SetActive(false);
        if (box is null || light is null) return;
        box.SceneObject.SetActive(true);
        light.SceneObject.SetActive(true);
        // The previous roll faded the light to nothing, so its colour is restored before it grows
        // again.
        light.Color = Color.White;
        light.Transform.ScaleTo(2.5f, GrowSeconds).SetEase(Ease.InQuad).SetUnscaled();
        box.Transform.ScaleTo(1.44f, GrowSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            if (!IsAlive) return;
            // Loops without end at 40 degrees per 0.2 s, so it is kept in a field for OnDisable to
            // kill. The fade below, not this spin, moves the sequence on.
            spin = light.Transform.LocalRotateTo(new Vector3(0f, 0f, SpinStep), SpinSeconds, RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled();
            light.FadeTo(0f, SpinSeconds).SetEase(Ease.Linear).SetUnscaled().OnComplete(ToSlot);
        });
    }

    void ToSlot()
    {
        if (!IsAlive || box is null || light is null) return;
        var slot = FreeSlot();
        if (slot is not null)
        {
            // Copied so that the landing places the level this flight started with, even if ThisId
            // changes meanwhile.
            int level = ThisId;
            box.Transform.ScaleTo(0f, ShrinkSeconds).SetUnscaled();
            // The jump takes 0.2 s and the shrink 0.25 s, so the landing hides the panel before
            // the shrink has ended.
            box.Transform.JumpTo(slot.Transform.Position, 10f, 1, JumpSeconds).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
            {
                // The slot is filled before the panel checks itself, so the box still arrives when
                // the panel is gone.
                if (slot.IsAlive) slot.Place(level);
                if (!IsAlive) return;
                SceneObject.SetActive(false);
                EventManager.Broadcast(UIButtonEvent.UiMainShowBox);
            });
            return;
        }
        box.SceneObject.SetActive(false);
        light.SceneObject.SetActive(false);
        if (openboxPanel is null) return;
        openboxPanel.SetActive(true);
        openboxPanel.Transform.LocalScale = Vector3.Zero;
        openboxPanel.Transform.ScaleTo(1f, OfferSeconds).SetEase(Ease.OutBack).SetUnscaled();
        if (diacount is not null)
        {
            diacount.Text = "";
            diacount.SceneObject.SetActive(false);
        }
        DIM?.SceneObject.SetActive(false);
        AD?.SceneObject.SetActive(true);
        OpenText?.SetActive(true);
    }

    /// <summary>
    /// Takes the first live slot in list order whose ID is 0. A missing manager or list also gives
    /// null, which ToSlot treats like a full row.
    /// </summary>
    static BoxObj? FreeSlot()
    {
        var slots = Game?.boxobjs;
        if (slots is null) return null;
        foreach (var slot in slots)
            if (slot.Exists() && slot.ID == 0) return slot;
        return null;
    }

    void ClickNo()
    {
        PlayClik();
        Clock.TimeScale = 1f;
        Close();
    }

    void ClickYes()
    {
        // Set before the request, so the flag already stands if the video reports back during the
        // call.
        adPending = true;
        Game?.ShowRewardAd(14);
    }

    /// <summary>The offer's video has paid: the rolled box opens at once.</summary>
    public void OpenBox()
    {
        if (!adPending) return;
        adPending = false;
        Clock.TimeScale = 1f;
        BoxFlight.OpenCards(ThisId, 1);
        Close();
    }
}
