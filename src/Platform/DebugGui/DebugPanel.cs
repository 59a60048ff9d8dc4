using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.DebugGui;

/// <summary>
/// The debug panel: a window "Debug" (F1 opens and closes it) listing the registered option objects' integer
/// options and actions by category. An option's field sets the option when it is left or Enter is pressed;
/// shown values are read when the panel opens and when the object reports a change of that option.
/// Commands given on the command line act through the same registry.
/// </summary>
public sealed class DebugPanel : Component
{
    public const int WindowId = 50100;
    public const string Title = "Debug";

    private readonly GuiWindowFunction _drawWindow;
    private Vector2Box _scroll;
    private GuiStyle? _header;

    public DebugPanel() => _drawWindow = DrawWindow;

    public static DebugPanel? Instance { get; private set; }

    public bool IsOpen { get; private set; }

    public GuiRect WindowRect { get; set; } = new(10, 40, 470, 740);

    /// <summary>Makes the GUI and the panel object (kept across scene changes); debug mode only.</summary>
    public static DebugPanel Start(Host host)
    {
        GuiContext.Start(host);
        if (Instance is { IsAlive: true }) return Instance;
        var o = new SceneObject("DebugPanel");
        o.KeepOnSceneChange();
        return o.AddComponent<DebugPanel>();
    }

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        DebugOptionRegistry.RefreshAll();
    }

    public void Close() => IsOpen = false;

    public override void FrameStep()
    {
        if (PointerInput.GetKeyDown(Key.F1))
        {
            if (IsOpen) Close(); else Open();
        }
        DebugOptionRegistry.RunDueCommands(FrameTime.FrameCount);
    }

    public override void GuiPass()
    {
        if (!IsOpen) return;
        WindowRect = Gui.Window(WindowId, WindowRect, _drawWindow, Title);
    }

    private void DrawWindow(int id)
    {
        _header ??= new GuiStyle(Gui.Skin.Label)
        {
            Name = "debugheader",
            Normal = { TextColor = new System.Numerics.Vector4(1f, 0.82f, 0.4f, 1) },
        };
        _scroll.Value = Gui.BeginScrollView(_scroll.Value, false, false, GuiLayoutOption.Height(WindowRect.Height - 50));
        var entries = DebugOptionRegistry.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            switch (entry.Kind)
            {
                case DebugOptionRegistry.EntryKind.Category:
                    Gui.Label(entry.Label, _header);
                    break;
                case DebugOptionRegistry.EntryKind.Option:
                    Gui.BeginHorizontal();
                    Gui.Space(16);
                    Gui.Label(entry.Label, null, GuiLayoutOption.Width(190));
                    string text = Gui.TextField(entry.EditText, 12, null, GuiLayoutOption.Width(180));
                    bool committed = Gui.FieldCommitted;
                    Gui.EndHorizontal();
                    entry.EditText = text;
                    if (committed) DebugOptionRegistry.Commit(entry);
                    break;
                case DebugOptionRegistry.EntryKind.Action:
                    Gui.BeginHorizontal();
                    Gui.Space(16);
                    if (Gui.Button(entry.Label, null, GuiLayoutOption.MinWidth(190))) DebugOptionRegistry.Invoke(entry);
                    Gui.EndHorizontal();
                    break;
            }
        }
        Gui.EndScrollView();
        Gui.DragWindow();
    }

    // Scroll position kept in a box so the window function needs no closure.
    private struct Vector2Box
    {
        public System.Numerics.Vector2 Value;
    }
}
