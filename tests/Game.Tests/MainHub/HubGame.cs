/*
 * Boots the real game headless into the main menu and gives tests short ways to find, read and
 * click its objects. The constructor does all the preparation and fails the test if the menu does
 * not come; after that the members look at the live scene on each call. Dispose must run to
 * release the booted game.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.MainHub;

/// <summary>The real game booted into the main menu, optionally from a save written first.</summary>
public sealed class HubGame : IDisposable
{
    public const string Panel = "Canvas/UiMainPanel/";
    public const string Page = Panel + "GamePage/";
    public const string Start = Page + "SlierButton";

    /// <summary>
    /// The save and the NotOrganic preference, which switches on B mode, are written before Boot so
    /// that the starting game finds them.
    /// </summary>
    public HubGame(Action<PlayerInfo>? save = null, bool bMode = false, DateTime? now = null)
    {
        Booted = new BootedGame(now);
        if (save is not null) Booted.WriteSave(save);
        if (bMode) Preferences.SetInt("NotOrganic", 1);
        Booted.Boot();
        Assert.True(Booted.RunToMainMenu(), "the main menu came");
        Host.RunFrames(3);
    }

    public BootedGame Booted { get; }
    public Engine.Hosting.HeadlessHost Host => Booted.Host;
    public GameMananger Manager => Booted.Manager;
    public PlayerInfo Info => Booted.Info;
    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>
    /// Looked up on every access, so after a scene reload it returns the new hub, not a destroyed
    /// one.
    /// </summary>
    public UiMainPanel Hub => SceneObject.FindObjectOfType<UiMainPanel>() ?? throw new InvalidOperationException("No hub.");

    public SceneObject Object(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("No object " + path);

    /// <summary>
    /// A missing object counts as not shown, whereas Object throws. A misspelt path therefore
    /// passes a negative check unnoticed.
    /// </summary>
    public bool Shown(string path) => SceneObject.Find(path)?.ActiveInHierarchy ?? false;

    public string Text(string path) => Object(path).GetComponent<Label>()?.Text ?? throw new InvalidOperationException("No label " + path);

    /// <summary>
    /// Returns whether the click hit the object, and runs two frames either way so that handlers
    /// can take effect.
    /// </summary>
    public bool Click(string path)
    {
        bool hit = Host.ClickObject(path);
        Host.RunFrames(2);
        return hit;
    }

    /// <summary>A save as an earlier run would have left it, with the given owned gun ids (the first is primary).</summary>
    public static Action<PlayerInfo> Save(int wave, params int[] guns) => info =>
    {
        info.wave = wave;
        info.PlayerName = "Tester";
        // The flag is set from wave 4 on, so Save(3) still has it off.
        info._iscloseNov = wave > 3;
        info.weaponDatas = new();
        // Without ids the save owns gun 13 alone, so weaponDatas[0] below always exists. A gun
        // with no table row gets grade 1.
        foreach (var id in guns.Length == 0 ? new[] { 13 } : guns)
            info.weaponDatas.Add(new ClassEnum.WeaponData(id, 1, Data.GetGunData(id)?.Grade ?? 1));
        info.HandA = info.weaponDatas[0].id;
    };

    public void Dispose() => Booted.Dispose();
}
