/*
 * Builds a small scene in code, loads it through the test host and clicks its button by object
 * path, checking the screen point, the listener, the hit test and the answer for a missing path.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HeadlessClickTests
{
    [Fact]
    public void A_test_can_click_a_button_of_a_loaded_scene_by_its_path()
    {
        using var t = new TestHost();
        t.Runtime.ScreenWidth = 540;
        t.Runtime.ScreenHeight = 960;
        int clicks = 0;
        t.Scenes.Add("menu", b =>
        {
            var canvas = b.CreateObject("Canvas", rect: true);
            canvas.Tag = "Canvas";
            canvas.AddComponent<Canvas>();
            var panel = b.CreateObject("Panel", canvas.Transform, rect: true);
            var prt = (RectTransform)panel.Transform;
            prt.AnchorMin = Vector2.Zero;
            prt.AnchorMax = Vector2.One;
            prt.SizeDelta = Vector2.Zero;
            var ok = b.CreateObject("OK", panel.Transform, rect: true);
            var rt = (RectTransform)ok.Transform;
            // Both anchors and the pivot sit at the bottom-right corner, so the button's own
            // corner lands on the panel's.
            rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(1f, 0f);
            rt.SizeDelta = new Vector2(200f, 100f);
            ok.AddComponent<Image>();
            ok.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        t.Host.LoadScene("menu");

        // At canvas scale 0.5 the button covers 100 by 50 pixels, so its centre is 50 left of the
        // right edge and 25 up.
        Assert.Equal(new Vector2(540f - 50f, 25f), t.Host.ScreenPointOf((RectTransform)Engine.Scenes.SceneObject.Find("Canvas/Panel/OK")!.Transform));
        Assert.True(t.Host.ClickObject("Canvas/Panel/OK"));
        Assert.Equal(1, clicks);
        Assert.Equal("OK", t.Host.HitAt("OK")!.Name);

        // An unknown path returns false and logs the path instead of throwing.
        Assert.False(t.Host.ClickObject("Canvas/Panel/Missing"));
        Assert.True(t.Runtime.LogState.Contains("No active object at 'Canvas/Panel/Missing'"));
    }
}
