/*
 * Tests the debug panel as a user meets it: F1 opens it, fields are typed into, buttons are
 * pressed, and the result is read from the drawn controls, the registry and the player's data. The
 * panel copies option values into edit texts when it opens and refreshes one on Enter or on a
 * change notification, so a field can lag behind the game. NoDebugModeTests boots the same scene
 * without debug mode and checks that none of this exists.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Debug;

public sealed class DebugPanelTests : DebugFixture
{
    /// <summary>
    /// The labels must match the registered ones exactly, including the space at the end of the
    /// sixth.
    /// </summary>
    private static readonly string[] Categories = ["金币数量", "任务计数", "英雄碎片", "英雄等级", "录制视频", "测试弓箭 ", "GM"];

    [Fact]
    public void F1_opens_and_closes_the_panel_window()
    {
        Assert.False(DebugPanel.Instance!.IsOpen);
        Assert.DoesNotContain(Gui.Controls, c => c.Kind == GuiControlKind.Window);
        OpenPanel();
        Assert.Equal(DebugPanel.Title, Find(DebugPanel.Title, GuiControlKind.Window).Text);
        Backend.KeyPress(Key.F1);
        Host.RunFrames(3);
        Assert.False(DebugPanel.Instance.IsOpen);
        Assert.DoesNotContain(Gui.Controls, c => c.Kind == GuiControlKind.Window);
    }

    [Fact]
    public void The_panel_shows_seven_categories_in_order_with_their_options_and_actions()
    {
        OpenPanel();
        var labels = Gui.Controls.Where(c => c.WindowId == DebugPanel.WindowId && c.Kind == GuiControlKind.Label).Select(c => c.Text).ToList();
        // Filtering the drawn labels by the known categories drops the option names but keeps the
        // drawing order, so order and completeness are checked together.
        Assert.Equal(Categories, labels.Where(Categories.Contains));
        int hero = labels.IndexOf("英雄碎片");
        Assert.Equal(["HeroId", "HeroCount"], labels.Skip(hero + 1).Take(2));
        var buttons = Gui.Controls.Where(c => c.Kind == GuiControlKind.Button).Select(c => c.Text);
        Assert.Equal(["格子优化", "原版", "增加碎片", "开放章节"], buttons);
        // Values are read when the panel opens.
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.TextField && c.Text == "10001");
    }

    /// <summary>
    /// A label and its field are separate controls with no link between them, so they are paired by
    /// row: the first text field whose centre is within 8 units of the label's height.
    /// </summary>
    private GuiControl FieldOf(string option)
    {
        var label = Find(option, GuiControlKind.Label);
        return Gui.Controls.First(c => c.Kind == GuiControlKind.TextField && Math.Abs(c.Rect.Center.Y - label.Rect.Center.Y) < 8);
    }

    [Fact]
    public void Typing_150_and_enter_sets_the_option_once()
    {
        PlayerInterFace.SetRes(2, 30);
        OpenPanel();
        var field = FieldOf("GoldCount");
        Assert.Equal("30", field.Text);
        PressAt(field.Rect.Center);
        // Four presses are more than "30" needs; the extra ones find an empty field.
        for (int i = 0; i < 4; i++) Backend.KeyPress(Key.Backspace);
        Backend.Type("150");
        Host.RunFrames(Backend.PendingInput + 2);
        Assert.Equal("150", DebugOptionRegistry.Entries.First(e => e.Name == "GoldCount").EditText);
        // Typing changes only the edit text. Gold stays at 30 until Enter applies it.
        Assert.Equal(30, PlayerInterFace.GetRes(2));
        Backend.KeyPress(Key.Enter);
        Host.RunFrames(4);
        Assert.Equal(150, PlayerInterFace.GetRes(2));
        Assert.Single(Log.Lines, l => l.Text == "DebugOptions GoldCount = 150");
        Assert.Equal("150", FieldOf("GoldCount").Text);
    }

    /// <summary>
    /// An empty expected text means the level is read from the card, since its top level comes from
    /// the table. After Enter the field is filled again from the option: -5 falls back to 30, and
    /// 99 becomes the top level.
    /// </summary>
    [Theory]
    [InlineData("GoldCount", "-5", "30")] // refused: gold stays
    [InlineData("HeroLevel", "99", "")] // clamped to the card's top level
    public void A_refused_or_clamped_value_shows_what_the_option_holds_not_what_was_typed(string option, string typed, string shown)
    {
        PlayerInterFace.SetRes(2, 30);
        Options.HeroId = 30001;
        OpenPanel();
        var field = FieldOf(option);
        PressAt(field.Rect.Center);
        for (int i = 0; i < 6; i++) Backend.KeyPress(Key.Backspace);
        Backend.Type(typed);
        Host.RunFrames(Backend.PendingInput + 2);
        Backend.KeyPress(Key.Enter);
        Host.RunFrames(4);
        string real = shown.Length > 0 ? shown
            : PlayerInterFace.GetItemById(30001)!.GetExdata((int)eExdataIndex.eLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Guards the test itself: if the real value equalled the typed one, the checks below would
        // prove nothing.
        Assert.NotEqual(typed, real);
        Assert.Equal(real, DebugOptionRegistry.Entries.First(e => e.Name == option).EditText);
        Assert.Equal(real, FieldOf(option).Text);
    }

    /// <summary>
    /// The notification refreshes the field at once, so gold changed to 777 after it is not shown
    /// until the next one. HeroCount keeps the 0 read at opening, when HeroId was still 10001,
    /// although the card now has 5 pieces.
    /// </summary>
    [Fact]
    public void A_notification_refreshes_only_its_option()
    {
        OpenPanel();
        Options.HeroId = 30001;
        PlayerInterFace.GetItemById(30001)!.SetExdata((int)eExdataIndex.ePiece, 5);
        Options.OnValueChanged("GoldCount", 0);
        PlayerInterFace.SetRes(2, 777);
        Host.RunFrames(2);
        Assert.NotEqual("777", FieldOf("GoldCount").Text);
        Assert.Equal("0", FieldOf("HeroCount").Text);
        Options.OnValueChanged("GoldCount", 777);
        Host.RunFrames(2);
        Assert.Equal("777", FieldOf("GoldCount").Text);
        Assert.Equal("0", FieldOf("HeroCount").Text);
    }

    [Fact]
    public void An_action_button_runs_its_action()
    {
        OpenPanel();
        var button = Find("开放章节", GuiControlKind.Button);
        // The press must land inside the panel, so a button drawn beyond its edge fails here with
        // a clear cause.
        Assert.True(DebugPanel.Instance!.WindowRect.Contains(button.Rect.Center));
        PressAt(button.Rect.Center);
        Assert.Equal(20, Player.Instance.mExdata.GetExdata(50));
    }

    /// <summary>
    /// The panel consumes the press: while it is held, the game's pointer input sees neither a
    /// button nor a touch, and the release adds none.
    /// </summary>
    [Fact]
    public void A_press_on_the_panel_reaches_neither_the_widgets_nor_the_board()
    {
        OpenPanel();
        var inside = DebugPanel.Instance!.WindowRect.Center;
        Backend.PointerMove(Screen(inside));
        Backend.PointerDown(Screen(inside));
        Host.RunFrames(1);
        Assert.False(PointerInput.IsDown);
        Assert.Equal(0, PointerInput.TouchCount);
        Backend.PointerUp(Screen(inside));
        Host.RunFrames(2);
        Assert.Equal(0, PointerInput.TouchCount);
    }

    /// <summary>
    /// Commands wait for their frame: after one frame gold is not yet 1234, and after four it is.
    /// An unknown action name is logged once and does not stop the commands due later.
    /// </summary>
    [Fact]
    public void Commands_act_through_the_registry_at_their_frame()
    {
        long now = Duskmerge.Platform.Time.FrameTime.FrameCount;
        DebugOptionRegistry.ScheduleSet("GoldCount", 1234, now + 3);
        DebugOptionRegistry.ScheduleCall("TestItem3", now + 3);
        DebugOptionRegistry.ScheduleCall("NoSuchAction", now + 1);
        Host.RunFrames(1);
        Assert.NotEqual(1234, PlayerInterFace.GetRes(2));
        Host.RunFrames(3);
        Assert.Equal(1234, PlayerInterFace.GetRes(2));
        Assert.Equal(20, Player.Instance.mExdata.GetExdata(50));
        Assert.Single(Log.Lines, l => l.Text == "Debug: no action named NoSuchAction");
    }
}

public sealed class NoDebugModeTests : DebugFixture
{
    public NoDebugModeTests() : base(debug: false) { }

    /// <summary>
    /// F1 is pressed so that the test covers the key as well as the startup. With the flag off, no
    /// GUI context is created, and the panel, the options and the merge test have no instance.
    /// </summary>
    [Fact]
    public void Without_debug_mode_there_is_no_gui_no_panel_and_no_options()
    {
        Assert.False(GameSetting.Instance!.IsEnableDebugMode);
        Backend.KeyPress(Key.F1);
        Host.RunFrames(5);
        Assert.Null(Host.Gui);
        Assert.Null(DebugPanel.Instance);
        Assert.Null(DebugOptions.Current);
        Assert.Null(MergeTest.Instance);
        Assert.DoesNotContain(Log.Lines, l => l.Text == "Debug mode on");
    }

    /// <summary>
    /// Reads the references stored in the compiled game assembly, so a direct use of the library in
    /// game code fails here without being run.
    /// </summary>
    [Fact]
    public void The_game_assembly_never_names_the_gui_library()
    {
        var refs = typeof(DebugOptions).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("ImGui.NET", refs);
    }
}
