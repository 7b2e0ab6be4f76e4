/*
 * Checks asynchronous and failed scene loads, the delivery of application events, and input read
 * in fixed steps. Small nested behaviours do the work inside the engine and keep what they saw in
 * public fields, which the tests read after running a number of frames. The async test is a
 * handshake: a routine on a kept object starts the load and holds it back, and the test releases
 * it by setting Allow.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests
{
    sealed class Loader : Behaviour
    {
        public SceneLoadOperation? Op;
        public readonly List<float> Progress = new();
        public bool Allow;

        public IEnumerator Load()
        {
            Op = SceneManager.LoadSceneAsync("next");
            // Set before the first yield, so the load has no frame in which it could activate the
            // scene on its own.
            Op.AllowSceneActivation = false;
            // While activation is held back, progress stops at 0.9, so the loop waits for that
            // value and not for 1, which would never come.
            while (Op.Progress < 0.9f)
            {
                Progress.Add(Op.Progress);
                yield return null;
            }
            yield return Wait.Until(() => Allow);
            Op.AllowSceneActivation = true;
            // Yielding the operation keeps the routine waiting until the scene has been activated.
            yield return Op;
        }
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var t = new TestHost();
        t.Scenes.Add("first", b => b.CreateObject("keeper"));
        t.Scenes.Add("next", b => b.CreateObject("arrived"));
        t.Host.LoadScene("first");
        var keeper = SceneObject.Find("keeper")!;
        // The keeper carries the routine that drives the load. Left unkept, it would be destroyed
        // with the first scene when the next one arrives.
        keeper.KeepAcrossScenes();
        var loader = keeper.AddComponent<Loader>();
        loader.StartRoutine(loader.Load());

        // Ten frames are enough to reach the hold, and the new scene's object must still be absent
        // then.
        t.Host.RunFrames(10);
        Assert.Equal(0.9f, loader.Op!.Progress, 3);
        Assert.False(loader.Op.IsDone);
        Assert.Null(SceneObject.Find("arrived"));

        loader.Allow = true;
        t.Host.RunFrames(3);
        Assert.True(loader.Op.IsDone);
        Assert.NotNull(SceneObject.Find("arrived"));
        Assert.Equal("next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Loading_a_missing_scene_logs_and_changes_nothing()
    {
        using var t = new TestHost();
        t.Scenes.Add("first", b => b.CreateObject("stay"));
        t.Host.LoadScene("first");
        SceneManager.LoadScene("nowhere");
        t.Host.RunFrame();
        // The failed load must leave the current scene alone; the missing name shows up only in
        // the log.
        Assert.NotNull(SceneObject.Find("stay"));
        Assert.True(t.Runtime.LogState.Contains("nowhere"));
    }

    sealed class AppListener : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnApplicationPause(bool paused) => Events.Add("pause:" + paused);
        protected internal override void OnApplicationFocus(bool focused) => Events.Add("focus:" + focused);
        protected internal override void OnApplicationQuit() => Events.Add("quit");
    }

    [Fact]
    public void Application_events_reach_every_live_enabled_behaviour()
    {
        using var t = new TestHost();
        var a = new SceneObject("a").AddComponent<AppListener>();
        var off = new SceneObject("off").AddComponent<AppListener>();
        // The component itself stays enabled; its inactive object is what keeps the events away.
        off.SceneObject.SetActive(false);
        t.Runtime.RaiseApplicationPause(true);
        t.Runtime.RaiseApplicationFocus(false);
        t.Runtime.RaiseApplicationQuit();
        Assert.Equal(new[] { "pause:True", "focus:False", "quit" }, a.Events);
        Assert.Empty(off.Events);
    }

    sealed class FixedReader : Behaviour
    {
        public int DownsSeen;
        protected internal override void OnFixedUpdate()
        {
            if (Input.GetPointerDown()) DownsSeen++;
        }
    }

    [Fact]
    public void A_press_between_fixed_steps_is_latched_until_a_fixed_step_reads_it()
    {
        using var t = new TestHost();
        var reader = new SceneObject("r").AddComponent<FixedReader>();
        t.Host.FrameTime = 0.01f; // two frames per fixed step
        t.Host.RunFrames(3);
        t.Host.Pointer.Down(new System.Numerics.Vector2(10, 10));
        // Four frames contain two fixed steps. A count of 1 therefore shows both that the press
        // was not lost between steps and that the second step did not see it again.
        t.Host.RunFrames(4);
        Assert.Equal(1, reader.DownsSeen);
    }
}
