/*
 * Connects a card object's children to a view and fills that view with a drawn card. GetCardData
 * looks the children up by name once per card object, and CardPanel keeps the result in its pool.
 * Each deal then calls Info on the pooled view, which picks icon, title, badge and face by the
 * card's kind. Children that were not found stay null and Info skips them. ParseEquipName supplies
 * the title of equipment cards only.
 */
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

public partial class CardPanel
{
    /// <summary>The view of one card: face, back, icon, gun badge, texts, where it flies to and the card it shows.</summary>
    public class CardData
    {
        /// <summary>
        /// Also the click target: AddEvent puts the listener on this image's object, and without it
        /// the card cannot be tapped.
        /// </summary>
        public Image? bg;
        /// <summary>
        /// Covers the card while it is face down; TurnCard hides it at 90 degrees, when the card is
        /// edge-on and the swap cannot be seen.
        /// </summary>
        public SceneObject? mask;
        public Image? icon;
        public SceneObject? fragment;
        public Label? name;
        public Label? count;
        public SceneObject obj = null!;
        /// <summary>
        /// Set on each deal from the hub's root for the card's kind. With no active root CardMove
        /// credits the card at once instead of flying it.
        /// </summary>
        public Transform? moveRoot;
        public bool IsClose;
        public ParticleEmitter? par;
        public CardTypeData? cardTypeData;
        /// <summary>
        /// TurnCard sets this before the flip starts, so a second tap during the animation is not
        /// counted again; Deal resets it.
        /// </summary>
        public bool isopencard;
        public int[] Iddata = { 1, 5, 9, 13, 17, 21 };

        const float IconScale = 1.44f;
        const float GunIconScale = 2f;

        /// <summary>Fills the view for <paramref name="card"/>: face and icon of its kind, its name and amount.</summary>
        public void Info(CardTypeData card)
        {
            cardTypeData = card;
            // A pooled view may have shown a gun at the larger scale, so the normal scale is
            // restored before the kind is looked at.
            if (icon is not null) icon.Transform.LocalScale = new Vector3(IconScale);
            var holder = Resource.Get;
            string title;
            switch (card.awaredType)
            {
                case AwaredType.Weapon:
                    var gun = Data.GetGunData(card.id);
                    string gunName = gun?.gunType.ToString() ?? "";
                    if (gun is null) Log.Warning($"No gun row {card.id} for a gun card.");
                    SetIcon(FindByName(holder?.WeaponSprites, gunName));
                    if (icon is not null) icon.Transform.LocalScale = new Vector3(GunIconScale);
                    title = gunName;
                    break;
                case AwaredType.Equip:
                    string equipName = Data.GetEquipData(card.id)?.EquipName ?? "";
                    // The sprite is looked up by the untranslated table name; only the title goes
                    // through ParseEquipName.
                    SetIcon(FindByName(holder?.EquipSprites, equipName));
                    title = ParseEquipName(equipName);
                    break;
                case AwaredType.Diamond:
                    SetIcon(Entry(holder?.ColdDiaSprites, 1));
                    title = MyGame.GetStrLanguage(STR.DIAMONDS);
                    break;
                // Gold lands here, as does any kind without a case of its own, and uses entry 0
                // where diamonds use entry 1.
                default:
                    SetIcon(Entry(holder?.ColdDiaSprites, 0));
                    title = MyGame.GetStrLanguage(STR.COIN);
                    break;
            }
            fragment?.SetActive(card.awaredType == AwaredType.Weapon);
            if (bg is not null && Face(holder, card.awaredType) is { } face) bg.Sprite = face;
            if (name is not null) name.Text = title;
            if (count is not null) count.Text = card.awaredType == AwaredType.Weapon ? "  " + card.count : card.count.ToString();
        }

        void SetIcon(Sprite? sprite)
        {
            // With no matching sprite the icon keeps the picture it already has.
            if (icon is null || sprite is null) return;
            icon.Sprite = sprite;
            // Gun pictures are wide; the icon's square keeps every picture's proportions.
            icon.PreserveAspect = true;
        }

        static Sprite? Face(Resource? holder, AwaredType kind)
        {
            if (holder is null) return null;
            foreach (var entry in holder.cardSprites)
                if (entry is not null && entry.awaredType == kind) return entry.sprite;
            return null;
        }

        static Sprite? FindByName(List<Sprite>? sprites, string spriteName)
        {
            if (sprites is null) return null;
            foreach (var s in sprites)
                if (s is not null && s.Name == spriteName) return s;
            return null;
        }

        /// <summary>
        /// Gives null when the array is missing or too short, so SetIcon leaves the icon alone
        /// instead of an index failing.
        /// </summary>
        static Sprite? Entry(Sprite[]? sprites, int index) =>
            sprites is not null && index < sprites.Length ? sprites[index] : null;
    }

    static readonly (string prefix, string chinese)[] EquipNamesCH =
    {
        ("Hp", "头盔"), ("Dodge", "军靴"), ("Gold", "徽章"), ("Power", "弹药"), ("Clip", "弹夹"), ("Crit", "瞄准"),
    };

    /// <summary>The shown name of an equipment item: its own name, or the kind's Chinese name while the language is "CH".</summary>
    public static string ParseEquipName(string equipName)
    {
        if (MyGame.Language != "CH") return equipName;
        // A name matches only as a prefix plus one digit from 1 to 4. "Hp3" has length 2 + 1 and
        // ends in 3, so it becomes 头盔; "Hp5" and "Hp12" fail the test and come back unchanged.
        foreach (var (prefix, chinese) in EquipNamesCH)
            if (equipName.Length == prefix.Length + 1 && equipName.StartsWith(prefix, StringComparison.Ordinal)
                && equipName[^1] is >= '1' and <= '4')
                return chinese;
        return equipName;
    }

    /// <summary>A view over a card object's named children ("Bg", "Mask", "Icon", "Fragment", "Name", "Count").</summary>
    public static CardData GetCardData(Transform parent) => new()
    {
        obj = parent.SceneObject,
        bg = parent.Find("Bg")?.SceneObject.GetComponent<Image>(),
        mask = parent.Find("Mask")?.SceneObject,
        icon = parent.Find("Icon")?.SceneObject.GetComponent<Image>(),
        fragment = parent.Find("Fragment")?.SceneObject,
        name = parent.Find("Name")?.SceneObject.GetComponent<Label>(),
        count = parent.Find("Count")?.SceneObject.GetComponent<Label>(),
    };
}
