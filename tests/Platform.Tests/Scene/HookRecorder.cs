/*
 * Records component hooks as text in one static list, so tests can check which ran and in what
 * order. A hook writes its entry before it runs its callback, so whatever the callback causes is
 * listed after it. The list outlives each test and has to be cleared.
 */
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    public static List<string> Journal { get; } = [];
    public string Tag = "";
    public Action<HookRecorder>? OnStep;
    public Action<HookRecorder>? OnCreate;
    public Action<HookRecorder>? OnFirst;

    /// <summary>
    /// Read at each hook, so a Tag set after OnCreated has run shows only in later entries.
    /// </summary>
    private string Me => Tag.Length > 0 ? Tag : Object.Name;

    public override void OnCreated() { Journal.Add(Me + ".OnCreated"); OnCreate?.Invoke(this); }
    public override void OnEnabled() => Journal.Add(Me + ".OnEnabled");
    public override void OnDisabled() => Journal.Add(Me + ".OnDisabled");
    public override void OnFirstFrame() { Journal.Add(Me + ".OnFirstFrame"); OnFirst?.Invoke(this); }
    public override void FrameStep() { Journal.Add(Me + ".FrameStep"); OnStep?.Invoke(this); }
    public override void OnDestroyed() => Journal.Add(Me + ".OnDestroyed");
    public override void AppPaused(bool paused) => Journal.Add(Me + ".AppPaused(" + paused + ")");
    public override void AppQuitting() => Journal.Add(Me + ".AppQuitting");
}
