using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The mediation stand-in's in-window advertisement: a canvas above every other, with a dark backdrop that takes every
/// press (the game beneath gets none), the words "ADVERTISEMENT" and the ad's kind, a countdown and a Close button.
/// Built from UI objects when an ad shows, kept across scenes while it shows, destroyed when it hides.
/// </summary>
public sealed class AdOverlay : IAdOverlay
{
    /// <summary>The name of the overlay's root object; its parts are "Backdrop", "Title", "Kind", "Countdown" and "Close".</summary>
    public const string RootName = "AdOverlay";

    /// <summary>Above every canvas the game authors.</summary>
    public const int SortingOrder = 32767;

    static readonly Color BackdropColor = new(0.04f, 0.04f, 0.06f, 0.94f);
    static readonly Color CloseColor = new(0.85f, 0.85f, 0.88f);
    static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    static readonly Color CloseTextColor = new(0.1f, 0.1f, 0.12f);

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

        Text(rect, "Title", "ADVERTISEMENT", 96, new Vector2(0f, 360f));
        Text(rect, "Kind", kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial", 56, new Vector2(0f, 220f));
        countdown = Text(rect, "Countdown", "", 64, new Vector2(0f, -80f));

        var closeRect = Part("Close", rect, Vector2.One, Vector2.One, new Vector2(-170f, -110f), new Vector2(240f, 110f));
        var closeImage = closeRect.SceneObject.AddComponent<Image>();
        closeImage.Color = CloseColor;
        var close = closeRect.SceneObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;
        close.OnClick.AddListener(onClose);
        var closeText = Text(closeRect, "Text", "Close", 48, Vector2.Zero);
        closeText.Color = CloseTextColor;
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
        return label;
    }
}
