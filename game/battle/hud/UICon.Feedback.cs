using Engine.Scenes;
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

public partial class UICon
{
    public const string PlayerKillName = "You";

    /// <summary>Key 8: a kill-feed row for the kill and its medal.</summary>
    public void TestShowKillMsg(bool isHead) => ShowKillMsg(PlayerKillName, Data.GetNpcName(), isHead);

    public void ShowKillMsg(string playerName, string enemyName, bool isHead)
    {
        if (gridPanel.Exists()) gridPanel!.ShowKillMsg(playerName, enemyName, isHead);
        MedalSequenceTween(isHead);
    }

    /// <summary>The gold medal with the headshot count for a head kill, else the silver medal; each shows for a second.</summary>
    public void MedalSequenceTween(bool isHead)
    {
        sequence?.Complete();
        var seq = Tween.Sequence();
        sequence = seq;
        if (isHead)
        {
            var tally = gameData ?? GameMananger._instance?.headCount;
            if (_headcount_text.Exists()) _headcount_text!.Text = "X" + HudText.Number(tally?.headCount ?? 0);
            if (HitEffects.Exists()) HitEffects!.Play();
            if (!headShotImage.Exists()) return;
            var medal = headShotImage!;
            medal.Color = Color.White;
            medal.Transform.LocalRotation = Quaternion.Identity;
            medal.Transform.LocalScale = Vector3.Zero;
            if (headGoldShow_Image.Exists())
            {
                headGoldShow_Image!.Color = Color.White;
                headGoldShow_Image.Transform.LocalScale = new Vector3(1.44f);
            }
            if (_headcounttext_con.Exists()) _headcounttext_con!.LocalScale = new Vector3(1.44f, 0.1f, 1.44f);
            seq.Append(medal.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.OutCubic));
            if (headGoldShow_Image.Exists()) seq.Append(headGoldShow_Image!.Transform.ScaleTo(1.44f, 0.1f).SetEase(Ease.OutCubic));
            if (_headcounttext_con.Exists()) seq.Append(_headcounttext_con!.ScaleY(1.44f, 0.1f).SetEase(Ease.OutCubic));
            seq.Insert(1f, medal.FadeTo(0f, 0.1f));
            if (_headcounttext_con.Exists()) seq.Insert(1f, _headcounttext_con!.ScaleY(0f, 0.1f));
            seq.Insert(1f, medal.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutCubic));
            if (headGoldShow_Image.Exists()) seq.Insert(1.5f, headGoldShow_Image!.FadeTo(0f, 0.1f));
            return;
        }
        if (headGoldShow_Image.Exists()) headGoldShow_Image!.Color = new Color(1f, 1f, 1f, 0f);
        if (!notHeadShotImage.Exists()) return;
        var silver = notHeadShotImage!;
        silver.Color = Color.White;
        silver.Transform.LocalRotation = Quaternion.Identity;
        silver.Transform.LocalScale = Vector3.Zero;
        seq.Append(silver.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.OutCubic));
        seq.Insert(1f, silver.FadeTo(0f, 0.1f));
        seq.Insert(1f, silver.Transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutCubic));
    }

    /// <summary>After each elite shot: a short red flash, unless the long one of a defuse countdown runs.</summary>
    public void HitSpnieShow()
    {
        if (HitSpnieTween2 is { IsPlaying: true } || hitSpnie is not { IsAlive: true } flash) return;
        HitSpnieTween?.Complete();
        // Elites fire every few seconds all battle long: the flash runs frame by frame, not as a new tween.
        spnieFlash.Start(flash);
    }

    /// <summary>The last ten seconds of a defuse countdown: a slow red flash; calls while it runs are ignored.</summary>
    public void HitSpnieShow2()
    {
        if (HitSpnieTween2 is { IsPlaying: true } || hitSpnie is not { IsAlive: true } flash) return;
        HitSpnieTween2 = Tween.Sequence()
            .Append(flash.FadeTo(1f, 0.5f).SetEase(Ease.OutCubic))
            .Append(flash.FadeTo(0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => HitSpnieTween2 = null);
    }

    /// <summary>A flash grenade landed: the screen whites out and clears over 3 s.</summary>
    public void Openflicker()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.FlashBomb);
        if (shanguang is not { IsAlive: true } white) return;
        Tween.KillAll(white);
        var c = white.Color;
        white.Color = new Color(c.R, c.G, c.B, 1f);
        white.FadeTo(0f, 3f).SetEase(Ease.Linear);
    }

    /// <summary>An attacking elite's timer and position, for the elite countdown marker.</summary>
    public void SpineTime(float time, Vector3 position) => SpinCdTime?.Snipe(time, position);

    /// <summary>An attacking rocket soldier's timer and position, for the rocket countdown marker.</summary>
    public void HuoJianPaoTime(float time, Vector3 position) => HuoJianTime?.Snipe(time, position);

    /// <summary>An elite died: both countdown markers shrink away.</summary>
    public void CloseTime()
    {
        if (SpinCdTime.Exists()) SpinCdTime!.Transform.LocalScale = Vector3.Zero;
        if (HuoJianTime.Exists()) HuoJianTime!.Transform.LocalScale = Vector3.Zero;
    }
}
