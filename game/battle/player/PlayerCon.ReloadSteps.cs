/*
 * Holds the two reload sequences as hand-written enumerators, so one object per kind serves reload
 * after reload. HuanDan rewinds the object and hands it to StartRoutine; each MoveNext then does
 * the next piece of work through PlayerCon's Begin, Load and End methods and leaves in Current
 * what the routine waits for. The steps own only their position and shell count, while rounds,
 * flags and poses live in PlayerCon.
 */
using System.Collections;

public partial class PlayerCon
{
    /// <summary>The magazine reload as a routine body that can be started again: the pose, a tenth of a second, full.</summary>
    sealed class MagazineReload : IEnumerator
    {
        readonly PlayerCon con;
        int step;

        public MagazineReload(PlayerCon con) => this.con = con;

        public object? Current { get; private set; }

        /// <summary>
        /// Returns itself so it can be passed straight to StartRoutine. Call it only when no run is
        /// in progress, as HuanDan's isHuanDan test ensures.
        /// </summary>
        public MagazineReload Rewound()
        {
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            // The step advances before its work is done; once past 2, further calls just return
            // false.
            switch (step++)
            {
                case 0:
                    Current = con.BeginMagazineReload();
                    return true;
                case 1:
                    Current = con.reloadSettle;
                    return true;
                case 2:
                    Current = null;
                    con.EndMagazineReload();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Rewound();
    }

    /// <summary>The shotgun's reload as a routine body that can be started again: the start pose, each missing shell, the end pose.</summary>
    sealed class ShotgunReload : IEnumerator
    {
        enum Step { Start, Count, Shell, Loaded, End, Finish, Over }

        readonly PlayerCon con;
        Step step;
        /// <summary>
        /// Not cleared by Rewound, because the Count step sets both before they are read.
        /// </summary>
        int missing, loaded;

        public ShotgunReload(PlayerCon con) => this.con = con;

        public object? Current { get; private set; }

        public ShotgunReload Rewound()
        {
            step = Step.Start;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            // Steps that end in continue go on within the same call; only those that return true
            // hand a wait to the routine.
            while (true)
            {
                switch (step)
                {
                    case Step.Start:
                        step = Step.Count;
                        Current = con.BeginShotgunReload();
                        return true;
                    case Step.Count:
                        // Counted once, after the start pose. With 5 of 8 rounds, missing is 3, so
                        // Shell and Loaded alternate three times before End; a full magazine goes
                        // straight to End.
                        missing = con.Gunbullet - con.ShowGunbullet;
                        loaded = 0;
                        step = Step.Shell;
                        continue;
                    case Step.Shell:
                        if (loaded >= missing)
                        {
                            step = Step.End;
                            continue;
                        }
                        step = Step.Loaded;
                        Current = con.LoadShell();
                        return true;
                    case Step.Loaded:
                        // Reached only after LoadShell's wait, so the HUD count rises as each
                        // shell's time is up.
                        con.ShellLoaded();
                        loaded++;
                        step = Step.Shell;
                        continue;
                    case Step.End:
                        step = Step.Finish;
                        Current = con.EndShotgunLoading();
                        return true;
                    case Step.Finish:
                        // Moved to Over first, so the closing work runs once even if MoveNext is
                        // called again.
                        step = Step.Over;
                        Current = null;
                        con.EndShotgunReload();
                        return false;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => Rewound();
    }
}
