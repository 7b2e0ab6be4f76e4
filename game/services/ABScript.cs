using Engine.Platform;

/// <summary>The switch between the ordinary mode and B mode (non-organic installs).</summary>
public class ABScript : Engine.Scenes.Behaviour
{
    /// <summary>True when the install has been switched to B mode; reads only the preference store.</summary>
    public static bool IsB() => Preferences.GetInt("NotOrganic", 0) == 1;
}
