using ClassEnum;
using Engine.Scenes;

public partial class CardPanel
{
    /// <summary>The hub panel's side of the collecting: the place each kind of card flies to.</summary>
    public interface IAwardRoots
    {
        /// <summary>The root cards of <paramref name="kind"/> fly to; null when the hub has none for it.</summary>
        Transform? GetAwaredRoot(AwaredType kind);
    }

    /// <summary>The new-gun pop-up's side: shown for the best gun a hand brings that the player did not own.</summary>
    public interface INewGunShow
    {
        void ShowNewGun(int gunId);
    }
}
