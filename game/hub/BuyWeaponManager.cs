using Engine.Scenes;

/// <summary>The gun shop page of the main menu's weapons tab.</summary>
public class BuyWeaponManager : Behaviour
{
}
