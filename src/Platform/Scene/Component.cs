using System.Collections;
using Duskmerge.Platform.Hosting;

namespace Duskmerge.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The host calls the hooks at fixed moments:
/// OnCreated when the object is made (or copied from a template), OnEnabled/OnDisabled as the
/// component becomes live or stops being live, OnFirstFrame once before its first FrameStep,
/// FrameStep every frame while live, OnDestroyed once when it goes, AppPaused and AppQuitting
/// for the application's life cycle.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool FirstFrameDone;
    internal bool LiveNotified;
    internal bool Dead;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Dead && Object is { IsAlive: true };

    /// <summary>A disabled component gets no FrameStep; it is still found by GetComponent.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => _enabled && !Dead && Object is { IsAlive: true, ActiveInHierarchy: true };

    public virtual void OnCreated() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnFirstFrame() { }
    public virtual void FrameStep() { }
    public virtual void OnDestroyed() { }
    public virtual void AppPaused(bool paused) { }
    public virtual void AppQuitting() { }

    /// <summary>Draws debug GUI windows; called once per frame inside the GUI frame, only in debug mode.</summary>
    public virtual void GuiPass() { }

    /// <summary>Whether FrameStep is overridden; the host skips the call for the rest.</summary>
    // Looked up once per component: the host reads it for every component every frame.
    internal readonly bool HasFrameStep;

    /// <summary>Whether GuiPass is overridden; only those components are visited in the GUI frame.</summary>
    internal readonly bool HasGuiPass;

    protected Component()
    {
        HasFrameStep = StepKinds.Overrides(GetType(), "FrameStep");
        HasGuiPass = StepKinds.Overrides(GetType(), "GuiPass");
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>
    /// Runs an iterator as a step that resumes on later frames (see <see cref="Steps"/> for what it may yield).
    /// It runs at once up to its first yield and stops when this component's object is destroyed.
    /// </summary>
    public StepHandle StartStep(IEnumerator routine) => Host.RequireCurrent().Steps.Start(routine, Object);

    public void StopStep(StepHandle? handle) => handle?.Stop();

    public void StopAllSteps() => Host.Current?.Steps.StopAll(Object);

    /// <summary>Removes this component from its object.</summary>
    public void Destroy() => Object?.RemoveComponent(this);

    public override string ToString() => $"{Object?.Name}({GetType().Name})";
}

internal static class StepKinds
{
    private static readonly Dictionary<(Type, string), bool> Cache = [];

    public static bool HasFrameStep(Type t) => Overrides(t, "FrameStep");

    public static bool Overrides(Type t, string hook)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((t, hook), out var has)) return has;
            var m = t.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            has = m != null && m.DeclaringType != typeof(Component);
            Cache[(t, hook)] = has;
            return has;
        }
    }
}
