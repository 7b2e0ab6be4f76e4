/*
 * Pays out finished tasks and the chest. A click is traced from button to row to task, and
 * Claimable must agree before anything is paid. A plain claim pays at once; a doubled one parks
 * its task and button in `_TaskIndex` and `_AdRewardBtn` until TastAdCallBack, which checks again.
 * The chest works the same way with `boxAdPending`, then flies to the hub before it opens. Each
 * path ends in a redraw, by FreshInfo for rows or SetBoxValue for the chest.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

// Claims of tasks and of the chest, the row fade and the chest fly-in.
public partial class UITaskPanel
{
    const float FadeDelay = 0.5f, FadeSeconds = 0.5f;
    const float FlyMoveSeconds = 0.15f, FlyGrowSeconds = 0.1f, FlyShakeSeconds = 0.15f;

    /// <summary>The task shown by the row holding <paramref name="button"/> (its grandparent); -1 when it is none of the rows.</summary>
    int TaskOf(SceneObject button)
    {
        var row = button.Transform.Parent?.Parent;
        int pool = row is null ? -1 : MissionPool.IndexOf(row);
        // Rows stand for positions, not tasks. With `_SortedMission` at 2, 0, 1, a button in the
        // first row means task 2.
        return pool < 0 || pool >= _SortedMission.Count ? -1 : _SortedMission[pool];
    }

    /// <summary>
    /// The range tests come first because -1 from TaskOf would fail as an index in Done.
    /// </summary>
    bool Claimable(int task) => task >= 0 && task < TaskCount && !Claimed(task) && Done(task);

    void Receive(SceneObject button)
    {
        PlayClik();
        Game?.ItemDoScale(button);
        int task = TaskOf(button);
        if (!Claimable(task)) return;
        // The task is marked claimed before the fade begins, so another click on the fading row
        // fails Claimable.
        GetTaskReward(task, 1, button);
        Fade(button);
    }

    void DoubleReceive(SceneObject button)
    {
        PlayClik();
        Game?.ItemDoScale(button);
        int task = TaskOf(button);
        if (!Claimable(task))
        {
            // Drops any earlier waiting claim, so a late reward event finds nothing to pay.
            _AdRewardBtn = null;
            _TaskIndex = -1;
            return;
        }
        // Keeps the task rather than its row position, since a re-sort during the video may move
        // it.
        _TaskIndex = task;
        _AdRewardBtn = button.Transform.Parent?.Find("ReceiveButton")?.SceneObject;
        Game?.ShowRewardAd(8);
    }

    /// <summary>The doubled claim's video has paid: pays the waiting task twice, once.</summary>
    void TastAdCallBack()
    {
        var button = _AdRewardBtn;
        int task = _TaskIndex;
        // Cleared before paying, so a repeated event sees task -1 and stops.
        _AdRewardBtn = null;
        _TaskIndex = -1;
        if (!button.Exists() || !Claimable(task)) return;
        GetTaskReward(task, 2, button!);
        Fade(button!);
    }

    /// <summary>Pays task <paramref name="task"/> at <paramref name="rate"/> and marks it claimed on its button.</summary>
    public void GetTaskReward(int task, int rate, SceneObject button)
    {
        var data = missionDatas[task];
        switch (data.AwardType)
        {
            case "Gold":
                Game?.AddGold(rate * data.AwardNum, 0, true);
                break;
            case "Diamonds":
                Game?.AddDiamond(rate * data.AwardNum);
                break;
            default:
                Engine.Platform.Log.Warning($"Task {data.ID} has the reward kind '{data.AwardType}', which pays nothing.");
                break;
        }
        var claims = Record.MissionComplete;
        while (claims.Count <= task) claims.Add(0);
        // The list may be shorter than the tasks, so it is padded with zeros first: 2 entries and
        // task 4 add three zeros, then index 4 is set. An unknown reward kind is marked claimed as
        // well.
        claims[task] = 1;
        var target = button.Transform.Parent?.Find("ReceiveButton") ?? button.Transform;
        if (target.Find("Text")?.SceneObject.GetComponent<Label>() is { } label) label.Text = MyGame.GetStrLanguage(STR.Recwived);
        if (target.SceneObject.GetComponent<Image>() is { } image) image.Color = touColor;
        target.Parent?.Find("AdButton")?.SceneObject.SetActive(false);
    }

    /// <summary>Fades the claimed row out, then re-sorts (the claimed task moves to the end) and shows it again.</summary>
    void Fade(SceneObject button)
    {
        var row = button.Transform.Parent?.Parent;
        var group = row?.SceneObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            FreshInfo();
            return;
        }
        // Delay and fade take one second together, on unscaled time, so a paused game does not
        // hold them up.
        group.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay).SetUnscaled().OnComplete(() =>
        {
            if (!IsAlive) return;
            FreshInfo();
            // The row object stays at its position and now shows whichever task was sorted there,
            // so it must be made visible again.
            if (group.IsAlive) group.Alpha = 1f;
        });
    }

    bool BoxAvailable => TaskCount > 0 && _CompletedTask >= TaskCount && !Record.IsTaskBoxReveived && !_isOpenBox;

    void ReceiveBox()
    {
        if (!BoxAvailable) return;
        FlyIn(1);
    }

    void DoubleBox()
    {
        if (!BoxAvailable) return;
        boxAdPending = true;
        Game?.ShowRewardAd(9);
    }

    void DoubleBoxCallBack()
    {
        if (!boxAdPending) return;
        boxAdPending = false;
        // Checked again because the chest may have been taken while the video ran.
        if (!BoxAvailable) return;
        FlyIn(_FinalBoxDouble);
    }

    void FlyIn(int rate)
    {
        var main = BoxFlight.OpenMainPanel();
        if (main is null || Image_FinalBox is null) return;
        // Set only after the early returns, because nothing but the landing callback lowers it.
        _isOpenBox = true;
        StartRoutine(BoxFlight.Fly(Image_FinalBox.Transform, BoxFlight.MiddleRoot(main), FlyMoveSeconds, FlyGrowSeconds,
            p => p.ShakeRotation(FlyShakeSeconds, new Vector3(0f, 0f, -15f), 5, 180f).SetDelay(FlyGrowSeconds),
            FlyGrowSeconds + FlyShakeSeconds,
            () =>
            {
                Image_FinalBox.Transform.LocalEulerAngles = Vector3.Zero;
                // Must be set before SetBoxValue, which reads it to draw the chest as taken.
                Record.IsTaskBoxReveived = true;
                BoxFlight.OpenCards(_FinalBoxLevel, rate);
                _isOpenBox = false;
                SetBoxValue();
            }));
    }
}
