using Engine.Scenes;
using Engine.UI;

/// <summary>The authored parts of the gun-grant screen: the advertised and the diamond guns with their controls.</summary>
public class GetGunManager : Behaviour
{
    public List<int> AdGunID = new();
    public List<int> DiamondGunID = new();
    public Button? AdButton;
    public Button? DiamondButton;
    public Button? CloseButton;
    public Button? LeftButton;
    public Button? RightButton;
    public Toggle? AdToggle;
    public Toggle? DiamondToggle;
    public Label? AdText;
    public Label? DiamondText;
    public Label? AdPriceText;
    public Label? DiamondPriceText;
    public Label? GunNameText;
    public Label? TitleText;
    public Transform? AdRoot;
    public Transform? DiamondRoot;
    public Transform? AdGunRoot;
    public Transform? DiamondGunRoot;
    public SceneObject? MainPanel;
}
