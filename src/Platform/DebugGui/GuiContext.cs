using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.UI.Text;
using ImGuiNET;

namespace Duskmerge.Platform.DebugGui;

/// <summary>
/// The debug GUI of a host: one immediate-mode GUI context, its font atlas and its input. Made only in debug
/// mode (the GUI's native library is loaded on first use, so a game without it never loads it). Each frame
/// the host begins a GUI frame, runs the components' GuiPass hooks and ends it; a window backend then draws
/// <see cref="DrawData"/>, a headless one draws nothing.
/// </summary>
public sealed class GuiContext : IDisposable
{
    public const float FontPixels = 24;

    private static readonly string[] FontFiles = FontLibrary.DefaultFiles;
    private const string Symbols = "▼►✓…·×←→↑↓•";

    private readonly HashSet<int> _codePoints = [];
    private readonly HashSet<Key> _keysDown = [];
    private nint _context;
    private bool _fontDirty = true;
    private bool _inFrame;
    private GCHandle _ranges;
    private readonly List<nint> _fontConfigs = [];

    private GuiContext()
    {
        for (int c = 32; c < 127; c++) _codePoints.Add(c);
        for (int c = 0xA0; c < 0x100; c++) _codePoints.Add(c);
        foreach (char c in Symbols) _codePoints.Add(c);
        foreach (var cp in FontLibrary.Default.WantedCodePoints) if (cp <= 0xFFFF) _codePoints.Add(cp);
    }

    /// <summary>The debug GUI of the running host, or null outside debug mode.</summary>
    public static GuiContext? Current { get; private set; }

    /// <summary>Makes the GUI for a host (once; later calls return the same context).</summary>
    public static GuiContext Start(Host host)
    {
        if (host.Gui != null) return host.Gui;
        var gui = new GuiContext();
        gui.Create();
        host.Gui = gui;
        Current = gui;
        PointerInput.PressTakenBy = gui.TakesPressAt;
        PointerInput.TextTakenBy = () => gui.WantsText;
        Log.Info("Debug GUI started");
        return gui;
    }

    /// <summary>Pixels per point of the window's framebuffer (2 on a high-density screen).</summary>
    public Vector2 FramebufferScale { get; set; } = Vector2.One;

    /// <summary>Grows each time the font atlas is rebuilt; a renderer uploads the atlas again then.</summary>
    public int FontAtlasVersion { get; private set; }

    /// <summary>True while a text field of the GUI has the keyboard (as of the last frame).</summary>
    public bool WantsText { get; private set; }

    /// <summary>True while the mouse is over a GUI window or held after a press on one (as of the last frame).</summary>
    public bool WantsMouse { get; private set; }

    /// <summary>Every control drawn in the last finished frame, in drawing order.</summary>
    public IReadOnlyList<GuiControl> Controls => Gui.LastControls;

    /// <summary>Screen rectangles of the windows drawn in the last finished frame.</summary>
    public IReadOnlyList<(int Id, GuiRect Rect)> Windows => Gui.LastWindows;

    /// <summary>Gives the texture id a renderer knows a texture by (the window backend installs it).</summary>
    public Func<object, nint>? TextureIds { get; set; }

    // Kept as a pointer: a field of the GUI library's own types would load the library with this class,
    // which the host names even when no GUI is made.
    private nint _drawData;

    /// <summary>The last frame's draw lists (valid until the next frame begins).</summary>
    public unsafe ImDrawDataPtr DrawData => new((ImDrawData*)_drawData);

    /// <summary>Frames begun; a frame is one GUI pass.</summary>
    public long FrameCount { get; private set; }

    private unsafe void Create()
    {
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        // Position and size are set every frame: nothing of the GUI's own is saved or restored.
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        io.ConfigWindowsMoveFromTitleBarOnly = true;
        io.BackendFlags |= ImGuiBackendFlags.RendererHasVtxOffset;
        io.GetClipboardTextFn = (nint)(delegate* unmanaged[Cdecl]<nint, nint>)&GetClipboard;
        io.SetClipboardTextFn = (nint)(delegate* unmanaged[Cdecl]<nint, nint, void>)&SetClipboard;
        ImGui.StyleColorsDark();
        var style = ImGui.GetStyle();
        style.WindowRounding = 4;
        style.FrameRounding = 3;
        style.ItemSpacing = new Vector2(4, 4);
        style.WindowPadding = new Vector2(8, 8);
        style.ScrollbarSize = 16;
        Gui.Reset();
    }

    /// <summary>Adds the characters of a text to the font atlas (from the next frame on, when any are new).</summary>
    public void AddCodePoints(string? text)
    {
        if (text == null) return;
        foreach (char c in text)
        {
            if (c < 127 || char.IsSurrogate(c)) continue;
            if (_codePoints.Add(c)) _fontDirty = true;
        }
    }

    /// <summary>Whether the font atlas has a glyph for the character (fallbacks excluded).</summary>
    public bool FontHasGlyph(char c)
    {
        ImGui.SetCurrentContext(_context);
        // The atlas is locked inside a frame; a rebuild waits for the next one.
        if (_fontDirty && !_inFrame) BuildFonts();
        unsafe
        {
            var font = ImGui.GetIO().Fonts.Fonts[0];
            return ImGuiNative.ImFont_FindGlyphNoFallback(font.NativePtr, c) != null;
        }
    }

    /// <summary>The atlas as RGBA pixels, for a renderer to upload.</summary>
    public unsafe (nint Pixels, int Width, int Height) FontPixels32()
    {
        ImGui.GetIO().Fonts.GetTexDataAsRGBA32(out byte* pixels, out int w, out int h);
        return ((nint)pixels, w, h);
    }

    public void SetFontTextureId(nint id) => ImGui.GetIO().Fonts.SetTexID(id);

    internal void BeginFrame(int screenWidth, int screenHeight, float dt)
    {
        ImGui.SetCurrentContext(_context);
        if (_inFrame) EndFrame();
        if (_fontDirty) BuildFonts();
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        io.DisplayFramebufferScale = FramebufferScale;
        io.DeltaTime = dt > 0 ? dt : 1f / 30f;
        FeedInput(io, screenHeight);
        ImGui.NewFrame();
        _inFrame = true;
        FrameCount++;
        Gui.BeginFrame(this);
    }

    internal void EndFrame()
    {
        if (!_inFrame) return;
        ImGui.SetCurrentContext(_context);
        Gui.EndFrame();
        ImGui.Render();
        unsafe { _drawData = (nint)ImGui.GetDrawData().NativePtr; }
        _inFrame = false;
        var io = ImGui.GetIO();
        WantsText = io.WantTextInput;
        WantsMouse = io.WantCaptureMouse;
        _lastMouse = io.MousePos;
    }

    private Vector2 _lastMouse;

    private bool TakesPressAt(Vector2 screenPoint)
    {
        var p = new Vector2(screenPoint.X, (Host.Current?.ScreenHeight ?? 0) - screenPoint.Y);
        // The GUI's own answer holds for where the mouse was (it covers popups); a jump is judged by the windows.
        if (WantsMouse && Vector2.DistanceSquared(p, _lastMouse) < 1) return true;
        foreach (var (_, rect) in Gui.LastWindows)
            if (rect.Contains(p)) return true;
        return false;
    }

    private static class Keys
    {
        public static readonly (Key From, ImGuiKey To)[] Map =
        [
            (Key.Enter, ImGuiKey.Enter), (Key.Escape, ImGuiKey.Escape), (Key.Backspace, ImGuiKey.Backspace),
            (Key.Tab, ImGuiKey.Tab), (Key.Space, ImGuiKey.Space), (Key.Left, ImGuiKey.LeftArrow),
            (Key.Right, ImGuiKey.RightArrow), (Key.Up, ImGuiKey.UpArrow), (Key.Down, ImGuiKey.DownArrow),
            (Key.Delete, ImGuiKey.Delete), (Key.Home, ImGuiKey.Home), (Key.End, ImGuiKey.End),
            (Key.LeftControl, ImGuiKey.LeftCtrl), (Key.LeftShift, ImGuiKey.LeftShift), (Key.LeftAlt, ImGuiKey.LeftAlt),
            (Key.A, ImGuiKey.A), (Key.C, ImGuiKey.C), (Key.V, ImGuiKey.V), (Key.X, ImGuiKey.X),
            (Key.Y, ImGuiKey.Y), (Key.Z, ImGuiKey.Z), (Key.F1, ImGuiKey.F1), (Key.F2, ImGuiKey.F2),
        ];
    }

    // The modifier flags of the key event queue (ImGuiMod_Ctrl, _Shift, _Alt).
    private const ImGuiKey ModCtrl = (ImGuiKey)(1 << 12);
    private const ImGuiKey ModShift = (ImGuiKey)(1 << 13);
    private const ImGuiKey ModAlt = (ImGuiKey)(1 << 14);

    private void FeedInput(ImGuiIOPtr io, int screenHeight)
    {
        var p = PointerInput.RawPosition;
        io.AddMousePosEvent(p.X, screenHeight - p.Y);
        io.AddMouseButtonEvent(0, PointerInput.RawDown);
        var wheel = PointerInput.Wheel;
        if (wheel != Vector2.Zero) io.AddMouseWheelEvent(wheel.X, wheel.Y);
        var held = PointerInput.HeldKeys;
        bool ctrl = held.Contains(Key.LeftControl), shift = held.Contains(Key.LeftShift), alt = held.Contains(Key.LeftAlt);
        io.AddKeyEvent(ModCtrl, ctrl);
        io.AddKeyEvent(ModShift, shift);
        io.AddKeyEvent(ModAlt, alt);
        foreach (var (from, to) in Keys.Map)
        {
            bool down = held.Contains(from);
            if (down == _keysDown.Contains(from)) continue;
            if (down) _keysDown.Add(from); else _keysDown.Remove(from);
            io.AddKeyEvent(to, down);
        }
        var typed = PointerInput.RawTypedText;
        if (typed.Length > 0) io.AddInputCharactersUTF8(typed);
    }

    private unsafe void BuildFonts()
    {
        var io = ImGui.GetIO();
        var atlas = io.Fonts;
        atlas.Clear();
        foreach (var cfg in _fontConfigs) ImGuiNative.ImFontConfig_destroy((ImFontConfig*)cfg);
        _fontConfigs.Clear();
        if (_ranges.IsAllocated) _ranges.Free();
        _ranges = GCHandle.Alloc(GlyphRanges(_codePoints), GCHandleType.Pinned);
        nint ranges = _ranges.AddrOfPinnedObject();
        var dir = FontLibrary.Directory;
        int added = 0;
        foreach (var file in FontFiles)
        {
            var path = dir == null ? null : Path.Combine(dir, file);
            if (path == null || !File.Exists(path)) continue;
            var cfg = ImGuiNative.ImFontConfig_ImFontConfig();
            _fontConfigs.Add((nint)cfg);
            cfg->MergeMode = added > 0 ? (byte)1 : (byte)0;
            cfg->OversampleH = 1;
            cfg->OversampleV = 1;
            cfg->PixelSnapH = 1;
            atlas.AddFontFromFileTTF(path, FontPixels, new ImFontConfigPtr(cfg), ranges);
            added++;
        }
        if (added == 0)
        {
            Log.Warning("Debug GUI: no font files found; the built-in font is used");
            atlas.AddFontDefault();
        }
        atlas.Build();
        atlas.SetTexID(1);
        _fontDirty = false;
        FontAtlasVersion++;
    }

    /// <summary>Zero-terminated pairs of first and last code point, one pair per run of consecutive points.</summary>
    private static ushort[] GlyphRanges(HashSet<int> points)
    {
        var sorted = points.Where(p => p > 0 && p <= 0xFFFF).Order().ToArray();
        var list = new List<ushort>();
        for (int i = 0; i < sorted.Length; i++)
        {
            int start = sorted[i];
            while (i + 1 < sorted.Length && sorted[i + 1] == sorted[i] + 1) i++;
            list.Add((ushort)start);
            list.Add((ushort)sorted[i]);
        }
        list.Add(0);
        return [.. list];
    }

    private static nint _clipboardText;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint GetClipboard(nint userData)
    {
        if (_clipboardText != 0) Marshal.FreeCoTaskMem(_clipboardText);
        _clipboardText = Marshal.StringToCoTaskMemUTF8(Clipboard.Text);
        return _clipboardText;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void SetClipboard(nint userData, nint text) => Clipboard.Text = Marshal.PtrToStringUTF8(text) ?? "";

    public void Dispose()
    {
        if (_context == 0) return;
        if (Current == this) Current = null;
        PointerInput.PressTakenBy = null;
        PointerInput.TextTakenBy = null;
        ImGui.SetCurrentContext(_context);
        if (_inFrame) ImGui.EndFrame();
        ImGui.DestroyContext(_context);
        foreach (var cfg in _fontConfigs) unsafe { ImGuiNative.ImFontConfig_destroy((ImFontConfig*)cfg); }
        _fontConfigs.Clear();
        if (_ranges.IsAllocated) _ranges.Free();
        _context = 0;
        _drawData = 0;
    }
}
