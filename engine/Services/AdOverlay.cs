using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The mediation stand-in's in-window advertisement: a canvas above every other, with a dark backdrop that takes every
/// press (the game beneath gets none) and on it a framed card: the words "ADVERTISEMENT" on its title band, the ad's
/// kind under a play mark, a countdown in a pill and a red Close button in the corner.
/// Built from UI objects when an ad shows, kept across scenes while it shows, destroyed when it hides.
/// </summary>
public sealed class AdOverlay : IAdOverlay
{
    /// <summary>The name of the overlay's root object; its parts are "Backdrop", "Title", "Kind", "Countdown" and "Close".</summary>
    public const string RootName = "AdOverlay";

    /// <summary>Above every canvas the game authors.</summary>
    public const int SortingOrder = 32767;

    static readonly Color BackdropColor = new(0.03f, 0.04f, 0.08f, 0.94f);
    static readonly Color CardColor = new(0.11f, 0.15f, 0.26f);
    static readonly Color FrameColor = new(0.96f, 0.72f, 0.2f);
    static readonly Color ScreenColor = new(0.05f, 0.07f, 0.13f);
    static readonly Color PlayColor = new(0.96f, 0.72f, 0.2f, 0.85f);
    static readonly Color TitleColor = new(0.12f, 0.09f, 0.04f);
    static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    static readonly Color KindColor = new(0.62f, 0.78f, 1f);
    static readonly Color CountdownColor = new(1f, 0.82f, 0.34f);
    static readonly Color CloseColor = new(0.86f, 0.27f, 0.25f);
    static readonly Color CloseRimColor = new(0.45f, 0.1f, 0.1f);
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.55f);

    SceneObject? root;
    Label? countdown;
    AdKind kind;
    int shownSeconds = -1;

    public bool IsShowing => root.Exists();

    /// <summary>The countdown's text as last shown ("Reward in 3", "Reward granted", "Close in 3"), or "" when hidden.</summary>
    public string CountdownText => IsShowing && countdown is not null ? countdown.Text : "";

    public void Show(AdKind kind, float seconds, Action onClose, Action onClick)
    {
        Hide();
        this.kind = kind;
        root = new SceneObject(RootName, rect: true);
        root.KeepAcrossScenes();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var rect = (RectTransform)root.Transform;

        var backdrop = Part("Backdrop", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        backdrop.Color = BackdropColor;
        var adButton = backdrop.SceneObject.AddComponent<Button>();
        adButton.Transition = SelectionTransition.None;
        adButton.OnClick.AddListener(onClick);

        // The card: a gold-framed panel with a gold title band, a dark "screen" where the video plays and a pill
        // under it holding the countdown. Only decoration; the named parts above it keep their places.
        Block(rect, "CardFrame", new Vector2(0f, 200f), new Vector2(884f, 864f), FrameColor);
        Block(rect, "Card", new Vector2(0f, 200f), new Vector2(860f, 840f), CardColor);
        Block(rect, "TitleBand", new Vector2(0f, 540f), new Vector2(860f, 160f), FrameColor);
        Block(rect, "Screen", new Vector2(0f, 230f), new Vector2(760f, 400f), ScreenColor);
        Block(rect, "PlayRing", new Vector2(0f, 270f), new Vector2(150f, 150f), PlayColor);
        Block(rect, "Play", new Vector2(0f, 270f), new Vector2(112f, 112f), ScreenColor);
        // A diamond with its left half covered: the play triangle.
        Block(rect, "PlayMark", new Vector2(-12f, 270f), new Vector2(62f, 62f), PlayColor).LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Block(rect, "PlayCut", new Vector2(-38f, 270f), new Vector2(52f, 96f), ScreenColor);
        Block(rect, "CountdownPill", new Vector2(0f, -80f), new Vector2(560f, 130f), FrameColor);
        Block(rect, "CountdownFill", new Vector2(0f, -80f), new Vector2(540f, 110f), ScreenColor);

        var title = Text(rect, "Title", "ADVERTISEMENT", 96, new Vector2(0f, 540f));
        title.Color = TitleColor;
        title.ShadowColor = new Color(1f, 1f, 1f, 0.35f);
        Text(rect, "Kind", kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial", 56, new Vector2(0f, 110f)).Color = KindColor;
        countdown = Text(rect, "Countdown", "", 64, new Vector2(0f, -80f));
        countdown.Color = CountdownColor;

        var closeRect = Part("Close", rect, Vector2.One, Vector2.One, new Vector2(-170f, -110f), new Vector2(240f, 110f));
        var closeImage = closeRect.SceneObject.AddComponent<Image>();
        closeImage.Color = CloseRimColor;
        var close = closeRect.SceneObject.AddComponent<Button>();
        close.OnClick.AddListener(onClose);
        var face = Part("Face", closeRect, Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-12f, -16f)).SceneObject.AddComponent<Image>();
        face.Color = CloseColor;
        face.RaycastTarget = false;
        close.TargetGraphic = face;
        var closeText = Text(closeRect, "Text", "Close", 52, new Vector2(0f, 4f));
        closeText.RectTransform!.SizeDelta = new Vector2(240f, 110f);

        shownSeconds = -1;
        Tick(seconds);
    }

    public void Tick(float remaining)
    {
        if (countdown is null || !countdown.IsAlive) return;
        int seconds = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        // Built only when the whole second changes, a few times per ad.
        countdown.Text = kind == AdKind.Interstitial ? $"Close in {seconds}"
            : seconds > 0 ? $"Reward in {seconds}"
            : "Reward granted";
    }

    public void Hide()
    {
        if (root.Exists()) SceneObject.Destroy(root);
        root = null;
        countdown = null;
    }

    static RectTransform Part(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, rect: true).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    static Label Text(RectTransform parent, string name, string text, int size, Vector2 position)
    {
        var half = new Vector2(0.5f);
        var label = Part(name, parent, half, half, position, new Vector2(1000f, size * 1.6f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = TextColor;
        label.RichText = false;
        label.RaycastTarget = false;
        label.ShadowColor = ShadowColor;
        label.ShadowOffset = new Vector2(3f, -3f);
        return label;
    }

    static RectTransform Block(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var half = new Vector2(0.5f);
        var rect = Part(name, parent, half, half, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }
}
