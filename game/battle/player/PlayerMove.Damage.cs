using System.Collections;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

public partial class PlayerMove
{
    /// <summary>The dodge talent's chance per level, in percent.</summary>
    public const float DodgePerTalentLevel = 0.5f;

    /// <summary>The highest dodge chance the talent gives, in percent.</summary>
    public const float MaxDodgeChance = 50f;

    /// <summary>The vignette's alpha at half health; it grows to one more at zero.</summary>
    public const float VignetteBase = 0.3f;

    /// <summary>The string-channel message that makes the gun controller change gun.</summary>
    public const string SwapGunMessage = "btn_SwappedGunsDown";

    const int DodgeTalentSlot = 5;
    const float ReviveSettleSeconds = 1f;

    bool deathRun;

    /// <summary>
    /// Takes one enemy shot: the low-health vignette, the hero's dodge roll, the talent dodge, invincibility and revive
    /// protection, the equipment reduction; on a special level the objective takes the hit instead. At zero health
    /// the revive is offered once per level, else the player dies.
    /// </summary>
    public override void damage(float damage)
    {
        float half = m_hp * 0.5f;
        if (half > 0f && hp <= half) UICon.instance?.ShowHpTip((half - hp) / half + VignetteBase);
        if (hp <= 0f) return;

        ran = Rng.Range(0f, 100f);
        var mode = Mode;
        if (mode == GameType.Hero && HeroData is not null && HeroData.Dodge > Rng.Range(0, 10)) return;

        var manager = GameMananger._instance;
        float taken = TakenDamage(damage, ran, TalentLevel(playerInfo, DodgeTalentSlot), manager?._IsInvincible == true,
            IsResurrectionCd, manager?.GetdodgeEquipAdd ?? 0f);

        if (IsSpecialLevel)
        {
            SpecificWaveMananger.instance?.Damage(taken);
            EventManager.Broadcast(UIButtonEvent.PlayerHit);
            return;
        }

        hp = MathF.Max(0f, hp - taken);
        if (!isdie && hp <= half)
        {
            isdie = true;
            AudioMananger.GetAudioMananger().PlayLoopAudio(DBMusic.Hp, volume: 1f)?.Play();
        }
        EventManager.Broadcast(UIButtonEvent.PlayerHit);
        EventManager.Broadcast(UIButtonEvent.PlayerHp, hp, GetHpRo);
        if (hp > 0f) return;

        EventManager.Broadcast(UIButtonEvent.PlayerHp, 0f, 0f);
        OfferReviveOrDie(mode, manager);
    }

    /// <summary>
    /// What one shot of <paramref name="damage"/> takes off: nothing when the roll <paramref name="ran"/> falls below the
    /// dodge talent's chance (0.5 % a level, at most 50 %), when invincible or protected after a revive; otherwise
    /// the damage less the equipment's dodge share. A negative shot counts as none and the share is held to [0, 1], so a
    /// shot never heals.
    /// </summary>
    public static float TakenDamage(float damage, float ran, int dodgeTalentLevel, bool invincible, bool reviveProtected,
        float dodgeEquipAdd)
    {
        float chance = Math.Clamp(dodgeTalentLevel * DodgePerTalentLevel, 0f, MaxDodgeChance);
        if (!(damage > 0f) || ran < chance || invincible || reviveProtected) return 0f;
        return damage * (1f - Math.Clamp(dodgeEquipAdd, 0f, 1f));
    }

    void OfferReviveOrDie(GameType mode, GameMananger? manager)
    {
        bool reviveLeft = manager is not null && !manager._IsResurgence;
        if (reviveLeft && mode == GameType.Hero && UICon.instance is { } hud)
        {
            Clock.TimeScale = 0f;
            hud.GameResurrection(GiveUp, ResetResurrectionData);
            return;
        }
        if (reviveLeft && mode == GameType.Start)
        {
            Clock.TimeScale = 0f;
            if (UiMananger.Get().OpenUi(UIType.UiResurgencePanel) is not null)
            {
                StartRoutine(nameof(AwaitReviveAnswer), AwaitReviveAnswer());
                return;
            }
            // Without the offer nobody would answer and the battle would stay paused.
            Log.Error("PlayerMove: the revive offer could not be opened; the player dies.");
            Clock.TimeScale = 1f;
        }
        Die();
    }

    void GiveUp() => Die();

    /// <summary>Game seconds after the offer's pause ends within which the revive must have come.</summary>
    public const float ReviveAnswerGrace = 1f;

    // A revive video closed before its reward sends no answer at all: once the game runs again without a revive,
    // the player dies, rather than the battle going on with a dead player that nothing ends.
    IEnumerator AwaitReviveAnswer()
    {
        yield return Wait.Until(() => Clock.TimeScale > 0f);
        yield return Wait.Seconds(ReviveAnswerGrace);
        if (deathRun || hp > 0f) yield break;
        Log.Warning("PlayerMove: the revive offer ended without a revive; the player dies.");
        Die();
    }

    /// <summary>
    /// The death of the player: the waves stop and the gun runs the death sequence, which ends the battle. However
    /// many causes arrive (a declined offer, a repeated death, a lost special level), it runs once.
    /// </summary>
    public void Die()
    {
        if (deathRun) return;
        deathRun = true;
        WaveMnanger.instance?.StopWave();
        var con = PlayerCon._instance;
        if (con is not null) con.ToDead();
        else GameMananger._instance?.GameOver(false);
    }

    /// <summary>The hero's revive: full hero health, at least three spare magazines, and a full gun.</summary>
    public void ResetResurrectionData() => StartRoutine(nameof(WaitResurgence), WaitResurgence());

    IEnumerator WaitResurgence()
    {
        var hero = HeroData ?? Skill.SkillMananger.HeroData;
        if (hero is null)
        {
            Log.Error("PlayerMove: a hero revive without a hero record; the player dies.");
            Die();
            yield break;
        }
        hp = hero.maxhp;
        EventManager.Broadcast(UIButtonEvent.PlayerHp, hp, GetHpRo);
        if (hero.bulletcount <= 2) hero.bulletcount = 3;
        var gun = PlayerCon._instance?._gundata;
        if (gun is not null && gun.ID == playerInfo?.HandA)
        {
            gun.remineBullet = gun.BulletCount;
        }
        else
        {
            hero.bulletcount--;
            EventManager.Send(SwapGunMessage, null);
        }
        yield return Wait.Seconds(ReviveSettleSeconds);
        hero.IsResurrection = true;
    }

    /// <summary>A special level is lost: the objective explodes and, a second later, the player dies.</summary>
    public void SpecialWaveExit()
    {
        if (particleSystemHuojian.Exists())
        {
            particleSystemHuojian!.Play();
            if (SceneData?.Type == ClassEnum.Type.ChaiDan)
                AudioMananger.GetAudioMananger().PalyerEmenySoundPlay(DBMusic.HuoJianHit, 1f, particleSystemHuojian.Transform);
        }
        Invoke(nameof(Exit), 1f);
    }

    /// <summary>The end of a lost special level: the waves stop and the player dies.</summary>
    public void Exit() => Die();
}
