using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Lumvek;
using static PopupWidgets;

/// <summary>
/// The item tooltip: while a finger rests on an item icon, a detail card shows the item's name in its colour, its
/// level stars (or its box line), its description and its icon, beside the finger on the side toward the middle.
/// A tap shorter than <see cref="ShowDelay"/> shows nothing.
/// </summary>
public class InPurchasingiTemShow : Behaviour
{
    /// <summary>Seconds of game time a press lasts before the card shows.</summary>
    public const float ShowDelay = 0.15f;

    /// <summary>Half the width of the canvas the card is placed in.</summary>
    public const float HalfCanvasWidth = 540f;

    /// <summary>How far above the finger the card's centre sits.</summary>
    public const float Lift = 300f;

    const string ShowRoutine = "ShowDetail";

    public SceneObject? _EquipDetail;
    public RectTransform? Rect;
    public Canvas? Canvas;
    public Image? _Icon;
    public Label? _Name;
    public Transform? _Level;
    public Label? _lv;
    public Label? _des;
    public string id = "";
    public IEnumerator? enumerator;

    /// <summary>The last tooltip created.</summary>
    public static InPurchasingiTemShow? _instance
    {
        get => RuntimeSlot<InPurchasingiTemShow>.Value;
        set => RuntimeSlot<InPurchasingiTemShow>.Value = value;
    }

    protected override void OnCreate()
    {
        _instance = this;
        Canvas ??= GetComponentInParent<Canvas>();
        var card = _EquipDetail?.Transform;
        if (card is null) return;
        _Icon ??= card.GetChildByName("EquipIcon", includeInactive: true)?.SceneObject.GetComponent<Image>();
        _Name ??= card.GetChildByName("Name", includeInactive: true)?.SceneObject.GetComponent<Label>();
        _Level ??= card.GetChildByName("StarGrid", includeInactive: true);
        _lv ??= card.GetChildByName("Lv", includeInactive: true)?.SceneObject.GetComponent<Label>();
        _des ??= card.GetChildByName("Value", includeInactive: true)?.SceneObject.GetComponent<Label>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A press on the item icon named <paramref name="name"/>: the card shows after <see cref="ShowDelay"/>.</summary>
    public void SetEquipDetail(string name, PointerEventData eventData) => SetEquipDetail(name, eventData.Position);

    /// <summary>A press at <paramref name="screenPoint"/> on the item icon named <paramref name="name"/>.</summary>
    public void SetEquipDetail(string name, Vector2 screenPoint)
    {
        id = name;
        StopRoutine(ShowRoutine);
        enumerator = Showing(screenPoint);
        StartRoutine(ShowRoutine, enumerator);
    }

    /// <summary>The release: the card hides and a pending show is dropped.</summary>
    public void CloseEquip()
    {
        StopRoutine(ShowRoutine);
        enumerator = null;
        if (_EquipDetail.Exists()) _EquipDetail!.SetActive(false);
    }

    IEnumerator Showing(Vector2 screenPoint)
    {
        yield return Wait.Seconds(ShowDelay);
        enumerator = null;
        var row = FindRow(id);
        if (row is null)
        {
            Log.Warning($"Item tooltip: no item row '{id}'; nothing is shown.");
            yield break;
        }
        Fill(row);
        if (!_EquipDetail.Exists()) yield break;
        var local = Vector2.Zero;
        if (Canvas.Exists() && Canvas!.RectTransform is { } canvasRect)
            RectUtility.ScreenPointToLocalPointInRectangle(canvasRect, screenPoint, Canvas.WorldCamera, out local);
        float width = Rect.Exists() ? Rect!.Rect.Width : 0f;
        var at = Place(local, width);
        _EquipDetail!.Transform.LocalPosition = new Vector3(at, 0f);
        _EquipDetail.SetActive(true);
    }

    /// <summary>The first item row named <paramref name="name"/>, or null.</summary>
    public static ItemData? FindRow(string name)
    {
        foreach (var row in Data.GetItemDatas)
            if (row is not null && row.ItemName == name) return row;
        return null;
    }

    /// <summary>Fills the card from <paramref name="row"/>: name and colour, stars or box line, description, icon.</summary>
    public void Fill(ItemData row)
    {
        if (_Name.Exists())
        {
            _Name!.Text = MyGame.GetStrLanguage((STR)row.Name);
            _Name.Color = ParseColor(row.RGB);
        }
        bool box = row.Type == "Box";
        int stars = box ? 0 : Whole(row.Level);
        if (_Level.Exists())
            for (int i = 0; i < _Level!.ChildCount; i++) _Level.GetChild(i).SceneObject.SetActive(i < stars);
        if (box)
        {
            SetText(_lv, MyGame.GetStrLanguage((STR)Whole(row.Des)));
            SetText(_des, "");
        }
        else
        {
            SetText(_lv, row.Des ?? "");
        }
        if (row.Type == "Weapon") SetText(_des, Description(row.WeaponDes));
        else if (row.Type == "Equip") SetText(_des, Description(row.EquipDes));
        if (_Icon.Exists()) _Icon!.Sprite = FindSprite(row.icon);
    }

    /// <summary>
    /// The text of a description written as a text id, a colon and a suffix ("12:+5%"): the text with that id followed
    /// directly by the suffix. Without a colon the whole value is the id.
    /// </summary>
    public static string Description(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        int colon = value.IndexOf(':');
        string idPart = colon < 0 ? value : value[..colon];
        string suffix = colon < 0 ? "" : value[(colon + 1)..];
        return MyGame.GetStrLanguage((STR)Whole(idPart)) + suffix;
    }

    /// <summary>The colour of three comma-separated numbers 0..255; white (logged) when they cannot be read.</summary>
    public static Color ParseColor(string? rgb)
    {
        var parts = (rgb ?? "").Split(',');
        if (parts.Length == 3 &&
            byte.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out byte r) &&
            byte.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out byte g) &&
            byte.TryParse(parts[2].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out byte b))
            return new Color(r / 255f, g / 255f, b / 255f, 1f);
        Log.Warning($"Item tooltip: the colour '{rgb}' is not three numbers 0..255; white is used.");
        return Color.White;
    }

    /// <summary>
    /// Where the card's centre goes for a press at <paramref name="pointer"/> (canvas-local) and a card
    /// <paramref name="width"/> wide: beside the pointer on the side toward the middle, kept inside the canvas, and
    /// <see cref="Lift"/> above it.
    /// </summary>
    public static Vector2 Place(Vector2 pointer, float width)
    {
        float half = width / 2f;
        float px = pointer.X;
        float centre = px > 0f ? px - half : px + half;
        float room = HalfCanvasWidth - MathF.Abs(centre);
        float x = room >= half ? centre : px > 0f ? half - room : room - half;
        return new Vector2(x, pointer.Y + Lift);
    }

    static Engine.Content.Sprite? FindSprite(string? name)
    {
        var sprites = Resource.Get?.itemSprite;
        if (sprites is null || name is null) return null;
        foreach (var sprite in sprites)
            if (sprite is not null && sprite.Name == name) return sprite;
        Log.Warning($"Item tooltip: no item sprite '{name}'.");
        return null;
    }

    static int Whole(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;
}
