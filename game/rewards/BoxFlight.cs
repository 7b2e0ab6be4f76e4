using System.Collections;
using System.Numerics;
using ClassEnum;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Lumvek;

/// <summary>
/// The hub side of opening a box: whether the main menu is showing, the place box pictures fly to before they open,
/// and the card reveal opened on a box row. Shared by the store, the task chest, the main-screen chests and the slots.
/// </summary>
public static class BoxFlight
{
    /// <summary>Name of the hub object box pictures fly to.</summary>
    public const string MiddleRootName = "middleRoot";

    /// <summary>The main menu panel when it is cached and showing; null otherwise.</summary>
    public static UiBasic? OpenMainPanel()
    {
        var panel = UiMananger._instance?.GetUibasic(UIType.UiMainPanel);
        return panel is not null && panel.SceneObject.ActiveInHierarchy ? panel : null;
    }

    /// <summary>The main panel's <c>middleRoot</c> object, found by name; the panel itself when it has none.</summary>
    public static Transform MiddleRoot(UiBasic mainPanel) =>
        mainPanel.Transform.GetChildByName(MiddleRootName, recursive: true, includeInactive: true) ?? mainPanel.Transform;

    /// <summary>Opens the card reveal on box row <paramref name="row"/> at <paramref name="rate"/>; null (logged) when it cannot open.</summary>
    public static CardPanel? OpenCards(int row, int rate)
    {
        if (UiMananger.Get().OpenUi(UIType.CardShowPanel) is not CardPanel cards)
        {
            Engine.Platform.Log.Warning($"No card panel: box row {row} is not opened.");
            return null;
        }
        cards.CardInfo(row, rate);
        return cards;
    }

    /// <summary>
    /// Flies <paramref name="picture"/> to the hub's middle on real time: a move, a grow to 1.2, then
    /// <paramref name="wobble"/> for <paramref name="holdSeconds"/>; then it is hidden, put back where it was at scale 1,
    /// and <paramref name="arrived"/> runs.
    /// </summary>
    public static IEnumerator Fly(Transform picture, Transform target, float moveSeconds, float growSeconds,
        Func<Transform, Tween?> wobble, float holdSeconds, Action arrived)
    {
        var home = picture.LocalPosition;
        Tween.KillAll(picture);
        picture.SceneObject.SetActive(true);
        TweenHelp.AddTweenKillEase(picture.MoveTo(target.Position, moveSeconds).SetUnscaled());
        yield return Wait.RealSeconds(moveSeconds);
        if (!picture.IsAlive) yield break;
        TweenHelp.AddTweenKillEase(picture.ScaleTo(1.2f, growSeconds).SetUnscaled());
        wobble(picture)?.SetUnscaled();
        yield return Wait.RealSeconds(holdSeconds);
        if (!picture.IsAlive) yield break;
        Tween.KillAll(picture);
        picture.SceneObject.SetActive(false);
        picture.LocalPosition = home;
        picture.LocalScale = Vector3.One;
        arrived();
    }
}
