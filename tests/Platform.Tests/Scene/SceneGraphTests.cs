/*
 * Pins down the rules of scene objects and their world: when hooks run, how active state passes
 * down a tree, what destruction does within a frame, and how lookups, survivors and layers behave.
 * Each test starts with a headless host of its own and an emptied journal, builds a small tree,
 * drives it by direct calls and RunFrame, and in most cases compares the entries that HookRecorder
 * wrote.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Scene;

public sealed class SceneGraphTests : IDisposable
{
    /// <summary>
    /// Objects made in a test join this host's world without being handed it, so the host has to
    /// exist before the first of them.
    /// </summary>
    private readonly Host _host = new(new HeadlessBackend());

    /// <summary>
    /// The journal is static and would otherwise still hold the entries of the test before.
    /// </summary>
    public SceneGraphTests() => HookRecorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static List<string> J => HookRecorder.Journal;

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_keeps_self_state()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var grand = new SceneObject("grand", child);
        grand.AddComponent<HookRecorder>();
        child.SetActive(false);
        // Drops the entries from building the tree and switching the child off, so that only later
        // changes count.
        J.Clear();

        root.SetActive(false);
        Assert.Empty(J); // already not live: nothing to tell
        Assert.False(child.ActiveSelf);

        // The child is still switched off itself, so turning the root on changes nothing for the
        // object below it.
        root.SetActive(true);
        Assert.Empty(J);
        Assert.False(grand.ActiveInHierarchy);

        child.SetActive(true);
        Assert.True(grand.ActiveInHierarchy);
        Assert.Equal(["grand.OnEnabled"], J);

        root.SetActive(false);
        Assert.Equal(["grand.OnEnabled", "grand.OnDisabled"], J);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs every parent
        // to be on; grand keeps the first and loses the second.
        Assert.True(grand.ActiveSelf);
        Assert.False(grand.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        o.AddComponent<HookRecorder>();
        J.Clear();
        o.SetParent(off);
        Assert.Equal(["o.OnDisabled"], J);
        // An object with a parent no longer counts as a root of the world.
        Assert.DoesNotContain(o, _host.World.RootObjects);
    }

    [Fact]
    public void Hooks_run_in_order_over_the_first_frames()
    {
        var a = new SceneObject("a");
        a.AddComponent<HookRecorder>();
        var b = new SceneObject("b");
        b.AddComponent<HookRecorder>();
        _host.RunFrame();
        _host.RunFrame();
        _host.SetPaused(true);
        _host.SetPaused(false);
        _host.Quit();
        // Only a is destroyed, so b has no closing entries in the list below.
        a.Destroy();
        // Frames go object by object: a gets OnFirstFrame and FrameStep before b gets either. The
        // second frame has steps alone, and pausing and quitting reach the objects in the same
        // order.
        Assert.Equal(
        [
            "a.OnCreated", "a.OnEnabled", "b.OnCreated", "b.OnEnabled",
            "a.OnFirstFrame", "a.FrameStep", "b.OnFirstFrame", "b.FrameStep",
            "a.FrameStep", "b.FrameStep",
            "a.AppPaused(True)", "b.AppPaused(True)", "a.AppPaused(False)", "b.AppPaused(False)",
            "a.AppQuitting", "b.AppQuitting",
            "a.OnDisabled", "a.OnDestroyed",
        ], J);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_step_and_its_first_frame_waits()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<HookRecorder>();
        r.Enabled = false;
        _host.RunFrame();
        Assert.DoesNotContain("o.FrameStep", J);
        r.Enabled = true;
        _host.RunFrame();
        // OnEnabled is there twice but OnFirstFrame once, in the first frame that finds the
        // component enabled.
        Assert.Equal(["o.OnCreated", "o.OnEnabled", "o.OnDisabled", "o.OnEnabled", "o.OnFirstFrame", "o.FrameStep"], J);
    }

    [Fact]
    public void Destroy_inside_a_frame_step_stops_later_objects_at_once()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var bChild = new SceneObject("bChild", b);
        bChild.AddComponent<HookRecorder>();
        // The object a was made first and steps first, so b and its child are still due in this
        // frame when they are destroyed.
        a.AddComponent<HookRecorder>().OnStep = _ => b.Destroy();
        b.AddComponent<HookRecorder>();
        J.Clear();

        _host.RunFrame();

        Assert.False(b.IsAlive);
        Assert.False(bChild.IsAlive);
        Assert.Null(b.Parent);
        Assert.DoesNotContain("b.FrameStep", J);
        Assert.DoesNotContain("bChild.FrameStep", J);
        Assert.Contains("bChild.OnDestroyed", J);
        Assert.Contains("b.OnDestroyed", J);
        Assert.DoesNotContain(b, _host.World.RootObjects);
        // A further frame must not report the same destruction again.
        _host.RunFrame();
        Assert.Single(J, s => s == "b.OnDestroyed");
    }

    [Fact]
    public void Destroying_itself_from_its_own_hooks_is_safe()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<HookRecorder>();
        // OnFirst runs just before the FrameStep of the same frame, so destroying the object here
        // must also cancel that step.
        r.OnFirst = x => x.Object.Destroy();
        _host.RunFrame();
        Assert.False(o.IsAlive);
        Assert.False(r.IsAlive);
        Assert.DoesNotContain("o.FrameStep", J);
        Assert.Single(J, s => s == "o.OnDestroyed");

        SceneObject p;
        // In a batch OnCreated waits until the batch is disposed, so the object destroys itself
        // while the delayed hooks are run; the OnEnabled that would follow must be dropped.
        using (_host.World.BeginCreationBatch())
        {
            p = new SceneObject("p");
            p.AddComponent<HookRecorder>().OnCreate = x => x.Object.Destroy();
        }
        Assert.False(p.IsAlive);
        Assert.DoesNotContain("p.OnEnabled", J);
        _host.RunFrame();
        Assert.DoesNotContain("p.FrameStep", J);
    }

    [Fact]
    public void Objects_made_during_a_frame_start_on_the_next()
    {
        var maker = new SceneObject("maker");
        SceneObject? made = null;
        maker.AddComponent<HookRecorder>().OnStep = _ =>
        {
            // Makes one object only; otherwise every frame would add another.
            if (made != null) return;
            made = new SceneObject("made");
            made.AddComponent<HookRecorder>();
        };
        _host.RunFrame();
        Assert.DoesNotContain("made.FrameStep", J);
        _host.RunFrame();
        Assert.Contains("made.OnFirstFrame", J);
        Assert.Contains("made.FrameStep", J);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var log = new Duskmerge.Platform.Logging.MemoryLogTarget();
        Duskmerge.Platform.Logging.Log.AddTarget(log);
        try
        {
            // The throwing object comes first, so the good one gets its step only if the exception
            // does not end the frame.
            new SceneObject("bad").AddComponent<HookRecorder>().OnStep = _ => throw new InvalidOperationException("boom");
            new SceneObject("good").AddComponent<HookRecorder>();
            _host.RunFrame();
            Assert.Contains("good.FrameStep", J);
            Assert.Contains(log.Lines, l => l.Level == Duskmerge.Platform.Logging.LogLevel.Exception && l.Text.Contains("boom"));
        }
        finally { Duskmerge.Platform.Logging.Log.RemoveTarget(log); }
    }

    [Fact]
    public void Find_components_and_paths_include_inactive_when_asked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", a);
        b.AddComponent<HookRecorder>();
        a.SetActive(false);

        // A path given to an object starts below that object, while one given to the world starts
        // with the name of a root.
        Assert.Same(b, root.Find("a/b"));
        Assert.Same(b, _host.World.Find("root/a/b"));
        Assert.Null(root.Find("a/c"));
        // Paths have just found the inactive object, but a search for components skips it unless
        // told otherwise.
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.NotNull(root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<HookRecorder>(true));
        Assert.Equal("root/a/b", b.Path);
        // The upward search begins at the object itself and accepts derived types, so asking for
        // Component gives the recorder on b.
        Assert.Same(b.GetComponent<HookRecorder>(), b.GetComponentInParent<Component>());
    }

    [Fact]
    public void Destroyed_objects_leave_the_frame_list_at_the_end_of_the_frame_and_the_rest_keep_their_order()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var bChild = new SceneObject("bChild", b);
        var c = new SceneObject("c");
        var world = _host.World;

        _host.RunFrame();
        // The list is flat and holds children beside their parents, here in the order they were
        // made.
        Assert.Equal([a, b, bChild, c], world.Objects);

        b.Destroy();
        Assert.Equal([a, b, bChild, c], world.Objects); // still listed until the frame ends
        _host.RunFrame();
        Assert.Equal([a, c], world.Objects);

        var d = new SceneObject("d");
        _host.RunFrame();
        Assert.Equal([a, c, d], world.Objects);

        // The first and last entries go in the same frame, and the one between them must remain.
        a.Destroy();
        d.Destroy();
        _host.RunFrame();
        Assert.Equal([c], world.Objects);
    }

    [Fact]
    public void Removing_a_component_destroys_it_and_leaves_the_object()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<HookRecorder>();
        // Destroys the component and not its object; being enabled, it gets OnDisabled before
        // OnDestroyed.
        r.Destroy();
        Assert.False(r.IsAlive);
        Assert.True(o.IsAlive);
        Assert.Null(o.GetComponent<HookRecorder>());
        Assert.Equal(["o.OnCreated", "o.OnEnabled", "o.OnDisabled", "o.OnDestroyed"], J);
    }

    [Fact]
    public void A_creation_batch_runs_hooks_after_the_tree_is_built()
    {
        SceneObject root;
        using (_host.World.BeginCreationBatch())
        {
            root = new SceneObject("root");
            // The child is made only after this callback is set, and it is found because OnCreated
            // waits for the end of the batch.
            root.AddComponent<HookRecorder>().OnCreate = x => J.Add("sees child: " + (x.Object.Find("child") != null));
            new SceneObject("child", root).AddComponent<HookRecorder>();
            Assert.Empty(J);
        }
        // The delayed hooks run object by object: the root is created and enabled before the child
        // hears of anything.
        Assert.Equal(["root.OnCreated", "sees child: True", "root.OnEnabled", "child.OnCreated", "child.OnEnabled"], J);
    }

    [Fact]
    public void Scene_change_keeps_only_survivors()
    {
        var keep = new SceneObject("keep");
        keep.KeepOnSceneChange();
        // The child is not marked itself; it survives through its parent.
        var child = new SceneObject("child", keep);
        var go = new SceneObject("go");
        _host.World.DestroyNonSurvivors();
        Assert.True(keep.IsAlive);
        Assert.True(child.IsAlive);
        Assert.False(go.IsAlive);
        Assert.Equal([keep], _host.World.RootObjects);
    }

    [Fact]
    public void Layers_resolve_by_name_and_mask()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(1, Layers.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        // Layers are static, so this definition stays in place for later tests in the same
        // process.
        Layers.Define(20, "TestLayer20");
        Assert.Equal("TestLayer20", Layers.LayerToName(20));
        // Bits 20 and 1 give 1048576 + 2 = 1048578; the unknown name adds nothing to the mask.
        Assert.Equal((1 << 20) | (1 << 1), Layers.GetMask("TestLayer20", "UI", "NoSuchLayer"));
        // The name UI already belongs to layer 1, so a second layer cannot take it.
        Assert.Throws<InvalidOperationException>(() => Layers.Define(21, "UI"));
    }
}
