using Engine.Scenes;
using Engine.UI;

/// <summary>The recommended attack and gun shown for a level.</summary>
public partial class WaveRecommend : Behaviour
{
    public static WaveRecommend? instance;

    public Label? _ATKDes;
    public Label? _GunDes;
    public Label? _ATK;
    public Label? _Gun;
}
