using System.Collections;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;

public partial class GameMananger
{
    /// <summary>Seconds between the end of a battle and the switch to the next scene (game time).</summary>
    public const float GameOverDelay = 1f;

    /// <summary>The highest level the saved progress reaches.</summary>
    public const int MaxSavedWave = 500;

    /// <summary>A hero chain stops after a level whose index is a multiple of this.</summary>
    public const int HeroChainBlock = 15;

    /// <summary>The last level index of the hero chain; beyond it the chain goes on at a random level below it.</summary>
    public const int LastHeroIndex = 135;

    /// <summary>The text event sent when the hero chain goes on to its next level.</summary>
    public const string HeroChainEvent = "进入Hero关卡";

    // The battle scene whose end has begun: a battle ends once, whatever mix of wins and deaths reports it.
    Engine.Scenes.Scene? endedBattle;
    bool endedWon;
    Action? gameOverDone;
    Action<float>? ignoreValue;

    /// <summary>
    /// Ends the running battle; <paramref name="isFalure"/> is true when the level was WON. Projectiles are gathered,
    /// the outcome is recorded, and one second of game time later the saved level advances and the game moves on to
    /// the result screen, or in the hero chain to the next level. Later calls for the same battle are ignored.
    /// </summary>
    public void GameOver(bool isFalure)
    {
        var battle = SceneManager.ActiveScene;
        if (ReferenceEquals(endedBattle, battle))
        {
            Log.Info("GameOver: this battle has already ended");
            return;
        }
        endedBattle = battle;
        endedWon = isFalure;
        ResourcesPool.Get.SetBulletParent();
        IsFailure = isFalure;
        IsGameOverExit = isFalure;
        gameOverDone ??= FinishGameOver;
        ignoreValue ??= _ => { };
        Tween.Value(1f, 0f, GameOverDelay, ignoreValue).SetEase(Ease.Linear).SetTarget(this).OnComplete(gameOverDone);
    }

    void FinishGameOver()
    {
        bool won = endedWon;
        AdvanceSavedLevel(won);
        if (gameType != GameType.Hero || !won || !HeroChainGoesOn(SceneIndex))
        {
            SceneManager.LoadScene(Constant.BalanceSceneName);
            return;
        }
        CarryHeroOver();
        LogServerManager.Instance?.LogStringEvent(HeroChainEvent, "");
        SceneIndex = NextHeroIndex(SceneIndex);
        LoadScene.NotClearDataCutScene(Constant.LoadSceneName);
    }

    /// <summary>
    /// The saved level after a battle: a loss clears <see cref="IsPassNewWave"/>; a win in the ordinary mode on the
    /// newest unbeaten level advances <c>wave</c> (up to 500) and sets it, any other ordinary win clears it; wins in
    /// other modes change nothing.
    /// </summary>
    void AdvanceSavedLevel(bool won)
    {
        if (!won)
        {
            IsPassNewWave = false;
            return;
        }
        if (gameType != GameType.Start) return;
        var info = playerInfo;
        if (info is not null && info.wave < MaxSavedWave && isNewWave)
        {
            info.wave++;
            IsPassNewWave = true;
        }
        else
        {
            IsPassNewWave = false;
        }
    }

    /// <summary>Whether a won hero level chains into the next: not after an index that is a multiple of 15 (0 included).</summary>
    public static bool HeroChainGoesOn(int sceneIndex) => sceneIndex % HeroChainBlock != 0;

    /// <summary>The level after <paramref name="sceneIndex"/> in the hero chain: the next one, or past 135 a random one below 135.</summary>
    public static int NextHeroIndex(int sceneIndex)
    {
        int next = sceneIndex + 1;
        return next > LastHeroIndex ? Rng.Range(0, LastHeroIndex) : next;
    }

    /// <summary>The hero's health, the magazine of the main gun and one more spare magazine go on to the next level.</summary>
    void CarryHeroOver()
    {
        var hero = Skill.SkillMananger.HeroData;
        if (hero is null)
        {
            Log.Error("GameOver: hero mode without a hero record; nothing is carried over.");
            return;
        }
        var body = PlayerMove.playerMove;
        if (body is not null) hero.CurrentHp = body.hp;
        var con = PlayerCon._instance;
        bool mainGun = con?._gundata is not null && playerInfo is not null && con._gundata.ID == playerInfo.HandA;
        hero.WeaponBulletCount = mainGun && con!.ShowGunbullet >= 1 ? con.ShowGunbullet : 0;
        hero.bulletcount++;
    }

    /// <summary>Leaves a battle for the hub once every pooled projectile is back; the battle settings panel calls it.</summary>
    public void Cut() => StartRoutine(nameof(CutScene), CutScene());

    IEnumerator CutScene()
    {
        var operation = SceneManager.LoadSceneAsync(Constant.StartSceneName);
        operation.AllowSceneActivation = false;
        var pool = ResourcesPool.Get;
        yield return Wait.Until(() => pool.isRecycle);
        operation.AllowSceneActivation = true;
    }
}
