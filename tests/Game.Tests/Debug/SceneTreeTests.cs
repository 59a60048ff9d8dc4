/*
 * Works the scene tree window of the debug hierarchy: folding, selecting, destroying and the
 * delayed refresh of root objects. The constructor takes the hierarchy from DebugTools, presses F2
 * and runs three frames, so each test starts with the tree drawn and its scenes folded. Entries
 * are pressed by their text, arrow included, and the effect is read from Gui.Controls or from the
 * hierarchy's fields. Most tests unfold the Kept scene first, because its objects have no buttons
 * before that.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class SceneTreeTests : DebugFixture
{
    private readonly RuntimeHierarchy _h;

    public SceneTreeTests()
    {
        _h = DebugTools.Instance!.Hierarchy!;
        // A wide screen, so that each tree row fits its window.
        Backend.ScreenWidth = 1500;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
    }

    public override void Dispose()
    {
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    /// <summary>
    /// The arrow is part of the text, so a caller also states the fold state it expects: "►
    /// SoundManager" is gone once that entry is open.
    /// </summary>
    private void Press(string text) => PressAt(Find(text, GuiControlKind.Button).Rect.Center);

    /// <summary>
    /// Evaluated at each use, so it follows the frames run since the last press. Window 50120 holds
    /// the tree.
    /// </summary>
    private IEnumerable<string> Buttons => Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && c.WindowId == 50120).Select(c => c.Text);

    // The loaded game scene: the first scene, or the one the lobby has moved on to.
    private string Active => Host.World.Scenes.ActiveScene!.Name;

    [Fact]
    public void Scenes_fold_and_unfold_and_show_their_root_objects()
    {
        Assert.Contains("►  Scene : " + Active, Buttons);
        Assert.Contains("►  Scene : Kept", Buttons);
        Press("►  Scene : " + Active);
        Assert.Contains("▼  Scene : " + Active, Buttons);
        Press("►  Scene : Kept");
        Assert.Contains("► SoundManager", Buttons);
        // A leaf has no arrow.
        Assert.Contains("DebugPanel", Buttons);
    }

    [Fact]
    public void Clicking_an_entry_selects_it_and_a_locked_inspector_only_folds()
    {
        Press("►  Scene : Kept");
        Press("DebugPanel");
        Assert.Equal("DebugPanel", _h.selected!.Name);
        // The lock comes after DebugPanel is selected. The next press must still unfold
        // SoundManager, which reveals its child BGM, without moving the selection.
        _h.lockTarget = true;
        Press("► SoundManager");
        Assert.Equal("DebugPanel", _h.selected!.Name);
        Assert.Contains("▼ SoundManager", Buttons);
        Assert.Contains("BGM", Buttons);
    }

    [Fact]
    public void Destroy_asks_moves_the_question_and_yes_destroys_with_the_children()
    {
        Press("►  Scene : Kept");
        var sound = Host.World.RootObjects.First(o => o.Name == "SoundManager");
        // The child is taken now, because after the destruction the test still needs a reference
        // to ask whether it is alive.
        var bgm = sound.Children[0];
        var destroys = Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Text == "Destroy").ToList();
        PressAt(destroys[0].Rect.Center);
        Assert.Single(Gui.Controls, c => c.Text == "Are you sure?");
        int first = _h.destroyInstanceID;
        // Read again, because the question changed the rows and the old rectangles may no longer
        // match.
        destroys = Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Text == "Destroy").ToList();
        PressAt(destroys[^1].Rect.Center);
        // destroyInstanceID names the one object being asked about, so a second Destroy moves the
        // question instead of adding another. It returns to 0 once answered.
        Assert.NotEqual(first, _h.destroyInstanceID);
        Assert.Single(Gui.Controls, c => c.Text == "Are you sure?");

        // Controls are listed in drawing order, so the first Destroy after the SoundManager button
        // belongs to that row.
        var soundDestroy = Gui.Controls.Where(c => c.Kind == GuiControlKind.Button)
            .SkipWhile(c => c.Text != "► SoundManager").First(c => c.Text == "Destroy");
        PressAt(soundDestroy.Rect.Center);
        Press("Yes");
        Assert.False(sound.IsAlive);
        Assert.False(bgm.IsAlive);
        Assert.Equal(0, _h.destroyInstanceID);
    }

    [Fact]
    public void A_new_object_shows_next_frame_and_root_changes_wait_for_the_refresh()
    {
        Press("►  Scene : Kept");
        Press("New Game Object");
        Host.RunFrames(1);
        // The new object is named like the button that makes it. Skip(1) leaves out the window's
        // first button, so that it cannot stand in for the tree entry.
        Assert.Contains("New Game Object", Buttons.Skip(1));
        // Made behind the tree's back, this root object is missing after two frames and appears
        // only once the periodic refresh has come round.
        new SceneObject("Late").KeepOnSceneChange();
        Host.RunFrames(2);
        Assert.DoesNotContain("Late", Buttons);
        Host.RunFrames(100);
        Assert.Contains("Late", Buttons);
    }
}
