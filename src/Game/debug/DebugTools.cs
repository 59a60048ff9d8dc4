using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Scendrel;

/// <summary>
/// Debug mode's in-game inspector: once the asset loader is up it makes "Debug/Scendrel" (kept across scene
/// changes); F2 then switches the hierarchy window on and off, closing the viewers with it.
/// </summary>
public sealed class DebugTools : Component
{
    public const string InspectorTemplate = "Debug/Scendrel";

    public static DebugTools? Instance { get; private set; }

    public RuntimeHierarchy? Hierarchy { get; private set; }

    private bool _tried;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void FrameStep()
    {
        if (!_tried && Game.Timer != null && MBundleManager.Instace != null) MakeInspector();
        if (Hierarchy is { IsAlive: true } h && PointerInput.GetKeyDown(Key.F2)) Toggle(h);
    }

    private void MakeInspector()
    {
        _tried = true;
        if (MBundleManager.Instace!.Load(InspectorTemplate) is not Template template)
        {
            Logger.Error("Debug tools: {0} could not be loaded", InspectorTemplate);
            return;
        }
        var o = template.Instantiate();
        o.KeepOnSceneChange();
        Hierarchy = o.GetComponent<RuntimeHierarchy>();
    }

    private static void Toggle(RuntimeHierarchy h)
    {
        h.Enabled = !h.Enabled;
        if (h.Enabled) return;
        if (h.GetComponent<ColorViewer>() is { } c) c.Enabled = false;
        if (h.GetComponent<TextureViewer>() is { } t) t.Enabled = false;
        if (h.GetComponent<MaterialViewer>() is { } m) m.Enabled = false;
    }
}
