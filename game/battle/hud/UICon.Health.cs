using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

public partial class UICon
{
    /// <summary>"--/--", shown when the gun has neither rounds nor reserve.</summary>
    public const string NoAmmunition = "--/--";

    public const string Miss = "MISS";

    // The last values written to the labels that refresh often, so an unchanged value builds no text.
    int shownLeft = -1, shownReserve = -1, shownMaximum = -1, shownCurrent = -1;
    int goldShown;
    Tween? goldCountTween;

    // The player's health bars and damage numbers change with every enemy hit, many times a second, so they are
    // animated here frame by frame instead of by new tweens (a steady battle frame allocates nothing).
    const float HpBarRun = 0.4f;
    const float ReduceTextWait = 0.4f;
    const float ReduceTextRise = 60f;
    const float ReduceTextFade = 1f;
    const float Idle = -1f;

    bool hpBarRunning;
    float hpBarFrom, hpBarTo, hpBarElapsed;
    readonly List<float> moveTextAges = new();

    /// <summary>Key 7: the front bar runs to the ratio, the back bar follows once it has; both on real time.</summary>
    public void ShowPalyerHp(float hp, float ratio)
    {
        if (hpBarRunning) SettleHpBars(ratio);
        hpBarFrom = playerHpSlider.Exists() ? playerHpSlider!.Value : ratio;
        hpBarTo = ratio;
        hpBarElapsed = 0f;
        hpBarRunning = true;

        int whole = (int)hp;
        // A heal or revive raises the health: that is no damage, so no number shows.
        int lost = showHp - whole;
        if (lost >= 0) ShowReduceText(lost);
        if (HpText.Exists()) HpText!.Text = HudText.Number((int)MathF.Ceiling(hp));
        showHp = whole;
    }

    /// <summary>Key 29: the player's damage number, "-N", or "MISS" for a dodged hit.</summary>
    public void ShowReduceText(int amount)
    {
        int slot = FreeMoveText();
        if (slot < 0) return;
        var label = MoveTexts[slot];
        Tween.KillAll(label);
        Tween.KillAll(label.Transform);
        label.Text = amount == 0 ? Miss : HudText.Lost(amount);
        var colour = amount == 0 ? color_Green : color_Red;
        label.Color = new Color(colour.R, colour.G, colour.B, 1f);
        label.Transform.SetAsLastSibling();
        label.Transform.LocalPosition = Vector3.Zero;
        label.SceneObject.SetActive(true);
        moveTextAges[slot] = 0f;
    }

    /// <summary>The index of a hidden damage text of the pool, or of a new one when every text is in use; -1 without a template.</summary>
    int FreeMoveText()
    {
        for (int i = 0; i < MoveTexts.Count; i++)
        {
            var text = MoveTexts[i];
            if (text.Exists() && !text.SceneObject.ActiveSelf)
            {
                SyncMoveTextAges();
                return i;
            }
        }
        if (text_MoveText is null) return -1;
        var made = SceneObject.Instantiate(text_MoveText, WordPool ?? Transform).GetComponentInChildren<Label>(includeInactive: true);
        if (made is null) return -1;
        MoveTexts.Add(made);
        SyncMoveTextAges();
        return MoveTexts.Count - 1;
    }

    /// <summary>Key 6: the red hit flash.</summary>
    public void PlayerHit()
    {
        playerHitTween?.Kill();
        if (playerHitImage is not { IsAlive: true } flash) return;
        hitFlash.Start(flash);
    }

    /// <summary>The low-health vignette at <paramref name="alpha"/>.</summary>
    public void ShowHpTip(float alpha)
    {
        if (_HpzTip_image.Exists()) _HpzTip_image!.Color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>Rounds left and reserve, "--/--" when both are 0.</summary>
    public void UpDataBulletCount(int left, int reserve)
    {
        if (!tex_BulletCount.Exists() || (left == shownLeft && reserve == shownReserve)) return;
        shownLeft = left;
        shownReserve = reserve;
        // Every shot changes the count; each text is built once per battle (a gun takes few values).
        long key = ((long)left << 32) | (uint)reserve;
        if (!ammoTexts.TryGetValue(key, out var text))
        {
            text = AmmunitionText(left, reserve);
            if (ammoTexts.Count < MaxAmmoTexts) ammoTexts[key] = text;
        }
        tex_BulletCount!.Text = text;
    }

    const int MaxAmmoTexts = 1024;
    readonly Dictionary<long, string> ammoTexts = new();

    public static string AmmunitionText(int left, int reserve) =>
        left == 0 && reserve == 0 ? NoAmmunition : string.Concat(HudText.Number(left), "/", HudText.Number(reserve));

    /// <summary>Key 59: the enemy counter's fill runs to current / maximum and its text shows "current/maximum".</summary>
    public void SetEmemyText(int maximum, int current)
    {
        _enemyCountTween?.Complete();
        if (_enemyCountSlider.Exists())
        {
            float share = maximum > 0 ? Math.Clamp((float)current / maximum, 0f, 1f) : 0f;
            _enemyCountTween = _enemyCountSlider!.FillTo(share, 0.2f).SetEase(Ease.Linear);
        }
        if (!_enemyCountText.Exists() || (maximum == shownMaximum && current == shownCurrent)) return;
        shownMaximum = maximum;
        shownCurrent = current;
        _enemyCountText!.Text = string.Concat(HudText.Number(current), "/", HudText.Number(maximum));
    }

    /// <summary>Key 9: the scope overlay on or off at once.</summary>
    public void ShowSniperImage(bool isOn)
    {
        if (!image_Sniper.Exists()) return;
        var c = image_Sniper!.Color;
        image_Sniper.Color = new Color(c.R, c.G, c.B, isOn ? 1f : 0f);
    }

    /// <summary>A floating number over a world point: damage dealt, or gold on a gold level.</summary>
    public void HpMove(float amount, Vector3 point, bool gold, bool head)
    {
        TextMove? free = null;
        foreach (var move in textMoves)
            if (move.Exists() && move.IsOpen)
            {
                free = move;
                break;
            }
        if (free is null)
        {
            if (hpshowPre is null) return;
            free = SceneObject.Instantiate(hpshowPre, Transform).GetComponent<TextMove>();
            if (free is null) return;
            free.UiCamera = uiCamera;
            free.Rect = rect;
            free.MStart();
            textMoves.Add(free);
        }
        free.Move(amount, point, gold, head);
    }

    /// <summary>A kill on a gold level: the counter counts up by <paramref name="amount"/> over one second.</summary>
    public void ShowGoldWaveAwared(int amount)
    {
        // A count still running is finished first, so quick kills add up instead of racing each other.
        goldCountTween?.Complete();
        int start = goldShown;
        int end = start + amount;
        goldCountTween = Tween.Value(start, end, 1f, ShowGold).SetEase(Ease.Linear).OnComplete(() => ShowGold(end));
    }

    void ShowGold(int gold)
    {
        if (gold == goldShown && _GoldWaveText.Exists() && _GoldWaveText!.Text.Length > 0) return;
        goldShown = gold;
        if (_GoldWaveText.Exists()) _GoldWaveText!.Text = HudText.Number(gold);
    }

    /// <summary>The number the gold-level counter shows.</summary>
    public int GoldCount => goldShown;
}
