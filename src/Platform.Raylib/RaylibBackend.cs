using System.Diagnostics;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;

namespace Duskmerge.Platform.Raylib;

using static Raylib_cs.Raylib;

/// <summary>The desktop window: one OpenGL window, the mouse as the single touch, draw passes in order.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static readonly (RKey From, Key To)[] KeyMap =
    [
        (RKey.F1, Key.F1), (RKey.F2, Key.F2), (RKey.F3, Key.F3), (RKey.F4, Key.F4),
        (RKey.Escape, Key.Escape), (RKey.Enter, Key.Enter), (RKey.Backspace, Key.Backspace),
        (RKey.Tab, Key.Tab), (RKey.Space, Key.Space), (RKey.Left, Key.Left), (RKey.Right, Key.Right),
        (RKey.Up, Key.Up), (RKey.Down, Key.Down), (RKey.Delete, Key.Delete), (RKey.Home, Key.Home),
        (RKey.End, Key.End), (RKey.Grave, Key.Backquote),
        (RKey.LeftControl, Key.LeftControl), (RKey.LeftShift, Key.LeftShift), (RKey.LeftAlt, Key.LeftAlt),
        (RKey.A, Key.A), (RKey.C, Key.C), (RKey.V, Key.V), (RKey.X, Key.X), (RKey.Y, Key.Y), (RKey.Z, Key.Z),
    ];

    private readonly Stopwatch _clock = new();
    private double _lastFrame;
    private bool _open;
    private string? _screenshotPath;
    private int _pacedFps;
    private StartupPacing _startupPacing = new();
    private RaylibAudioOutput? _audio;
    private readonly FocusWatch _focus = new();

    private DebugGui.GuiRenderer? _gui;

    public string Name => "Raylib";
    public bool HasWindow => _open;
    public bool CloseRequested => _open && WindowShouldClose();
    public int ScreenWidth => _open ? GetScreenWidth() : 0;
    public int ScreenHeight => _open ? GetScreenHeight() : 0;

    /// <summary>Passes drawn in order each frame, after the clear: the 3D scene first, then the 2D passes added later.</summary>
    public List<IRenderPass> Passes { get; }

    /// <summary>The widget pass, drawn after <see cref="Passes"/> so the interface is on top.</summary>
    public UI.UIRenderPass UIPass { get; } = new();

    public Color ClearColor { get; set; } = new(24, 20, 38, 255);

    /// <summary>Draws the frame number in a corner; handy while screens are still empty.</summary>
    public bool ShowFrameCounter { get; set; }

    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Seconds the last frame spent presenting (the swap, and the wait for the frame cap when it came early).</summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>When set (and opened), every frame's fragments are counted by the driver; for measuring runs.</summary>
    public GpuCounters? Counters { get; set; }

    public RaylibBackend()
    {
        var scene = new Render3D.Scene3DPass();
        Passes = [scene];
        // The widgets over the scene may join those under it only while no other pass draws between them.
        scene.BeforeMeshes = (host, background, sceneEmpty) => UIPass.DrawUnderScene(host, background, sceneEmpty && Passes.Count == 1);
    }

    /// <summary>The window's own first calls on scratch data (the lit shaders' lookups), for a warm-up thread.</summary>
    public static void WarmFirstCalls()
    {
        _ = EqualityComparer<Render3D.LitKey>.Default.GetHashCode(default);
        _ = EqualityComparer<Render3D.LitKey>.Default.Equals(default, default);
        _ = EqualityComparer<Render3D.LitFeatures>.Default.GetHashCode(default);
    }

    public void Open(WindowSettings settings)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepFreedMemory();
        if (settings.Resizable) SetConfigFlags(ConfigFlags.ResizableWindow);
        // The sound device is probed on a worker while the window and its drawing context are made: neither
        // needs the other, and both load libraries and probe devices for milliseconds.
        var audio = Task.Run(RaylibAudioOutput.TryOpen);
        InitWindow(settings.Width, settings.Height, settings.Title);
#pragma warning disable RS0030 // the device is settled before the window's first frame, or before giving up on the window
        _audio = audio.Result;
#pragma warning restore RS0030
        if (!IsWindowReady())
        {
            _audio?.Dispose();
            _audio = null;
            throw new InvalidOperationException("The window could not be opened (is a display available?)");
        }
        UI.RaylibTextures.ContextGeneration++;
        Platform.UI.AtlasRegistry.Loaded = atlas => UI.RaylibTextures.StartDecode(atlas.Texture);
        SetExitKey(RKey.Null);
        // Not held to the cap until the start-up's loads are in (see Render).
        _pacedFps = FrameTime.TargetFrameRate;
        _startupPacing = new StartupPacing();
        SetTargetFPS(0);
        App.ScreenDpi = MonitorDpi();
        Clipboard.Reader = () => GetClipboardText_() ?? "";
        Clipboard.Writer = text => SetClipboardText(text);
        _open = true;
        _clock.Start();
        _lastFrame = 0;
    }

    // From the monitor's pixel width and physical width; 96 when the monitor does not say.
    private static float MonitorDpi()
    {
        int monitor = GetCurrentMonitor();
        int mm = GetMonitorPhysicalWidth(monitor);
        int px = GetMonitorWidth(monitor);
        return mm > 0 && px > 0 ? px / (mm / 25.4f) : 96;
    }

    public double NextFrame()
    {
        // raylib paces the frame inside EndDrawing; here we only measure.
        double now = _clock.Elapsed.TotalSeconds;
        double dt = _lastFrame == 0 ? 1.0 / Math.Max(1, FrameTime.TargetFrameRate) : now - _lastFrame;
        _lastFrame = now;
        return dt;
    }

    public void PollInput(InputFeed feed)
    {
        if (!_open) return;
        ReportFocus(feed);
        var m = GetMousePosition();
        feed.Pointer(new Vector2(m.X, GetScreenHeight() - m.Y), IsMouseButtonDown(MouseButton.Left));
        foreach (var (from, to) in KeyMap) feed.KeyState(to, IsKeyDown(from));
        var wheel = GetMouseWheelMoveV();
        if (wheel.X != 0 || wheel.Y != 0) feed.Wheel(new Vector2(wheel.X, wheel.Y));
        int ch;
        while ((ch = GetCharPressed()) != 0) feed.Text(char.ConvertFromUtf32(ch));
    }

    private void ReportFocus(InputFeed feed)
    {
        if (_focus.Update(IsWindowFocused(), IsWindowMinimized()) is bool background) feed.Backgrounded(background);
    }

    public void Render(Host host)
    {
        if (!_open) return;
        bool wasPaced = _startupPacing.Begun;
        if (_startupPacing.Paces(host.LoadsInFlight, _clock.Elapsed.TotalSeconds) && (!wasPaced || _pacedFps != FrameTime.TargetFrameRate))
        {
            _pacedFps = FrameTime.TargetFrameRate;
            SetTargetFPS(_pacedFps);
        }
        BeginDrawing();
        ClearBackground(ClearColor);
        if (Passes.Count > 0 && Passes[0] is Render3D.Scene3DPass scene) scene.Background = ClearColor;
        Counters?.Begin();
        foreach (var pass in Passes)
        {
            try { pass.Draw(host); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        try { UIPass.Draw(host); }
        catch (Exception ex) { Log.Exception(ex); }
        if (host.Gui != null)
        {
            try { (_gui ??= new DebugGui.GuiRenderer()).Draw(host.Gui); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        UI.RaylibTextures.DropStaleDecodes(FrameTime.FrameCount);
        if (ShowFrameCounter)
            DrawText($"frame {FrameTime.FrameCount}", 10, 10, 20, new Color(230, 220, 250, 255));
        if (Counters != null)
        {
            Rlgl.DrawRenderBatchActive(); // the 2D batch's last draws are counted too
            Counters.End();
        }
        if (_screenshotPath != null)
        {
            // Draws are batched until EndDrawing; flush them so the picture holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            LastScreenshotSaved = WriteScreenPng(_screenshotPath);
            if (!LastScreenshotSaved) Log.Error($"Screenshot could not be written to {_screenshotPath}");
            _screenshotPath = null;
        }
        long before = Stopwatch.GetTimestamp();
        EndDrawing();
        LastPresentSeconds = Stopwatch.GetElapsedTime(before).TotalSeconds;
    }

    // Our own encoder, so the file is a PNG whatever its name ends in.
    private static unsafe bool WriteScreenPng(string path)
    {
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            File.WriteAllBytes(path, Assets.PngImage.Encode(image.Width, image.Height, rgba));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path}: {ex.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The next drawn frame is written to this PNG file before it is shown.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_open) return false;
        _screenshotPath = Path.GetFullPath(path);
        return true;
    }

    public void Dispose()
    {
        if (!_open) return;
        UIPass.Dispose();
        _gui?.Dispose();
        _gui = null;
        Clipboard.Reader = null;
        Clipboard.Writer = null;
        Platform.UI.AtlasRegistry.Loaded = null;
        UI.RaylibTextures.DropDecodes();
        _open = false;
        _audio?.Dispose();
        CloseWindow();
    }
}
