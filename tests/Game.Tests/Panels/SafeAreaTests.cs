/*
 * Checks that AutoSetAnchorPosForIphonex pulls a stretched rectangle in from the edges on a tall
 * phone's screen, upright or sideways, and leaves it alone at 1080 x 1920.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Panels;

public sealed class SafeAreaTests
{
    /// <summary>
    /// The offsets match screen pixels divided by height / 1920: upright 132 / 1.26875 = 104.04,
    /// sideways 132 / 0.5859 = 225.28 and 63 / 0.5859 = 107.52. The upper offsets are negative
    /// because they point inwards.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, 0f, 104.04f, 0f, -104.04f)]
    [InlineData(2436, 1125, 225.28f, 107.52f, -225.28f, 0f)]
    [InlineData(1080, 1920, 0f, 0f, 0f, 0f)]
    public void A_full_screen_rectangle_keeps_out_of_the_tall_phones_insets(int width, int height,
        float minX, float minY, float maxX, float maxY)
    {
        using var game = new GameTestHost();
        game.Host.Runtime.ScreenWidth = width;
        game.Host.Runtime.ScreenHeight = height;
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // The canvas is set inside the template because the insets must be in place once
        // Instantiate returns; no frame runs before the asserts.
        var template = Engine.Content.Template.Build("Safe", root =>
        {
            var rect = (RectTransform)root.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            root.AddComponent<AutoSetAnchorPosForIphonex>().mCanvas = canvas;
        }, rect: true);

        var safe = (RectTransform)SceneObject.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(minX, safe.OffsetMin.X, 0.01f);
        Assert.Equal(minY, safe.OffsetMin.Y, 0.01f);
        Assert.Equal(maxX, safe.OffsetMax.X, 0.01f);
        Assert.Equal(maxY, safe.OffsetMax.Y, 0.01f);
    }
}
