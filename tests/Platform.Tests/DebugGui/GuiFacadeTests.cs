/*
 * Tests the debug GUI through GuiDriver, from window code down to the triangles it produces.
 * TestWindow is a component whose GuiPass draws one window; tests change its fields between frames
 * and use Extra to add controls of their own. Input queued on the backend shows its effect only
 * after frames have run, so each check follows a press, a drag or a call to Frames. The second
 * class reads the raw draw data instead.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using ImGuiNET;

namespace Duskmerge.Platform.Tests.DebugGui;

public sealed class GuiFacadeTests : IDisposable
{
    private readonly GuiDriver _gui = new();

    public void Dispose() => _gui.Dispose();

    private sealed class TestWindow : Component
    {
        public GuiRect Rect = new(50, 50, 500, 300);
        public int Id = 7;
        public string Title = "Test";
        public int Presses;
        public bool Flexible;
        public Action? Extra;

        /// <summary>
        /// The returned rectangle is stored back each frame; without that a dragged window would
        /// not keep its new place.
        /// </summary>
        public override void GuiPass() => Rect = Gui.Window(Id, Rect, Draw, Title);

        private void Draw(int id)
        {
            // The flexible space comes before the button, so it takes up the row's spare width and
            // pushes the button to the right end.
            if (Flexible)
            {
                Gui.BeginHorizontal(null, GuiLayoutOption.Width(500));
                Gui.FlexibleSpace();
                if (Gui.Button("Right", null, GuiLayoutOption.Width(120))) Presses++;
                Gui.EndHorizontal();
            }
            else if (Gui.Button("Press me")) Presses++;
            Gui.Label("金币数量 ▼ ► ✓");
            Extra?.Invoke();
            // Comes after the controls, so a press that starts on a button belongs to the button
            // and does not move the window.
            Gui.DragWindow();
        }
    }

    [Fact]
    public void A_button_is_recorded_and_pressed_by_its_text()
    {
        var w = _gui.Add<TestWindow>();
        _gui.Frames(2);
        var c = _gui.Find("Press me", GuiControlKind.Button);
        Assert.Equal(7, c.WindowId);
        Assert.True(w.Rect.Contains(c.Rect.Center));
        _gui.Press("Press me");
        Assert.Equal(1, w.Presses);
    }

    [Fact]
    public void A_drag_begun_on_the_body_moves_the_window_and_one_begun_on_a_button_does_not()
    {
        var w = _gui.Add<TestWindow>();
        _gui.Frames(2);
        // The point (450, 300): inside the window, which spans 50 to 550 by 50 to 350, but clear
        // of the button and label at its top.
        var body = new Vector2(w.Rect.X + 400, w.Rect.Y + 250);
        _gui.Drag(body, body + new Vector2(-30, 40));
        // From (50, 50), moved by (-30, 40), the window ends at (20, 90).
        Assert.Equal(new Vector2(20, 90), w.Rect.Position);

        // Looked up again because the button moved along with the window.
        var button = _gui.Find("Press me").Rect.Center;
        _gui.Drag(button, button + new Vector2(60, 60));
        Assert.Equal(new Vector2(20, 90), w.Rect.Position);
    }

    [Fact]
    public void A_press_on_a_window_never_reaches_the_game()
    {
        var w = _gui.Add<TestWindow>();
        _gui.Frames(2);
        var inside = _gui.Screen(new Vector2(w.Rect.X + 300, w.Rect.Y + 200));
        _gui.Backend.PointerDown(inside);
        _gui.Frames(1);
        // PointerInput is what the game reads. The press lies on the window, so neither it nor its
        // release may show up there.
        Assert.False(PointerInput.WentDown);
        Assert.False(PointerInput.IsDown);
        _gui.Backend.PointerUp(inside);
        _gui.Frames(1);
        Assert.False(PointerInput.WentUp);

        // Far below the window, so this press must get through; it proves that the checks above
        // did not pass merely because no input arrived.
        var outside = _gui.Screen(new Vector2(10, 900));
        _gui.Backend.PointerDown(outside);
        _gui.Frames(1);
        Assert.True(PointerInput.WentDown);
    }

    [Fact]
    public void BringWindowToFront_puts_that_window_on_top()
    {
        var a = _gui.Add<TestWindow>("A");
        var b = _gui.Add<TestWindow>("B");
        // Set before the first frame, so that the two windows never share an id.
        b.Id = 8;
        b.Title = "Other";
        b.Rect = new GuiRect(100, 100, 500, 300);
        _gui.Frames(2);
        Assert.Equal(8, TopWindowId());
        // Called from inside window A's own drawing, in every frame from here on.
        a.Extra = () => Gui.BringWindowToFront(7);
        _gui.Frames(2);
        Assert.Equal(7, TopWindowId());
    }

    private static int TopWindowId()
    {
        // The last draw list is drawn last, so it is the topmost window.
        var dd = ImGui.GetDrawData();
        var name = dd.CmdListsRange[dd.CmdListsCount - 1]._OwnerName;
        var text = name.ToString();
        // The window's name ends in '###w' and its id; adding 4 skips that marker, so a name
        // ending in '###w8' gives 8.
        return int.Parse(text[(text.IndexOf("###w", StringComparison.Ordinal) + 4)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void FlexibleSpace_right_aligns_a_button_in_its_row()
    {
        var w = _gui.Add<TestWindow>();
        w.Flexible = true;
        w.Rect = new GuiRect(0, 0, 540, 300);
        _gui.Frames(3);
        var r = _gui.Find("Right").Rect;
        Assert.Equal(120, r.Width);
        // The row starts at the window's padding (8) and is 500 wide.
        Assert.Equal(8 + 500, r.XMax, 1);
    }

    [Theory]
    [InlineData('金')]
    [InlineData('币')]
    [InlineData('数')]
    [InlineData('量')]
    [InlineData('▼')]
    [InlineData('►')]
    [InlineData('✓')]
    [InlineData('한')]
    public void The_font_has_the_debug_texts_characters(char c)
    {
        // The string holds the Chinese and Korean characters only. The arrows and the tick are not
        // asked for here, so the GUI's font must already have them.
        _gui.Gui.AddCodePoints("金币数量한");
        Assert.True(_gui.Gui.FontHasGlyph(c));
    }

    [Fact]
    public void A_text_field_takes_typed_text_and_commits_on_enter()
    {
        string text = "7";
        int commits = 0;
        var w = _gui.Add<TestWindow>();
        w.Extra = () =>
        {
            // The result goes back into text, which is the field's input in the next frame.
            text = Gui.TextField(text, 10, null, GuiLayoutOption.Width(200));
            if (Gui.FieldCommitted) commits++;
        };
        _gui.Frames(2);
        _gui.Press("7", GuiControlKind.TextField);
        // Moves the caret behind the 7 so that Backspace removes it; the field then holds only the
        // typed 150.
        _gui.Backend.KeyPress(Key.End);
        _gui.Backend.KeyPress(Key.Backspace);
        _gui.Backend.Type("150");
        _gui.Frames(6);
        Assert.Equal("150", text);
        // Edits come back as they are typed, but only Enter counts as a commit.
        Assert.Equal(0, commits);
        // Typing into a field is kept from the game's own text input.
        Assert.True(PointerInput.TypedText.Length == 0);
        _gui.Backend.KeyPress(Key.Enter);
        _gui.Frames(3);
        Assert.Equal(1, commits);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(16000, false)]
    [InlineData(16000, true)]
    public void A_text_field_gives_back_its_own_text_until_edited_and_escape_restores_it(int maxLength, bool multiline)
    {
        const string start = "é1";
        string text = start;
        var w = _gui.Add<TestWindow>();
        w.Extra = () => text = multiline
            ? Gui.TextArea(text, maxLength, null, GuiLayoutOption.Width(200), GuiLayoutOption.Height(60))
            : Gui.TextField(text, maxLength, null, GuiLayoutOption.Width(200));
        var kind = multiline ? GuiControlKind.TextArea : GuiControlKind.TextField;
        _gui.Frames(3);
        // Same, not Equal: an untouched field must return the very string it was given, not a copy
        // with equal content. The text has a character outside ASCII, and the lengths cover a
        // short and a long limit.
        Assert.Same(start, text);
        _gui.Press(start, kind);
        _gui.Frames(2);
        // Having the focus is not an edit, so the same instance is still expected.
        Assert.Same(start, text);
        _gui.Backend.KeyPress(Key.End);
        _gui.Backend.Type("ü€");
        _gui.Frames(6);
        Assert.Equal("é1ü€", text);
        _gui.Backend.KeyPress(Key.Escape);
        _gui.Frames(3);
        // Escape brings back the text from before the edit, even though the changed text had
        // already been returned.
        Assert.Equal(start, text);
    }

    [Fact]
    public void A_failing_hook_leaves_the_frame_balanced_for_the_next_one()
    {
        var bad = _gui.Add<TestWindow>("Bad");
        bad.Extra = () =>
        {
            // Throws with both a row and a window still open. The frame has to close them, or the
            // window drawn after this one would be caught up in them.
            Gui.BeginHorizontal();
            throw new InvalidOperationException("boom");
        };
        var good = _gui.Add<TestWindow>("Good");
        good.Id = 9;
        good.Title = "Good";
        _gui.Frames(3);
        // Both windows have a 'Press me' button, so the window id is needed to tell whose was
        // drawn.
        Assert.Contains(_gui.Gui.Controls, c => c.WindowId == 9 && c.Text == "Press me");
    }
}

public sealed class GuiDrawDataTests : IDisposable
{
    private readonly GuiDriver _gui = new();

    public void Dispose() => _gui.Dispose();

    private sealed class Demo : Component
    {
        public override void GuiPass()
        {
            // Setting a window by name has no effect until it exists, so the position and size
            // take hold from the second frame on. They keep the demo window inside the 562 by 1000
            // screen.
            ImGui.SetWindowPos("Dear ImGui Demo", new Vector2(40, 40), ImGuiCond.Always);
            ImGui.SetWindowSize("Dear ImGui Demo", new Vector2(480, 700), ImGuiCond.Always);
            ImGui.ShowDemoWindow();
        }
    }

    [Fact]
    public void A_frame_with_the_demo_window_makes_vertices_and_every_clip_rectangle_lies_in_the_window()
    {
        _gui.Add<Demo>();
        _gui.Add<DebugPanel>();
        // Instance is available once the panel has been added to the scene.
        DebugPanel.Instance!.Open();
        _gui.Frames(4);
        var data = _gui.Gui.DrawData;
        Assert.True(data.TotalVtxCount > 0);
        Assert.True(data.TotalIdxCount > 0);
        int commands = 0;
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                // The rectangle holds left, top, right and bottom in X, Y, Z and W, so X and Z are
                // checked against the width and Y and W against the height.
                var clip = list.CmdBuffer[c].ClipRect;
                Assert.InRange(clip.X, 0, 562);
                Assert.InRange(clip.Z, 0, 562);
                Assert.InRange(clip.Y, 0, 1000);
                Assert.InRange(clip.W, 0, 1000);
                // A command draws ElemCount indices starting at IdxOffset; running past the list's
                // buffer would read indices that are not there.
                Assert.True(list.CmdBuffer[c].IdxOffset + list.CmdBuffer[c].ElemCount <= list.IdxBuffer.Size);
                commands++;
            }
        }
        Assert.True(commands > 2);
    }
}
