/*
 * Checks that a scroll position assigned from outside holds over later GUI passes, and that a
 * button's reported rectangle matches where a press lands once the view is scrolled. The component
 * draws a long list of buttons and writes the window, scroll and press results back into its own
 * fields, which the test sets and reads between frames.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.DebugGui;

public sealed class GuiScrollViewTests : IDisposable
{
    public sealed class ScrolledList : Component
    {
        public GuiRect Rect = new(0, 0, 400, 600);
        public Vector2 Scroll;
        public readonly List<Vector2> Seen = [];
        public int Pressed = -1;
        private readonly GuiWindowFunction _draw;

        public ScrolledList() => _draw = Draw;

        public override void GuiPass() => Rect = Gui.Window(3, Rect, _draw, "List");

        private void Draw(int id)
        {
            Scroll = Gui.BeginScrollView(Scroll);
            Seen.Add(Scroll);
            for (int i = 0; i < 100; i++)
                if (Gui.Button("b" + i.ToString(CultureInfo.InvariantCulture))) Pressed = i;
            Gui.EndScrollView();
        }
    }

    private readonly GuiDriver _gui = new();

    public void Dispose() => _gui.Dispose();

    [Fact]
    public void A_position_set_in_code_sticks_and_a_row_scrolled_into_view_can_be_pressed()
    {
        var list = _gui.Add<ScrolledList>();
        _gui.Frames(2);
        list.Scroll = new Vector2(0, 1000);
        _gui.Frames(4);
        // Passes from the first four frames are dropped, so only settled ones must report 1000.
        list.Seen.Clear();
        _gui.Frames(4);
        Assert.All(list.Seen, s => Assert.Equal(1000, s.Y));

        // These bounds keep the chosen row well inside the 600-high window.
        var row = _gui.Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Rect.Y > 100 && c.Rect.YMax < 550);
        _gui.PressAt(row.Rect.Center);
        Assert.Equal(row.Text, "b" + list.Pressed.ToString(CultureInfo.InvariantCulture));
    }
}
