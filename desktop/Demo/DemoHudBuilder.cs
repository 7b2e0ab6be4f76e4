/*
 * Builds a HUD as a tree of widget objects under one Canvas and hands the parts that change at run
 * time to a DemoHudLogic on the same object. Build makes the root, then each section from
 * top-level rectangles down to their children; Missions, FadedGroup and VolumeSlider make the
 * larger ones. They rest on the small helpers at the end: Rect and Stretch place an object,
 * AddImage and AddLabel give it something to show. Positions are in canvas units, measured from
 * anchors on the parent.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// Builds the demo's heads-up display from engine widgets on a 1080 x 1920 reference canvas: a top bar with coins,
/// level name and a CJK label, a health slider, a masked scroll view of missions, a half-faded canvas group, a volume
/// slider, a cooldown with a radial fill and a "Tap me" button that counts clicks. Its fixed colours let tests find
/// it on screen.
/// </summary>
public static class DemoHudBuilder
{
    public static readonly Color TopBar = Color.FromBytes(0x1E, 0x2A, 0x44);
    public static readonly Color ButtonIdle = Color.FromBytes(0x2E, 0x7D, 0x32);
    public static readonly Color ButtonTapped = Color.FromBytes(0xC6, 0x28, 0x28);

    /// <summary>The tap button's rectangle in canvas units: its bottom middle's offset from the canvas's bottom middle, and its size.</summary>
    public static readonly Vector2 TapButtonBottom = new(0f, 310f), TapButtonSize = new(420f, 140f);

    /// <summary>
    /// The mission list's panel: its bottom left in canvas units, at 42 % of the canvas height, and its size. Its view
    /// is inset by <see cref="MissionInset"/>; at rest the fourth row straddles the view's bottom edge.
    /// </summary>
    public static readonly Vector2 MissionsAt = new(60f, 0f), MissionsSize = new(440f, 300f);

    /// <summary>
    /// Missions anchors its panel with this fraction, but FadedGroup holds its own 0.42, so both
    /// must change together for the two panels to stay level.
    /// </summary>
    public const float MissionsHeightFraction = 0.42f, MissionInset = 12f;

    public static readonly Color RowEven = Color.FromBytes(0x3A, 0x4A, 0x70), RowOdd = Color.FromBytes(0x30, 0x3E, 0x60);

    /// <summary>
    /// Anchors and pivots as fractions of a rectangle: x runs from 0 at the left to 1 at the right,
    /// y from 0 at the bottom to 1 at the top.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = Vector2.Zero,
        BottomRight = new(1f, 0f), Left = new(0f, 0.5f), RightMiddle = new(1f, 0.5f), BottomMiddle = new(0.5f, 0f);

    /// <summary>Adds the HUD to the scene; <paramref name="rows"/> sets how much text it carries (the benchmark fills a screen).</summary>
    public static SceneObject Build(SceneBuilder b, DemoAssets assets, int rows)
    {
        // Asking for a rect is what makes the cast to RectTransform below valid.
        var hud = b.CreateObject("Hud", rect: true);
        hud.AddComponent<Canvas>();
        var logic = hud.AddComponent<DemoHudLogic>();
        logic.ClickSound = assets.Click;
        var music = hud.AddComponent<AudioSource>();
        music.Clip = assets.Music;
        music.Loop = true;
        // This value also seeds the volume slider further down, so the slider starts where the
        // source stands.
        music.Volume = 0.35f;
        logic.Music = music;
        var root = (RectTransform)hud.Transform;

        // Anchored to both top corners, so the width follows the canvas: a size of 0 across adds
        // nothing to it, and the bar hangs 120 units down from the top edge.
        var bar = Rect(b, "Top Bar", root, TopLeft, TopRight, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 120f));
        AddImage(bar, TopBar);
        AddImage(Rect(b, "Coin", bar, Left, Left, Left, new Vector2(24f, 0f), new Vector2(80f, 80f)), Color.White, assets.Coin);
        AddLabel(Rect(b, "Coins", bar, Left, Left, Left, new Vector2(120f, 0f), new Vector2(300f, 60f)), "12,345", 48, Color.Yellow, Alignment.MiddleLeft);
        AddLabel(Rect(b, "Title", bar, Centre, Centre, Centre, Vector2.Zero, new Vector2(640f, 60f)), "Forest Path · Level 3", 40, Color.White, Alignment.MiddleCenter);
        AddLabel(Rect(b, "Settings", bar, RightMiddle, RightMiddle, RightMiddle, new Vector2(-24f, 0f), new Vector2(140f, 60f)), "设置", 44, Color.White, Alignment.MiddleRight);

        // With stretched anchors the -120 is taken off the parent's width, leaving 60 units free
        // on each side: 960 wide on a 1080 canvas. The offset of -154 leaves a gap of 34 below the
        // top bar.
        var health = Rect(b, "Health", root, TopLeft, TopRight, new Vector2(0.5f, 1f), new Vector2(0f, -154f), new Vector2(-120f, 36f));
        AddImage(health, Color.FromBytes(0x5A, 0x1A, 0x1A));
        var healthFill = Stretch(b, "Fill", health, 0f);
        AddImage(healthFill, Color.FromBytes(0x43, 0xA0, 0x47)).RaycastTarget = false;
        var healthSlider = health.SceneObject.AddComponent<Slider>();
        // Turned into a plain gauge: it takes no input and shows no hover or press colours.
        healthSlider.Interactable = false;
        healthSlider.Transition = SelectionTransition.None;
        healthSlider.FillRect = healthFill;
        healthSlider.SetValueWithoutNotify(0.7f);
        logic.Health = healthSlider;

        // At least 12 missions, else two per requested row: 6 rows give 12 and 20 give 40, so
        // there is always more than the view can show.
        Missions(b, root, assets, Math.Max(12, rows * 2));
        FadedGroup(b, root, assets);

        // A strip of no height at 40 % of the canvas that only serves as the notes' origin, with
        // 24 units free on both sides.
        var notes = Rect(b, "Notes", root, new Vector2(0f, 0.4f), new Vector2(1f, 0.4f), TopLeft, new Vector2(24f, 0f), new Vector2(-48f, 0f));
        // Six rows or fewer add no notes; 9 rows add three, at 0, -30 and -60 below the strip.
        for (int i = 0; i < rows - 6; i++)
        {
            var note = Rect(b, "Note", notes, TopLeft, TopRight, TopLeft, new Vector2(0f, -30f * i), new Vector2(0f, 30f));
            AddLabel(note, string.Create(CultureInfo.InvariantCulture, $"Wave {i + 1}: {12 + i * 3} soldiers on the forest path, {i % 4 + 1} lanes"), 24, Color.White, Alignment.MiddleLeft);
        }

        var skill = Rect(b, "Skill", root, BottomRight, BottomRight, BottomRight, new Vector2(-60f, 560f), new Vector2(160f, 160f));
        Sliced(AddImage(skill, Color.FromBytes(0x37, 0x47, 0x4F), assets.Panel));
        // Lies exactly over the skill picture as its child, so moving or resizing the skill
        // carries the cooldown along.
        var cooldown = AddImage(Stretch(b, "Cooldown", skill, 0f), Color.FromBytes(0xFF, 0xB3, 0x00).WithAlpha(0.85f), assets.Coin);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = 2;
        cooldown.FillClockwise = true;
        cooldown.RaycastTarget = false;
        logic.Cooldown = cooldown;

        logic.Volume = VolumeSlider(b, root, assets, music.Volume);

        // Placed from the public constants, so other code can work out the same spot: on a
        // 1080-wide canvas, x 330 to 750 and y 310 to 450.
        var button = Rect(b, "Tap Button", root, BottomMiddle, BottomMiddle, BottomMiddle, TapButtonBottom, TapButtonSize);
        var buttonImage = AddImage(button, ButtonIdle);
        var tap = button.SceneObject.AddComponent<Button>();
        // Hovering keeps the colour exact, so the idle and tapped colours read back from a screenshot.
        tap.HighlightedColor = Color.White;
        logic.TapButton = tap;
        logic.TapImage = buttonImage;
        logic.TapLabel = AddLabel(Stretch(b, "Label", button, 0f), "Tap me", 48, Color.White, Alignment.MiddleCenter);
        // A turned badge: its image arrives as turned triangles, its text is drawn turned about its line's corner.
        var badge = Rect(b, "Badge", button, TopRight, TopRight, Centre, new Vector2(-10f, -6f), new Vector2(120f, 48f));
        badge.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        AddImage(badge, Color.FromBytes(0xFF, 0xC1, 0x07)).RaycastTarget = false;
        AddLabel(Stretch(b, "Label", badge, 0f), "<b>NEW</b>", 32, Color.FromBytes(0x3E, 0x27, 0x23), Alignment.MiddleCenter);

        logic.FpsLabel = AddLabel(Rect(b, "Fps", root, BottomLeft, BottomLeft, BottomLeft, new Vector2(16f, 16f), new Vector2(300f, 36f)), "", 28, Color.White, Alignment.LowerLeft);
        return hud;
    }

    /// <summary>
    /// Nests four levels: the panel holds the scroll component, the viewport masks, the content
    /// grows with its rows, and each row holds a label.
    /// </summary>
    static void Missions(SceneBuilder b, RectTransform root, DemoAssets assets, int count)
    {
        // Used for both anchors, so the panel hangs on one point at 42 % of the height and keeps
        // its fixed size.
        var at = new Vector2(0f, MissionsHeightFraction);
        var panel = Rect(b, "Missions", root, at, at, BottomLeft, MissionsAt, MissionsSize);
        Sliced(AddImage(panel, Color.FromBytes(0x26, 0x32, 0x4F), assets.Panel));
        var viewport = Stretch(b, "Viewport", panel, MissionInset);
        viewport.SceneObject.AddComponent<RectMask>();
        // Starts with no height and takes its width from the viewport. The fitter below sets the
        // height, and the pivot at the top makes it grow downwards.
        var content = Rect(b, "Content", viewport, TopLeft, TopRight, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        // Keeps rows at their preferred 70 units. Twelve rows and eleven gaps of 6 make 906 units,
        // against a view of 276.
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < count; i++)
        {
            // The width of 416 is the panel's 440 less the 12-unit inset on both sides, so it has
            // to change along with MissionsSize or MissionInset.
            var row = Rect(b, "Row", content, TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(416f, 70f));
            AddImage(row, i % 2 == 0 ? RowEven : RowOdd);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 70f;
            var text = Stretch(b, "Label", row, 0f);
            // Moves only the left edge in by 16 units; the other edges stay where Stretch put
            // them.
            text.OffsetMin = new Vector2(16f, 0f);
            AddLabel(text, string.Create(CultureInfo.InvariantCulture, $"Mission {i + 1} · {10 + i * 5} foes"), 30, Color.White, Alignment.MiddleLeft);
        }
        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
    }

    static void FadedGroup(SceneBuilder b, RectTransform root, DemoAssets assets)
    {
        var group = Rect(b, "Faded Group", root, new Vector2(1f, 0.42f), new Vector2(1f, 0.42f), BottomRight, new Vector2(-60f, 0f), new Vector2(440f, 320f));
        // The group's alpha fades the picture, caption and coin together, so their own colours
        // stay opaque.
        group.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        AddImage(group, Color.FromBytes(0xEC, 0xEF, 0xF1));
        AddLabel(Rect(b, "Caption", group, TopLeft, TopRight, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-48f, 50f)), "Half-faded group", 34, Color.Black, Alignment.MiddleLeft);
        AddImage(Rect(b, "Coin", group, BottomLeft, BottomLeft, BottomLeft, new Vector2(24f, 30f), new Vector2(120f, 120f)), Color.White, assets.Coin);
    }

    /// <summary>
    /// Builds the track, its fill and handle, then the slider over them. The starting value goes in
    /// without a change notice, so building the HUD triggers no volume handler.
    /// </summary>
    static Slider VolumeSlider(SceneBuilder b, RectTransform root, DemoAssets assets, float value)
    {
        var track = Rect(b, "Volume", root, BottomLeft, BottomLeft, BottomLeft, new Vector2(60f, 620f), new Vector2(440f, 40f));
        AddImage(track, Color.FromBytes(0x26, 0x32, 0x38));
        // The caption's bottom left is pinned to the track's top left, which puts it 8 units above
        // the track.
        AddLabel(Rect(b, "Caption", track, TopLeft, TopLeft, BottomLeft, new Vector2(0f, 8f), new Vector2(440f, 40f)), "Music volume", 28, Color.White, Alignment.LowerLeft);
        var fill = Stretch(b, "Fill", track, 0f);
        AddImage(fill, Color.FromBytes(0x90, 0xCA, 0xF9)).RaycastTarget = false;
        var handle = Rect(b, "Handle", track, Left, Left, Centre, Vector2.Zero, new Vector2(64f, 64f));
        AddImage(handle, Color.White, assets.Coin);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// Creates a child rectangle. With equal anchors, size is the plain size; with anchors apart,
    /// it is added to the span between them, so 0 fills that span and a negative value leaves a
    /// margin. Position is the pivot's offset from the anchors.
    /// </summary>
    static RectTransform Rect(SceneBuilder b, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)b.CreateObject(name, parent, rect: true).Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    static RectTransform Stretch(SceneBuilder b, string name, Transform parent, float inset)
    {
        var rt = Rect(b, name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        // Offsets run from the parent's bottom-left and top-right corners, hence the opposite
        // signs: an inset of 12 turns 440 x 300 into 416 x 276.
        rt.OffsetMin = new Vector2(inset);
        rt.OffsetMax = new Vector2(-inset);
        return rt;
    }

    /// <summary>
    /// Without a sprite the image is a flat coloured rectangle. It keeps the default pointer
    /// handling, so callers switch RaycastTarget off for decoration lying over a control.
    /// </summary>
    static Image AddImage(RectTransform rt, Color color, Engine.Content.Sprite? sprite = null)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Meant for a sprite with a border, such as the demo's panel with 8 pixels, whose edges then
    /// keep their thickness at any size.
    /// </summary>
    static void Sliced(Image image) => image.Type = ImageType.Sliced;

    static Label AddLabel(RectTransform rt, string text, int size, Color color, Alignment alignment)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Text lets the pointer through, so a click on the button's label reaches the button under
        // it.
        label.RaycastTarget = false;
        return label;
    }
}
