using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class UICon
{
    // The elite shot's red flash: up to full in 0.2 s and back in 0.2 s; the defuse countdown's slow flash wins.
    HudFlash spnieFlash = new(0.2f, 0f, 0.2f, Ease.OutCubic, Ease.OutCubic);

    // The player's red hit flash: up in 0.2 s, held 0.3 s, down in 0.2 s.
    HudFlash hitFlash = new(0.2f, 0.3f, 0.2f, Ease.OutQuad, Ease.OutQuad);

    protected override void OnUpdate()
    {
        if (hpBarRunning) StepHpBars(Clock.UnscaledDeltaTime);
        StepMoveTexts(Clock.DeltaTime);
        if (HitSpnieTween2 is { IsPlaying: true }) spnieFlash.Stop();
        spnieFlash.Step(hitSpnie, Clock.DeltaTime);
        hitFlash.Step(playerHitImage, Clock.DeltaTime);
        if (sightBeadImage.Exists()) crosshairScale.Step(sightBeadImage!.Transform, Clock.DeltaTime);
        if (_SightHitNpc_image.Exists()) hitMarkerScale.Step(_SightHitNpc_image!.Transform, Clock.DeltaTime);
        StepEnemyBar(Clock.DeltaTime);
    }

    // The front bar eases to the new ratio; then the back bar takes the front's value; at the end both show the
    // body's settled ratio.
    void StepHpBars(float delta)
    {
        hpBarElapsed += delta;
        var front = playerHpSlider;
        if (hpBarElapsed < HpBarRun)
        {
            if (front.Exists()) front!.Value = hpBarFrom + (hpBarTo - hpBarFrom) * Easing.Evaluate(Ease.OutQuad, hpBarElapsed / HpBarRun);
            return;
        }
        if (hpBarElapsed < 2f * HpBarRun)
        {
            if (front.Exists()) front!.Value = hpBarTo;
            if (front.Exists() && playerHpSlider2.Exists()) playerHpSlider2!.Value = front!.Value;
            return;
        }
        SettleHpBars(hpBarTo);
    }

    void SettleHpBars(float ratio)
    {
        hpBarRunning = false;
        float settled = PlayerMove.playerMove.Exists() ? PlayerMove.playerMove!.GetHpRo : ratio;
        if (playerHpSlider.Exists()) playerHpSlider!.Value = settled;
        if (playerHpSlider2.Exists()) playerHpSlider2!.Value = settled;
    }

    // A damage number waits a moment, then rises and fades out over a second, and goes back to the pool hidden.
    void StepMoveTexts(float delta)
    {
        for (int i = 0; i < moveTextAges.Count && i < MoveTexts.Count; i++)
        {
            float age = moveTextAges[i];
            if (age < 0f) continue;
            var label = MoveTexts[i];
            if (!label.Exists() || !label.SceneObject.ActiveSelf)
            {
                moveTextAges[i] = Idle;
                continue;
            }
            age += delta;
            moveTextAges[i] = age;
            if (age < ReduceTextWait) continue;
            float t = MathF.Min(1f, (age - ReduceTextWait) / ReduceTextFade);
            label.Transform.LocalPosition = new Vector3(0f, ReduceTextRise * Easing.Evaluate(Ease.OutQuart, t), 0f);
            var c = label.Color;
            label.Color = new Color(c.R, c.G, c.B, 1f - Easing.Evaluate(Ease.OutQuad, t));
            if (t < 1f) continue;
            label.SceneObject.SetActive(false);
            moveTextAges[i] = Idle;
        }
    }

    void SyncMoveTextAges()
    {
        while (moveTextAges.Count < MoveTexts.Count) moveTextAges.Add(Idle);
    }
}
