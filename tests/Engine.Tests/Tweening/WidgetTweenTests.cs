/*
 * Checks the tween methods of widgets, rectangles and the camera against real components. The
 * first test starts one tween per property, plays past their common length and compares the end
 * values exactly; the second follows a label's tweens when they are killed by target and when the
 * label is destroyed.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class WidgetTweenTests
{
    [Fact]
    public void Every_widget_and_camera_tween_reaches_its_end_value()
    {
        using var host = new TestHost();
        var obj = new SceneObject("w", rect: true);
        var rect = (RectTransform)obj.Transform;
        var image = obj.AddComponent<Image>();
        var label = new SceneObject("l", rect: true).AddComponent<Label>();
        var group = obj.AddComponent<CanvasGroup>();
        var slider = obj.AddComponent<Slider>();
        var scroll = obj.AddComponent<ScrollRect>();
        // A second scroll rectangle is needed because NormalizedPosTo drives both axes and would
        // compete with the horizontal tween on the first.
        var scroll2 = new SceneObject("s", rect: true).AddComponent<ScrollRect>();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // Start values unlike one another reveal a tween that touches too much: FadeTo must keep
        // red, green and blue, and AnchorPosX must keep the y of 6.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        rect.AnchoredPosition = new Vector2(5f, 6f);

        rect.AnchorPosX(50f, 0.5f);
        rect.SizeTo(new Vector2(300f, 40f), 0.5f);
        image.FadeTo(0.5f, 0.5f);
        image.FillTo(0.25f, 0.5f);
        label.ColorTo(Color.Red, 0.5f);
        group.FadeTo(0f, 0.5f);
        slider.ValueTo(0.8f, 0.5f).SetUnscaled();
        scroll.HorizontalNormalizedPosTo(1f, 0.5f);
        scroll2.NormalizedPosTo(new Vector2(0.5f, 0.25f), 0.5f);
        camera.FieldOfViewTo(20f, 0.5f);
        host.Host.RunSeconds(0.6f);

        Assert.Equal(new Vector2(50f, 6f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 40f), rect.SizeDelta);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.8f, slider.Value);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(new Vector2(0.5f, 0.25f), new Vector2(scroll2.HorizontalNormalizedPosition, scroll2.VerticalNormalizedPosition));
        Assert.Equal(20f, camera.FieldOfView);
    }

    [Fact]
    public void A_label_fade_dies_when_the_label_is_destroyed_and_killing_its_tweens_stops_the_colour_chain()
    {
        using var host = new TestHost();
        var label = new SceneObject("l", rect: true).AddComponent<Label>();
        // Left alone, red would be reached after 0.06 s and green after 0.08 s, well within the
        // 0.2 s played below. Killing without completing skips OnComplete, so the green tween is
        // never made and the label stays white.
        var chained = label.ColorTo(Color.Red, 0.02f).SetDelay(0.04f)
            .OnComplete(() => label.ColorTo(Color.Green, 0.02f));
        Assert.Equal(1, Tween.KillAll(label));
        host.Host.RunSeconds(0.2f);
        Assert.Equal(Color.White, label.Color);
        Assert.False(chained.IsActive);

        var fade = label.FadeTo(0f, 1f);
        // Only the component is destroyed, not its scene object, and that is enough to end the
        // tween.
        SceneObject.Destroy(label);
        host.Host.RunFrame();
        Assert.False(fade.IsActive);
    }
}
