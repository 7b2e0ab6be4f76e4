using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of UI elements: rect placement and size, colours and fades, fills, sliders and scroll positions.</summary>
public static class UiTweens
{
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Make(Tracks.AnchoredPosition, rect, new Vector4(end, 0f, 0f), duration);

    public static Tween AnchorPosX(this RectTransform rect, float x, float duration) =>
        Tween.Make(Tracks.AnchoredPosition, rect, new Vector4(x, 0f, 0f, 0f), duration, axis: 0);

    public static Tween AnchorPosY(this RectTransform rect, float y, float duration) =>
        Tween.Make(Tracks.AnchoredPosition, rect, new Vector4(y, 0f, 0f, 0f), duration, axis: 1);

    /// <summary>Tweens the size delta (the width and height of an unstretched rectangle).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Make(Tracks.SizeDelta, rect, new Vector4(end, 0f, 0f), duration);

    /// <summary>Tweens the colour of an image, a label or any other graphic, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Tween.Make(Tracks.GraphicColor, graphic, end.ToVector4(), duration);

    /// <summary>Tweens only the alpha of a graphic's colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.Make(Tracks.GraphicColor, graphic, new Vector4(alpha, 0f, 0f, 0f), duration, axis: 3);

    public static Tween FillTo(this Image image, float fillAmount, float duration) =>
        Tween.Make(Tracks.ImageFill, image, new Vector4(fillAmount, 0f, 0f, 0f), duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.Make(Tracks.CanvasGroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Tween.Make(Tracks.SliderValue, slider, new Vector4(value, 0f, 0f, 0f), duration);

    /// <summary>Tweens both normalized scroll positions (x horizontal, y vertical).</summary>
    public static Tween NormalizedPosTo(this ScrollRect scroll, Vector2 end, float duration) =>
        Tween.Make(Tracks.ScrollNormalizedPosition, scroll, new Vector4(end, 0f, 0f), duration);

    public static Tween HorizontalNormalizedPosTo(this ScrollRect scroll, float end, float duration) =>
        Tween.Make(Tracks.ScrollHorizontal, scroll, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween VerticalNormalizedPosTo(this ScrollRect scroll, float end, float duration) =>
        Tween.Make(Tracks.ScrollVertical, scroll, new Vector4(end, 0f, 0f, 0f), duration);
}
