using System.Numerics;
using System.Runtime.InteropServices;
using Duskmerge.Platform.Logging;
using ImGuiNET;

namespace Duskmerge.Platform.DebugGui;

/// <summary>
/// The immediate-mode debug GUI as the game's debug tools call it: windows placed by the caller, controls
/// laid out in vertical and horizontal groups or placed in rectangles, styles and a default skin. Call only
/// from a GuiPass hook. Rectangles are in the coordinates of the enclosing window or scroll view (top-left
/// origin, y down); the control record holds screen rectangles.
/// </summary>
public static partial class Gui
{
    private enum Scope { Window, Horizontal, Vertical, ScrollView }

    private struct Group
    {
        public Scope Kind;
        public int Items;
        public long RowKey;
        public float FixedWidth;
        public int Flexible;
        public float FlexUnit;
        public Vector2 Origin;
        public int OuterWindow;
        public int OuterItem;
        public float FixedRowWidth;
    }

    private struct RowMeasure
    {
        public float FixedWidth;
        public int Flexible;
    }

    private static readonly List<Group> Groups = [];
    private static readonly Dictionary<long, RowMeasure> Rows = [];
    private static readonly Dictionary<(int, string), string> WindowNames = [];
    private static readonly List<int> FrontRequests = [];
    private static List<GuiControl> _controls = [];
    private static List<GuiControl> _lastControls = [];
    private static List<(int, GuiRect)> _windows = [];
    private static List<(int, GuiRect)> _lastWindows = [];
    private static GuiContext? _context;
    private static int _windowId = -1;
    private static int _rowIndex;
    private static int _itemId;
    private static int _dragWindow = -1;
    private static Vector2 _dragDelta;
    private static bool _fieldCommitted;

    internal static IReadOnlyList<GuiControl> LastControls => _lastControls;
    internal static IReadOnlyList<(int Id, GuiRect Rect)> LastWindows => _lastWindows;

    /// <summary>The styles controls use when none is given.</summary>
    public static GuiSkin Skin { get; set; } = GuiSkin.CreateDefault();

    /// <summary>Multiplies the colours of every control drawn after it is set (read it to restore it).</summary>
    public static Vector4 Color { get; set; } = Vector4.One;

    /// <summary>True while a GUI frame is open (inside a GuiPass).</summary>
    public static bool InFrame => _context != null;

    /// <summary>Whether the last text field drawn was left after an edit (Enter, Tab or a press elsewhere).</summary>
    public static bool FieldCommitted => _fieldCommitted;

    /// <summary>Id of the window being drawn, -1 outside windows.</summary>
    public static int CurrentWindowId => _windowId;

    internal static void Reset()
    {
        Groups.Clear();
        Rows.Clear();
        FrontRequests.Clear();
        _controls.Clear();
        _lastControls.Clear();
        _windows.Clear();
        _lastWindows.Clear();
        _dragWindow = -1;
        _windowId = -1;
        Color = Vector4.One;
    }

    internal static void BeginFrame(GuiContext context)
    {
        _context = context;
        _controls.Clear();
        _windows.Clear();
        Groups.Clear();
        _windowId = -1;
        Color = Vector4.One;
        if (_dragWindow >= 0 && !ImGui.IsMouseDown(ImGuiMouseButton.Left)) _dragWindow = -1;
    }

    internal static void EndFrame()
    {
        while (Groups.Count > 0) CloseScope();
        foreach (var id in FrontRequests) BringToFrontNow(id);
        FrontRequests.Clear();
        (_controls, _lastControls) = (_lastControls, _controls);
        (_windows, _lastWindows) = (_lastWindows, _windows);
        _context = null;
    }

    /// <summary>How many scopes (windows, groups, scroll views) are open; see <see cref="CloseScopesTo"/>.</summary>
    public static int ScopeDepth => Groups.Count;

    /// <summary>Closes scopes left open (after a failed draw) so the frame stays balanced.</summary>
    public static void CloseScopesTo(int depth)
    {
        while (Groups.Count > depth) CloseScope();
    }

    private static void CloseScope()
    {
        var g = Groups[^1];
        switch (g.Kind)
        {
            case Scope.Window: EndWindowScope(); break;
            case Scope.Horizontal: EndHorizontal(); break;
            case Scope.Vertical: EndVertical(); break;
            case Scope.ScrollView: EndScrollView(); break;
        }
    }

    private static bool Require()
    {
        if (_context != null) return true;
        Log.Warning("Debug GUI: drawn outside a GUI pass");
        return false;
    }

    // ---- windows ----

    /// <summary>
    /// Draws a window at a rectangle of the screen and gives the rectangle after this frame's drag
    /// (see <see cref="DragWindow()"/>). The GUI itself never moves, resizes or remembers windows.
    /// </summary>
    public static GuiRect Window(int id, GuiRect rect, GuiWindowFunction draw, string title, GuiStyle? style = null)
    {
        if (!Require()) return rect;
        style ??= Skin.Window;
        if (!WindowNames.TryGetValue((id, title), out var name))
        {
            name = title + "###w" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            WindowNames[(id, title)] = name;
        }
        _context!.AddCodePoints(title);
        ImGui.SetNextWindowPos(rect.Position, ImGuiCond.Always);
        ImGui.SetNextWindowSize(rect.Size, ImGuiCond.Always);
        var bg = ColourOf(style.Normal) * Color;
        ImGui.PushStyleColor(ImGuiCol.WindowBg, bg);
        ImGui.PushStyleColor(ImGuiCol.TitleBg, bg with { W = 1 });
        ImGui.PushStyleColor(ImGuiCol.TitleBgActive, (bg * 1.3f) with { W = 1 });
        ImGui.PushStyleColor(ImGuiCol.Text, style.Normal.TextColor * Color);
        ImGui.PushStyleVar(ImGuiStyleVar.WindowPadding, new Vector2(style.Padding.Left, style.Padding.Top));
        var flags = ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoSavedSettings
            | ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoScrollbar | ImGuiWindowFlags.NoScrollWithMouse;
        if (string.IsNullOrEmpty(title)) flags |= ImGuiWindowFlags.NoTitleBar;
        ImGui.Begin(name, flags);
        ImGui.PopStyleVar();
        ImGui.PopStyleColor(4);
        int outer = _windowId;
        int outerItem = _itemId;
        _windowId = id;
        _itemId = 0;
        _rowIndex = 0;
        Groups.Add(new Group { Kind = Scope.Window, Origin = rect.Position, OuterWindow = outer, OuterItem = outerItem });
        int depth = Groups.Count;
        var screenRect = rect;
        _windows.Add((id, screenRect));
        _controls.Add(new GuiControl(GuiControlKind.Window, title, id, screenRect));
        try
        {
            draw(id);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        CloseScopesTo(depth);
        if (Groups.Count == depth) EndWindowScope();
        if (_dragWindow == id) rect = rect.Moved(_dragDelta);
        return rect;
    }

    private static void EndWindowScope()
    {
        var g = Groups[^1];
        Groups.RemoveAt(Groups.Count - 1);
        _windowId = g.OuterWindow;
        _itemId = g.OuterItem;
        ImGui.End();
    }

    /// <summary>Lets the whole window be dragged by a press on its body that is on no control.</summary>
    public static void DragWindow() => DragWindow(new GuiRect(0, 0, 100000, 100000));

    /// <summary>Lets the window be dragged by a press inside this part of it (window coordinates).</summary>
    public static void DragWindow(GuiRect area)
    {
        if (!Require() || _windowId < 0) return;
        if (_dragWindow == _windowId)
        {
            if (ImGui.IsMouseDown(ImGuiMouseButton.Left)) _dragDelta = ImGui.GetIO().MouseDelta;
            else _dragWindow = -1;
            return;
        }
        if (!ImGui.IsMouseClicked(ImGuiMouseButton.Left)) return;
        if (!ImGui.IsWindowHovered(ImGuiHoveredFlags.ChildWindows) || ImGui.IsAnyItemHovered() || ImGui.IsAnyItemActive()) return;
        var local = ImGui.GetMousePos() - ImGui.GetWindowPos();
        if (!area.Contains(local)) return;
        _dragWindow = _windowId;
        _dragDelta = Vector2.Zero;
    }

    /// <summary>Puts the window with this id above the others at the end of the frame, without taking the keyboard.</summary>
    public static void BringWindowToFront(int id)
    {
        if (!FrontRequests.Contains(id)) FrontRequests.Add(id);
    }

    private static unsafe void BringToFrontNow(int id)
    {
        var key = "###w" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var window = NativeWindows.FindWindowByName(key);
        if (window != 0) NativeWindows.BringWindowToDisplayFront(window);
    }

    private static unsafe class NativeWindows
    {
        [DllImport("cimgui", EntryPoint = "igFindWindowByName", CallingConvention = CallingConvention.Cdecl)]
        private static extern nint FindWindowByNameNative(byte* name);

        [DllImport("cimgui", EntryPoint = "igBringWindowToDisplayFront", CallingConvention = CallingConvention.Cdecl)]
        public static extern void BringWindowToDisplayFront(nint window);

        public static unsafe nint FindWindowByName(string name)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            fixed (byte* p = bytes) return FindWindowByNameNative(p);
        }
    }
}
