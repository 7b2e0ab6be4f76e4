/*
 * Builds a scene in code with a button image and a mask drawn over it, then checks where the mask
 * places its rectangular hole and which touches it lets through. The constructor loads the scene,
 * finds both components by path and hands the button to the mask as its target. Each test runs a
 * frame before it reads the mask's values or asks about a touch.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Guide;

/// <summary>The stand-alone rectangular hole: its values in canvas coordinates and its touch test.</summary>
public sealed class RecttMaskTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly RecttMask mask;
    readonly Image target;

    public RecttMaskTests()
    {
        var scenes = new CodeSceneSource();
        scenes.Add("Menu", b =>
        {
            var canvas = b.CreateObject("Canvas", rect: true);
            canvas.Tag = Tag.Canvas;
            canvas.AddComponent<Canvas>();
            var button = b.CreateObject("Button", canvas.Transform, rect: true);
            ((RectTransform)button.Transform).SizeDelta = new Vector2(300, 100);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(-200, 400);
            button.AddComponent<Image>();
            var cover = b.CreateObject("Mask", canvas.Transform, rect: true);
            var rect = (RectTransform)cover.Transform;
            // Anchors from zero to one with a zero size delta stretch the mask over the whole
            // canvas, so it also lies over the button.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            cover.AddComponent<Image>().Material = new UiMaterial("RectGuidance");
            cover.AddComponent<RecttMask>();
        });
        game.Host.Runtime.Scenes.AddSource(scenes);
        game.Host.LoadScene("Menu");
        target = SceneObject.Find("Canvas/Button")!.GetComponent<Image>()!;
        mask = SceneObject.Find("Canvas/Mask")!.GetComponent<RecttMask>()!;
        mask.Target = target;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_hole_centres_on_the_target_and_shrinks_to_its_half_extents()
    {
        game.Host.RunFrame();
        var material = mask.maskMaterial!;
        Assert.Equal(new Vector4(-200, 400, 0, 0), material.GetVector("_Center"));
        // The goal is half the button's 300 by 100 size, so 150 and 50. The material's slider
        // starts above 1000 and closes in on that over the following seconds.
        Assert.Equal(150f, mask.showX, 0.01f);
        Assert.Equal(50f, mask.showY, 0.01f);
        Assert.True(material.GetFloat("_SliderX") > 1000f);

        game.Host.RunSeconds(5f);

        Assert.Equal(150f, material.GetFloat("_SliderX"), 0.5f);
        Assert.Equal(50f, material.GetFloat("_SliderY"), 0.5f);
    }

    [Fact]
    public void Touches_inside_the_target_pass_through_and_others_are_taken()
    {
        game.Host.RunFrame();

        Assert.Equal("Button", game.Host.HitAt("Canvas/Button")!.Name);
        Assert.False(mask.IsRaycastLocationValid(game.Host.ScreenPointOf((RectTransform)target.Transform), null));
        Assert.True(mask.IsRaycastLocationValid(new Vector2(900, 100), null));
        // Without a target there is no hole, so the very point that passed through above is now
        // taken by the mask.
        mask.Target = null;
        Assert.True(mask.IsRaycastLocationValid(game.Host.ScreenPointOf((RectTransform)target.Transform), null));
    }
}
