/*
 * Checks how scenes are loaded from files: over several frames with Load, at once with LoadNow,
 * and with the file read ahead. The constructor writes two scenes and an index into a temporary
 * folder, points the world's scene list at it and listens to the log. Tests then load by name and
 * check the roots, the active scene and the errors. An operation from Load needs frames to finish,
 * which most tests supply through RunUntil.
 */
using System.Collections;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tests.Templates;

namespace Duskmerge.Platform.Tests.Scene;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, and the random part gives each its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dm-scenes-" + Guid.NewGuid().ToString("N"));
    private readonly Host _host = new(new HeadlessBackend());
    private readonly MemoryLogTarget _log = new();

    public SceneLoadTests()
    {
        // Scene files name components by type, so the types must be registered before a scene that
        // uses them is loaded.
        ComponentTypes.Register(typeof(Holder).Assembly);
        Directory.CreateDirectory(_dir);
        Scenes.Folder = _dir;
        Log.AddTarget(_log);
        // Holder, in the first root, refers to objects of the second, so its fields can be bound
        // only when both roots exist.
        Write("One", """
            { "roots": [
                { "name": "Camera", "components": [ { "type": "Holder", "fields": { "Target": "Board/Cell", "Mark": "Board" } } ] },
                { "name": "Board", "components": [ { "type": "Marker", "fields": { "Label": "board" } } ],
                  "children": [ { "name": "Cell" } ] }
            ] }
            """);
        Write("Two", """{ "roots": [ { "name": "Night" }, { "name": "Moon" } ] }""");
        // Two stands before One, against the alphabet, and after a # line that must be skipped, so
        // a first name of Two shows that the index was followed.
        File.WriteAllText(Path.Combine(_dir, SceneList.IndexFileName), "# order\nTwo\nOne\n");
    }

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        _host.Dispose();
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private SceneList Scenes => _host.World.Scenes;

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_dir, name + SceneList.FileEnding), json);

    private void RunUntil(Func<bool> done)
    {
        // Headless frames pass quickly, so the short sleep gives a read in progress time to get
        // on. After 300 frames the loop gives up and the assertion fails.
        for (int i = 0; i < 300 && !done(); i++) { Thread.Sleep(1); _host.RunFrame(); }
        Assert.True(done());
    }

    [Fact]
    public void A_load_takes_at_least_one_frame_and_replaces_the_scene_but_keeps_survivors()
    {
        var kept = new SceneObject("Game");
        kept.KeepOnSceneChange();
        var old = new SceneObject("OldRoot");

        var op = Scenes.Load("One");
        Assert.False(op.IsDone);
        // Asking for a load must not touch the old scene; it goes only when the new one takes its
        // place.
        Assert.True(old.IsAlive);
        RunUntil(() => op.IsDone);

        Assert.False(old.IsAlive);
        Assert.True(kept.IsAlive);
        var scene = op.Scene!;
        Assert.True(scene.IsLoaded);
        Assert.Same(scene, Scenes.ActiveScene);
        // A path-like name finds the scene too, here by its last part.
        Assert.Same(scene, Scenes.GetSceneByName("Assets/Scenes/One"));
        Assert.Equal(["Camera", "Board"], scene.RootObjects.Select(o => o.Name));
        // The survivor is a root of the world, ahead of the new ones, but does not belong to the
        // loaded scene.
        Assert.Equal(["Game", "Camera", "Board"], _host.World.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_scene_read_ahead_is_what_LoadNow_builds_and_only_for_the_name_it_was_read_for()
    {
        Scenes.ReadAhead("One");
        var one = Scenes.LoadNow("One")!;
        Assert.Equal(["Camera", "Board"], one.RootObjects.Select(o => o.Name));
        Assert.Equal("board", one.RootObjects[0].GetComponent<Holder>()!.Mark!.Label);

        // A read-ahead of another scene is not built in its place, nor kept for later: it would be stale by then.
        Scenes.ReadAhead("One");
        Assert.Equal(["Night", "Moon"], Scenes.LoadNow("Two")!.RootObjects.Select(o => o.Name));
        // The file changes after it was read ahead, so Camera and Board coming back would mean
        // that the old text had been kept.
        Write("One", """{ "roots": [ { "name": "Changed" } ] }""");
        Assert.Equal(["Changed"], Scenes.LoadNow("One")!.RootObjects.Select(o => o.Name));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_missing_scene_read_ahead_fails_with_the_same_single_line_as_without()
    {
        Assert.Null(Scenes.LoadNow("Gone"));
        Scenes.ReadAhead("Gone");
        Assert.Null(Scenes.LoadNow("Gone"));
        var errors = _log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
        // One line for each LoadNow; a line logged by ReadAhead as well would make three.
        Assert.Equal(2, errors.Count);
        Assert.Equal(errors[0], errors[1]);
        Assert.Contains("Scene 'Gone' cannot be loaded", errors[0]);
    }

    [Fact]
    public void With_loads_finished_between_frames_a_scene_read_is_over_by_the_third_frame_however_long_it_takes()
    {
        // Big enough that reading it takes far longer than three unpaced frames.
        Write("Big", "{ \"roots\": [" + string.Join(",", Enumerable.Range(0, 20000).Select(i => $"{{ \"name\": \"R{i}\" }}")) + "] }");
        // Has to be set before the frames run: RunFrames does not sleep as RunUntil does, so three
        // frames alone could pass before the read is over.
        _host.FinishLoadsBetweenFrames = true;
        var op = Scenes.Load("Big");
        _host.RunFrames(3);
        Assert.True(op.IsDone);
        Assert.Equal(20000, op.Scene!.RootObjects.Count);
    }

    [Fact]
    public void References_between_the_roots_of_a_scene_are_bound()
    {
        var scene = Scenes.LoadNow("One")!;
        var holder = scene.RootObjects[0].GetComponent<Holder>()!;
        Assert.Same(scene.RootObjects[1].Find("Cell"), holder.Target);
        Assert.Equal("board", holder.Mark!.Label);
    }

    [Fact]
    public void Loading_the_next_scene_unloads_the_last_one()
    {
        var one = Scenes.LoadNow("One")!;
        var op = Scenes.Load("Two");
        RunUntil(() => op.IsDone);
        // The old scene can still be asked after it is replaced, and answers as unloaded and
        // empty.
        Assert.False(one.IsLoaded);
        Assert.Empty(one.RootObjects);
        Assert.Null(Scenes.GetSceneByName("One"));
        Assert.Equal(["Night", "Moon"], Scenes.ActiveScene!.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_step_can_wait_for_a_load_and_then_sees_the_new_scene_active()
    {
        string? seen = null;
        _host.Steps.Start(Change(s => seen = s), null);
        RunUntil(() => seen != null);
        Assert.Equal("Two:Night", seen);
    }

    /// <summary>
    /// Run as a step by the host: each yield gives control back until the end of the frame, and
    /// then the operation is looked at again.
    /// </summary>
    private IEnumerator Change(Action<string> report)
    {
        var op = Scenes.Load("Two");
        while (!op.IsDone) yield return Steps.EndOfFrame;
        // Reads the active scene as soon as IsDone is seen, so the scene must be active by the
        // time the operation reports itself done.
        report(Scenes.ActiveScene!.Name + ":" + Scenes.ActiveScene.RootObjects[0].Name);
    }

    [Fact]
    public void The_first_scene_is_the_first_name_of_the_index()
    {
        Assert.Equal("Two", Scenes.FirstSceneName());
        File.Delete(Path.Combine(_dir, SceneList.IndexFileName));
        // Without the index there is no first name, although both scene files are still in the
        // folder.
        Assert.Null(Scenes.FirstSceneName());
    }

    [Theory]
    [InlineData("Missing", "Scene 'Missing' cannot be loaded: there is no file")]
    [InlineData("Broken", "Scene 'Broken' cannot be loaded: Scenes/Broken.scene: X: unknown component type 'Nope'")]
    public void A_scene_that_cannot_be_loaded_is_one_error_and_the_current_scene_stays(string name, string expected)
    {
        Write("Broken", """{ "roots": [ { "name": "X", "components": [ { "type": "Nope" } ] } ] }""");
        var current = Scenes.LoadNow("Two")!;
        var op = Scenes.Load(name);
        // A failed load also ends as done, so waiting for IsDone cannot hang on it; the null Scene
        // and the Error tell it from a success.
        RunUntil(() => op.IsDone);
        Assert.Null(op.Scene);
        Assert.Contains(expected, op.Error);
        // Loading Two beforehand logs no error, so the one line counted here comes from the failed
        // load.
        Assert.Single(_log.TextsAt(LogLevel.Error));
        Assert.Same(current, Scenes.ActiveScene);
        Assert.Equal(["Night", "Moon"], current.RootObjects.Select(o => o.Name));
    }
}
