using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Scene;

/// <summary>A scene: the root objects a scene file built. One scene is loaded at a time; loading another replaces it.</summary>
public sealed class GameScene
{
    private readonly World _world;

    private readonly bool _kept;

    internal GameScene(World world, string name, string path, int buildIndex = -1, bool kept = false)
    {
        _world = world;
        Name = name;
        FilePath = path;
        BuildIndex = buildIndex;
        _kept = kept;
    }

    public const string KeptSceneName = "Kept";

    public string Name { get; }
    public string FilePath { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene's place in the build's scene order; -1 for the objects kept across scene changes.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's root objects in order; the objects kept across scene changes are not among them
    /// (they are the roots of the pseudo-scene "Kept").</summary>
    public IReadOnlyList<SceneObject> RootObjects =>
        IsLoaded ? _world.RootObjects.Where(o => o.IsAlive && o.SurvivesSceneChange == _kept).ToArray() : [];

    public override string ToString() => Name;
}

/// <summary>A scene load under way: done at the earliest one frame after it was asked for. A step can yield it.</summary>
public sealed class SceneLoad : IStepWait
{
    private Action<SceneLoad>? _completed;

    internal SceneLoad(string name) => Name = name;

    public string Name { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }

    /// <summary>The loaded scene once done, or null when the load failed (see <see cref="Error"/>).</summary>
    public GameScene? Scene { get; private set; }
    public string? Error { get; private set; }
    public bool KeepWaiting => !IsDone;

    public event Action<SceneLoad> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(GameScene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        Progress = 1;
        IsDone = true;
        var c = _completed;
        _completed = null;
        if (c == null) return;
        try { c(this); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}

/// <summary>
/// Loads scenes by name from the shipped-assets folder's "Scenes/" ("Name.scene", a template with several
/// roots). A load replaces the current scene but keeps the objects marked to survive scene changes.
/// </summary>
public sealed class SceneList
{
    public const string FolderName = "Scenes";
    public const string FileEnding = ".scene";

    /// <summary>The build's scene order, one name a line; the first is the scene the executable starts with.</summary>
    public const string IndexFileName = "scenes.txt";

    private readonly World _world;

    internal SceneList(World world) => _world = world;

    /// <summary>Where scene files are read from; by default the shipped-assets folder's "Scenes".</summary>
    public string Folder { get; set; } = Path.Combine(AppFolders.ShippedAssetsPath, FolderName);

    public GameScene? ActiveScene { get; private set; }

    private GameScene? _keptScene;

    /// <summary>The objects kept across scene changes, as a pseudo-scene "Kept" of build index -1.</summary>
    public GameScene KeptScene => _keptScene ??= new GameScene(_world, GameScene.KeptSceneName, "", -1, kept: true) { IsLoaded = true };

    /// <summary>The loaded scenes in build-index order: "Kept" first, then the active scene.</summary>
    public IReadOnlyList<GameScene> LoadedScenes =>
        ActiveScene is { IsLoaded: true } active ? [KeptScene, active] : [KeptScene];

    /// <summary>Moves a root object into a loaded scene ("Kept" keeps it across scene changes).</summary>
    public void MoveObjectToScene(SceneObject o, GameScene scene)
    {
        var root = o.Root;
        if (scene.BuildIndex < 0) root.KeepOnSceneChange();
        else root.LeaveKept();
    }

    /// <summary>A scene's place in the build's scene order; -1 when it is not listed.</summary>
    public int BuildIndexOf(string name)
    {
        var index = Path.Combine(Folder, IndexFileName);
        if (!File.Exists(index)) return -1;
        try
        {
            var names = File.ReadLines(index).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
            return names.IndexOf(SceneName(name));
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>The loaded scene named by the part of name after the last "/", or null.</summary>
    public GameScene? GetSceneByName(string name)
    {
        var shortName = SceneName(name);
        return ActiveScene is { IsLoaded: true } s && s.Name == shortName ? s : null;
    }

    public bool SetActiveScene(GameScene scene)
    {
        if (!scene.IsLoaded) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>The first scene of the build's scene order, or null when there is none.</summary>
    public string? FirstSceneName()
    {
        var index = Path.Combine(Folder, IndexFileName);
        if (!File.Exists(index)) return null;
        try
        {
            return File.ReadLines(index).Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0 && !l.StartsWith('#'));
        }
        catch (IOException ex)
        {
            Log.Error($"The scene list '{index}' could not be read: {ex.Message}");
            return null;
        }
    }

    private (string Name, Task<(Template? Template, string Path, string? Error)> Read)? _readAhead;

    /// <summary>
    /// Starts reading a scene on a worker for a <see cref="LoadNow"/> of it soon after (the first scene, read while
    /// the window opens). Reading touches no state of the world; the objects are still made by LoadNow.
    /// </summary>
    public void ReadAhead(string name) => _readAhead = (name, Task.Run(() => Read(name)));

    /// <summary>Loads a scene at once (the first scene, before the first frame); null with one error line on failure.</summary>
    public GameScene? LoadNow(string name)
    {
        var (template, path, error) = TakeReadAhead(name) ?? Read(name);
        if (template == null)
        {
            Log.Error(error!);
            return null;
        }
        return Replace(name, path, template);
    }

    /// <summary>Starts loading a scene; it replaces the current one in a later frame.</summary>
    public SceneLoad Load(string name)
    {
        var op = new SceneLoad(SceneName(name));
        var steps = _world.Steps;
        if (steps == null)
        {
            var error = $"Scene '{name}' cannot be loaded: no host is running";
            Log.Error(error);
            op.Finish(null, error);
            return op;
        }
        steps.Start(LoadStep(name, op), null);
        return op;
    }

    private System.Collections.IEnumerator LoadStep(string name, SceneLoad op)
    {
        // Tracked with the asset loads: a headless host has it over by the next frame, whatever the machine's load.
        var read = new Assets.BackgroundRead<(Template? Template, string Path, string? Error)>(() => Read(name));
        yield return null;
        while (!read.IsDone)
        {
            op.Progress = 0.5f;
            yield return null;
        }
        var (template, path, error) = read.Result;
        if (template == null)
        {
            // A read that threw has had its error logged by the request already.
            if (error != null) Log.Error(error);
            else error = read.Error;
            op.Finish(null, error);
            yield break;
        }
        op.Progress = 0.9f;
        op.Finish(Replace(name, path, template), null);
    }

    private (Template? Template, string Path, string? Error)? TakeReadAhead(string name)
    {
        if (_readAhead is not { } ahead) return null;
        _readAhead = null;
        if (ahead.Name != name) return null;
        try
        {
#pragma warning disable RS0030 // the scene is needed now, and its read began a while ago on a worker
            return ahead.Read.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch (Exception)
        {
            // Read on the spot instead, so an unexpected failure shows as it would have without the read-ahead.
            return null;
        }
    }

    private static string SceneName(string name)
    {
        var n = name.Replace('\\', '/');
        n = n[(n.LastIndexOf('/') + 1)..];
        return n.EndsWith(FileEnding, StringComparison.Ordinal) ? n[..^FileEnding.Length] : n;
    }

    private (Template? Template, string Path, string? Error) Read(string name)
    {
        var shortName = SceneName(name);
        var path = Path.Combine(Folder, shortName + FileEnding);
        try
        {
            if (!File.Exists(path)) return (null, path, $"Scene '{shortName}' cannot be loaded: there is no file '{path}'");
            return (Template.Parse(File.ReadAllText(path), FolderName + "/" + shortName + FileEnding), path, null);
        }
        catch (TemplateException ex)
        {
            return (null, path, $"Scene '{shortName}' cannot be loaded: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, path, $"Scene '{shortName}' cannot be loaded: {ex.Message}");
        }
    }

    private GameScene Replace(string name, string path, Template template)
    {
        if (ActiveScene != null) ActiveScene.IsLoaded = false;
        _world.DestroyNonSurvivors();
        var scene = new GameScene(_world, SceneName(name), path, Math.Max(0, BuildIndexOf(name)));
        try
        {
            template.InstantiateAll();
        }
        catch (Exception ex)
        {
            Log.Error($"Scene '{scene.Name}' was built only in part: {ex.Message}");
        }
        scene.IsLoaded = true;
        ActiveScene = scene;
        return scene;
    }
}
