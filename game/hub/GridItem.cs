/*
 * Draws one bag item from values the caller passes in, keeping no link to the save. SetInfo fills
 * the parts that GridBasic looked up and stores the tier, which later fades use to pick the stars.
 * The fade methods then change only alpha, and the item picture's alpha serves as the record of
 * the view's current look.
 */
using System.Globalization;
using Engine.Content;
using Engine.Mathematics;
using Engine.UI;

/// <summary>The view of one item in a bag cell or slot (the "Item" template).</summary>
public class GridItem : GridBasic
{
    const float DraggedAlpha = 0.5f;

    protected override void OnCreate() => GetInfoComponent();

    public override void SetInfo(Sprite? sprite_Item, Sprite? spirte_Icon, int Level, string Add, int Id, int jie, int rate)
    {
        // Covers a call that comes before OnCreate has looked the parts up.
        if (Item is null) GetInfoComponent();
        if (Item is not null)
        {
            Item.Sprite = sprite_Item;
            Item.Color = Color.White;
        }
        if (Icon is not null)
        {
            Icon.Sprite = spirte_Icon;
            Icon.SetNativeSize();
            // SetNativeSize has just reset the size, so repeated calls don't keep halving it: a 60
            // by 60 sprite always ends at 30 by 30.
            if (Icon.RectTransform is { } rect) rect.SizeDelta *= 0.5f;
            Icon.Color = Color.White;
        }
        var tint = GameMananger._instance is { } game ? game.IntJieGetColor(jie) : Color.White;
        if (text_Level is not null)
        {
            text_Level.Text = Level.ToString(CultureInfo.InvariantCulture);
            text_Level.Color = tint;
        }
        if (text_Add is not null)
        {
            text_Add.Text = Add;
            text_Add.Color = tint;
        }
        Jie = jie;
        Rate = rate;
        ItemID = Id;
        ItemLevel = Level;
        // Tier 3 lights Stars[0] to Stars[2].
        for (int i = 0; i < Stars.Length && i < jie; i++) Stars[i]?.SceneObject.SetActive(true);
        if (jie == EquipRules.MaxTier && Level == EquipRules.MaxLevel) Max?.SceneObject.SetActive(true);
    }

    /// <summary>The look of an item being dragged: everything at half alpha.</summary>
    public void SetTou()
    {
        if (Item is null || Item.Color.A == DraggedAlpha) return;
        SetAlpha(DraggedAlpha);
    }

    public void RecoverColor()
    {
        // After Hide the alpha is 0, not 1, so this restores hidden views as well as dragged ones.
        if (Item is null || Item.Color.A == 1f) return;
        SetAlpha(1f);
    }

    /// <summary>Hides the picture, icon and texts while a merge result is on its way.</summary>
    public void Hide()
    {
        Fade(Item, 0f);
        Fade(Icon, 0f);
        Fade(text_Level, 0f);
        Fade(text_Add, 0f);
    }

    void SetAlpha(float alpha)
    {
        Fade(Item, alpha);
        Fade(Icon, alpha);
        Fade(text_Level, alpha);
        Fade(text_Add, alpha);
        for (int i = 0; i < Stars.Length && i < Jie; i++) Fade(Stars[i], alpha);
        if (Max is not null && Max.SceneObject.ActiveSelf) Fade(Max, alpha);
    }

    static void Fade(Graphic? graphic, float alpha)
    {
        // Keeps the red, green and blue, so the texts' tier tint survives a fade.
        if (graphic is not null) graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
