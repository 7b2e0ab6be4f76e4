/*
 * Pins down the order and timing of behaviour callbacks and of object creation, activation,
 * copying, lookup and destruction. Each test opens a TestHost, builds objects directly or through
 * templates and scenes, and steps the engine by frames or seconds. Recorder behaviours write
 * entries such as "outer.Create" to the shared static Recorder.Log, so a test that reads the log
 * installs a new CallLog before it makes objects. The assertions then compare that log with what
 * happens inside a call, in the next frame or at the end of a frame.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Instantiates Child from within its own creation callback, which nests one object's creation
    /// inside another's. With Child null it acts as a plain Recorder.
    /// </summary>
    sealed class Spawner : Recorder
    {
        public Template? Child;

        protected override void OnCreate()
        {
            // The base call logs this object's Create, so it has to run before the copy is made.
            // The other way round, the log would begin with the child's entries.
            base.OnCreate();
            if (Child is not null) SceneObject.Instantiate(Child, Transform);
        }
    }

    /// <summary>
    /// The negative run order puts Boot ahead of a Recorder that has no such attribute, even when
    /// its object is built later in the scene.
    /// </summary>
    [RunOrder(-100)]
    sealed class Boot : Recorder
    {
    }

    [Fact]
    public void Creation_is_synchronous_parents_first_and_start_waits_for_the_next_frame()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        var inner = Template.Build("inner", o => o.AddComponent<Recorder>().Label = "inner");
        var outer = Template.Build("outer", o =>
        {
            // The spawner is given the inner template, not an object, so the copy appears only
            // when outer itself is instantiated.
            o.AddComponent<Spawner>().Child = inner;
            var child = Template.CreatePrototypeObject("child", parent: o.Transform);
            child.AddComponent<Recorder>().Label = "child";
        });

        var obj = SceneObject.Instantiate(outer);

        // No frame has run yet, so all six entries come from Instantiate. The outer Create is
        // logged first, its OnCreate then creates and enables inner completely, and only after
        // that does outer get its Enable. The template's own child follows last.
        Assert.Equal(new[] { "outer.Create", "inner.Create", "inner.Enable", "outer.Enable", "child.Create", "child.Enable" }, log.Calls);
        // One child comes from the template and the other is the inner copy that OnCreate parented
        // to this transform.
        Assert.Equal(2, obj.Transform.ChildCount);
        log.Calls.Clear();
        // A single frame runs the three pending starts and then the three updates, so no behaviour
        // is updated before the others have started.
        t.Host.RunFrame();
        // Starts follow the order of activation: the nested copy was enabled inside its parent's creation.
        Assert.Equal(new[] { "inner.Start", "outer.Start", "child.Start", "inner.Update", "outer.Update", "child.Update" }, log.Calls);
    }

    [Fact]
    public void A_scene_creates_everything_before_any_start_with_run_order_first()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        t.Scenes.Add("boot", b =>
        {
            // The manager is built first on purpose: the expected log has the loader first, which
            // only the run order can explain.
            b.CreateObject("manager").AddComponent<Recorder>();
            b.CreateObject("loader").AddComponent<Boot>();
        });
        t.Host.LoadScene("boot");
        Assert.Equal(new[] { "loader.Create", "loader.Enable", "manager.Create", "manager.Enable" }, log.Calls);
        t.Host.RunFrame();
        // The log was not cleared after loading, so indexes 0 to 3 hold the create and enable
        // entries and the starts begin at index 4.
        Assert.Equal("loader.Start", log.Calls[4]);
        Assert.Equal("manager.Start", log.Calls[5]);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_first_and_keeps_kept_objects()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        t.Scenes.Add("a", b =>
        {
            b.CreateObject("oldThing").AddComponent<Recorder>();
            var kept = b.CreateObject("kept");
            kept.AddComponent<Recorder>();
            b.CreateObject("keptChild", kept.Transform);
        });
        t.Scenes.Add("b", b => b.CreateObject("newThing").AddComponent<Recorder>());
        t.Host.LoadScene("a");
        // The mark has to be set before scene b is loaded, because that load destroys whatever is
        // not kept.
        SceneObject.Find("kept")!.KeepAcrossScenes();
        t.Host.RunFrame();
        log.Calls.Clear();

        SceneManager.LoadScene("b");
        Assert.Contains("oldThing.Destroy", log.Calls);
        // IndexOf returns -1 for a missing entry, and -1 would pass this comparison. The Contains
        // check before it makes sure the destroy was really logged.
        Assert.True(log.Calls.IndexOf("oldThing.Destroy") < log.Calls.IndexOf("newThing.Create"));
        Assert.DoesNotContain("kept.Destroy", log.Calls);
        // Only the parent was marked as kept, so finding the child by its path shows that a kept
        // object carries its children along.
        Assert.NotNull(SceneObject.Find("kept/keptChild"));
        Assert.Null(SceneObject.Find("oldThing"));
    }

    [Fact]
    public void Destroy_reads_as_gone_at_once_and_runs_callbacks_at_frame_end()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        var victim = new SceneObject("victim");
        victim.AddComponent<Recorder>();
        var child = new SceneObject("kid");
        child.Transform.SetParent(victim.Transform);
        var destroyer = new SceneObject("destroyer").AddComponent<ActionBehaviour>();
        // The destroy is issued from inside an update so that the state can be looked at in the
        // middle of a frame, before the end-of-frame callbacks run. The action clears itself at
        // the end and so runs just once.
        destroyer.Update = () =>
        {
            SceneObject.Destroy(victim);
            Assert.False(victim.IsAlive);
            // The kid was never passed to Destroy; it reads as gone because its parent was.
            Assert.False(child.IsAlive);
            Assert.Null(SceneObject.Find("victim"));
            Assert.DoesNotContain("victim.Destroy", log.Calls);
            destroyer.Update = null;
        };
        t.Host.RunFrame();
        Assert.Contains("victim.Disable", log.Calls);
        Assert.Contains("victim.Destroy", log.Calls);
        Assert.DoesNotContain(t.Runtime.Scenes.ActiveScene.Roots, r => r.Name == "victim");
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_scaled_time()
    {
        using var t = new TestHost();
        var obj = new SceneObject("x");
        // The checks fall at 0.4 and 0.4 + 0.2 = 0.6 seconds, on both sides of the 0.5 second
        // delay and far enough from it that frame rounding does not matter.
        SceneObject.Destroy(obj, 0.5f);
        t.Host.RunSeconds(0.4f);
        Assert.True(obj.IsAlive);
        t.Host.RunSeconds(0.2f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Deactivation_disables_stops_routines_and_reactivation_enables_without_a_second_create()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();
        int ticks = 0;
        // The counter moves only when the routine is resumed, so a count that stands still shows
        // that the routine has stopped.
        rec.StartRoutine("tick", Forever(() => ticks++));
        t.Host.RunFrames(2);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes the child's state in the hierarchy but leaves the
        // child's own flag set, which is why reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        int before = ticks;
        t.Host.RunFrames(3);
        Assert.Equal(before, ticks);
        parent.SetActive(true);
        Assert.Equal(1, log.Calls.Count(c => c == "c.Create"));
        // One Enable comes from the first activation and one from the reactivation, with a single
        // Disable between them. Create stays at one.
        Assert.Equal(2, log.Calls.Count(c => c == "c.Enable"));
        Assert.Equal(1, log.Calls.Count(c => c == "c.Disable"));
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_when_it_activates()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        var obj = new SceneObject("late");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        Assert.Empty(log.Calls);
        // Activation runs the postponed Create and Enable within this call; no frame is needed.
        obj.SetActive(true);
        Assert.Equal(new[] { "late.Create", "late.Enable" }, log.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_update_and_a_throwing_one_does_not_stop_the_frame()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new CallLog();
        var thrower = new SceneObject("thrower").AddComponent<ActionBehaviour>();
        thrower.Update = () => throw new InvalidOperationException("boom");
        var quiet = new SceneObject("quiet").AddComponent<Recorder>();
        quiet.Enabled = false;
        var loud = new SceneObject("loud").AddComponent<Recorder>();
        // The thrower fails in both frames, so two updates of loud show that neither exception cut
        // its frame short.
        t.Host.RunFrames(2);
        Assert.DoesNotContain("quiet.Update", log.Calls);
        Assert.Equal(2, log.Calls.Count(c => c == "loud.Update"));
        Assert.True(t.Runtime.LogState.Contains("boom"));
    }

    [Fact]
    public void Instantiated_copies_remap_inner_references_and_deep_copy_lists()
    {
        using var t = new TestHost();
        var source = new SceneObject("src");
        var child = new SceneObject("child");
        child.Transform.SetParent(source.Transform);
        var holder = source.AddComponent<Holder>();
        holder.Target = child;
        holder.Numbers.Add(7);
        var outside = new SceneObject("outside");
        // This object lies outside the copied tree, unlike child, so the two references have to be
        // treated differently by the copy.
        holder.Outside = outside.Transform;

        var copy = SceneObject.Instantiate(source);
        var h2 = copy.GetComponent<Holder>()!;
        // A reference into the copied tree now points at the copy's own child, while the one
        // leading outside still points at the same object. The list is a new instance with equal
        // contents, so adding to one holder's list leaves the other's alone.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h2.Target);
        Assert.Same(outside.Transform, h2.Outside);
        Assert.NotSame(holder.Numbers, h2.Numbers);
        Assert.Equal(new[] { 7 }, h2.Numbers);
        Assert.Equal(0, h2.Private);
    }

    [Fact]
    public void Find_by_path_and_tag_skip_inactive_objects()
    {
        using var t = new TestHost();
        var root = new SceneObject("Root") { Tag = "Canvas" };
        var a = new SceneObject("A");
        a.Transform.SetParent(root.Transform);
        var b = new SceneObject("B");
        b.Transform.SetParent(a.Transform);
        Assert.Same(b, SceneObject.Find("Root/A/B"));
        // The search on a transform is relative to it, so the path leaves out "Root". It also
        // still finds B after A is deactivated, where the global search returns null.
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Same(root, SceneObject.FindWithTag("Canvas"));
        a.SetActive(false);
        Assert.Null(SceneObject.Find("Root/A/B"));
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        root.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("Canvas"));
    }

    sealed class Holder : Behaviour
    {
        public SceneObject? Target;
        public Transform? Outside;
        public List<int> Numbers = new();
        public int Private;

        protected override void OnCreate() => Private = Private == 0 ? 0 : Private;
    }

    /// <summary>
    /// Calls the action once for each resume and never ends by itself, so only something outside
    /// the routine can stop the count.
    /// </summary>
    static System.Collections.IEnumerator Forever(Action a)
    {
        while (true)
        {
            a();
            yield return null;
        }
    }
}

/// <summary>A behaviour whose update runs a settable action.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? Update;
    /// <summary>
    /// With no action set, the update does nothing. The delegate is read before it is called, so an
    /// action may set Update to null while it runs.
    /// </summary>
    protected internal override void OnUpdate() => Update?.Invoke();
}
