/*
 * Boots the game's first scene in a headless host and gives derived tests helpers to find
 * controls, press, open the panel and read analytics events. The constructor clears static state
 * left by earlier tests, sets the debug flag and requested scene, and only then registers and
 * boots the game. Dispose puts the same statics back before the base class cleans up.
 */
using System.Numerics;
using System.Text.Json;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The real first scene started headless in debug mode (or not), run until the lobby is up.</summary>
public class DebugFixture : GameFixture
{
    public DebugFixture() : this(debug: true) { }

    protected DebugFixture(bool debug, string? scene = null)
    {
        DebugOptionRegistry.Clear();
        DebugOptions.Reset();
        DravnAnalytics.Reset();
        GameSetting.DebugModeRequested = debug;
        UsePreparedProfile(); // the lobby stays up: no switch to a battle scene under the tests' objects
        DebugScene.Requested = scene;
        GameStartup.Register();
        var scenes = Host.World.Scenes;
        Assert.NotNull(scenes.LoadNow(scenes.FirstSceneName()!));
        GameStartup.Boot(Host);
        // The profile and the tables are there once the game has begun; a few frames more open the merge screen.
        RunUntil(() => global::Game.Timer != null, 20);
        Assert.True(global::Game.Timer != null, "the game did not begin: " + string.Join("\n", Log.Lines.TakeLast(15).Select(l => l.Text)));
        Host.RunFrames(10);
    }

    public DebugOptions Options => DebugOptions.Current!;

    public GuiContext Gui => Host.Gui!;

    /// <summary>
    /// Returns the first match in drawing order. A miss throws with the list of controls on screen,
    /// so a failed test shows what was drawn.
    /// </summary>
    public GuiControl Find(string text, GuiControlKind? kind = null) =>
        Gui.Controls.FirstOrDefault(c => c.Text == text && (kind == null || c.Kind == kind)) is { Text: not null } c
            ? c : throw new Xunit.Sdk.XunitException($"no control '{text}': " + string.Join(", ", Gui.Controls.Select(x => x.Kind + ":" + x.Text)));

    /// <summary>
    /// GUI y runs down from the top and backend y runs up from the bottom: with a screen height of
    /// 1000, GUI y 100 becomes 900.
    /// </summary>
    public Vector2 Screen(Vector2 gui) => new(gui.X, Backend.ScreenHeight - gui.Y);

    /// <summary>
    /// The pointer events are only queued here; the four frames let the GUI see the move, the press
    /// and the release.
    /// </summary>
    public void PressAt(Vector2 gui)
    {
        Backend.PointerMove(Screen(gui));
        Backend.PointerDown(Screen(gui));
        Backend.PointerUp(Screen(gui));
        Host.RunFrames(4);
    }

    public void OpenPanel()
    {
        Backend.KeyPress(Duskmerge.Platform.Input.Key.F1);
        Host.RunFrames(4);
        Assert.True(DebugPanel.Instance!.IsOpen);
    }

    /// <summary>The analytics events written so far.</summary>
    public List<JsonElement> Events(string name)
    {
        // Events may still be buffered, so they are flushed before the file is read.
        DravnAnalytics.Flush();
        var path = DravnAnalytics.Client!.FilePath;
        if (!File.Exists(path)) return [];
        // The sharing flags let the file be opened while the analytics client still has it open
        // for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var list = new List<JsonElement>();
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.TryGetProperty("event", out var n) && n.GetString() == name) list.Add(e.Clone());
        }
        return list;
    }

    public override void Dispose()
    {
        GameSetting.DebugModeRequested = false;
        DebugScene.Requested = null;
        DebugOptionRegistry.Clear();
        DebugOptions.Reset();
        DravnAnalytics.Reset();
        base.Dispose();
    }
}
