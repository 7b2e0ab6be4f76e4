/*
 * Sets up the headless host, canvas and UI trees that the UI tests share, along with small
 * behaviours that record the pointer events they receive. Construction creates the host, sets the
 * screen size and adds the canvas; the helpers then hang rectangles below that canvas unless given
 * another parent. Tests reach input and frames through Host and the draw list through Ui, and
 * dispose the fixture to release the host. The recorders write to a list that the test assigns, so
 * several objects can log into one ordered sequence.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test host with one overlay canvas and helpers to build UI trees in code.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The host has to exist first, because Runtime is reached through it. The screen size is set
    /// before the canvas is created; at 540 x 960, one canvas unit comes to half a pixel.
    /// </summary>
    public UiFixture(int width = 1080, int height = 1920)
    {
        Test = new TestHost();
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
        Canvas = NewCanvas("Canvas");
    }

    public TestHost Test { get; }
    public Engine.Hosting.Runtime Runtime => Test.Runtime;
    public Engine.Hosting.HeadlessHost Host => Test.Host;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform!;
    public UiSystem Ui => Runtime.GetSystem<UiSystem>();
    public UiEventSystem Events => Runtime.GetSystem<UiEventSystem>();

    /// <summary>
    /// Also lets a test add further canvases; sortingOrder sets their order relative to one
    /// another.
    /// </summary>
    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name, rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with both anchors at <paramref name="anchor"/> (centre by default).</summary>
    public RectTransform Rect(string name, Transform? parent = null, Vector2? position = null, Vector2? size = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, rect: true);
        var rt = (RectTransform)obj.Transform;
        // Keeps the local values instead of the world position, so the canvas scale does not leak
        // into the new rectangle's layout.
        rt.SetParent(parent ?? Root, worldPositionStays: false);
        // With both anchors at one point, SizeDelta is the rectangle's actual size and
        // AnchoredPosition is the pivot's offset from that point.
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size ?? new Vector2(100f);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public RectTransform Stretch(string name, Transform? parent = null)
    {
        // Starts from a fixed-size rectangle and overrides it. With the anchors at the parent's
        // opposite corners, a SizeDelta of zero means exactly the parent's size.
        var rt = Rect(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public Image Image(string name, Transform? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var rt = Rect(name, parent, position, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    /// <summary>The screen point of a local point of a rectangle.</summary>
    public static Vector2 Screen(RectTransform rt, Vector2 local)
    {
        // World points on the overlay canvas are screen pixels, so dropping Z is enough. On a 540
        // x 960 screen, local (100, 0) of a centred rectangle becomes (320, 480).
        var p = rt.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 Center(RectTransform rt) => Host.ScreenPointOf(rt);

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every pointer event it gets to a shared list.</summary>
public class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Nothing is written while this is null, so a test must assign it before sending input.
    /// </summary>
    public List<string>? Log;
    public SceneObject? LastDropped;
    public int LastClickCount;

    /// <summary>
    /// Entries read as object name and event, such as "box.Down", which tells objects sharing a
    /// list apart.
    /// </summary>
    void Add(string what) => Log?.Add($"{Name}.{what}");

    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e)
    {
        LastClickCount = e.ClickCount;
        Add("Click");
    }
    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnPotentialDrag(PointerEventData e) => Add("Potential");
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Add("Drag");
    public void OnEndDrag(PointerEventData e) => Add("EndDrag");
    public void OnDrop(PointerEventData e)
    {
        // Keeps the object that was being dragged, not the one that received the drop.
        LastDropped = e.PointerDrag;
        Add("Drop");
    }
    public void OnScroll(PointerEventData e) => Add("Scroll");
}

/// <summary>Only clicks.</summary>
public class ClickCounter : Behaviour, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}

/// <summary>Writes presses and releases only (no drag handlers, so drags go to an ancestor).</summary>
public class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Can be the same list a PointerRecorder uses, as both write entries in the same form.
    /// </summary>
    public List<string>? Log;
    public void OnPointerDown(PointerEventData e) => Log?.Add($"{Name}.Down");
    public void OnPointerUp(PointerEventData e) => Log?.Add($"{Name}.Up");
}
