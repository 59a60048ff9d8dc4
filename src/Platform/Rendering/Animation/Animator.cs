using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Rendering.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the objects below it. Named triggers move it
/// between states; a trigger that no transition of the current state takes stays set until one does
/// (or <see cref="ResetTrigger"/>). A disabled animator holds its pose and its triggers.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxMovesPerStep = 8;

    private AnimatorController? _controller;
    private string? _wantedName;
    private bool _warnedMissing;
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationCurve, SceneObject?> _targets = [];
    private AnimatorState? _state;

    /// <summary>Playback speed; the game's speed factor sets it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Swapping the controller starts its entry state and forgets pending triggers.</summary>
    public AnimatorController? Controller
    {
        get => _controller ?? ResolveWanted();
        set
        {
            _wantedName = null;
            if (ReferenceEquals(value, _controller)) return;
            _controller = value;
            Restart();
        }
    }

    /// <summary>Sets the controller by its registered name (scene files do this); looked up again until found.</summary>
    public string? ControllerName
    {
        get => _controller?.Name ?? _wantedName;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                Controller = null;
                return;
            }
            // Naming the controller it already has (an object copy does) keeps it, registered or not.
            if (_controller != null && _controller.Name == value) return;
            var found = AnimatorControllers.Find(value);
            if (found != null) Controller = found;
            else
            {
                _controller = null;
                _state = null;
                _wantedName = value;
                _warnedMissing = false;
            }
        }
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds (scaled by speed) since the current state began.</summary>
    public float StateTime { get; private set; }

    /// <summary>How much of the current state's clip has played: 1 at its end, more when it loops on.</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0 } c ? StateTime / c.Length : 1f;

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state at once; an unknown state is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var c = Controller;
        var s = c?.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"Animator '{Object.Path}': no state '{stateName}' in {c?.Name ?? "no controller"}");
            return;
        }
        Enter(s, s.Clip is { Length: > 0 } clip ? normalizedTime * clip.Length : 0f);
        ApplyPose();
    }

    public override void FrameStep() => Step(FrameTime.DeltaTime);

    /// <summary>Advances by dt seconds (times <see cref="Speed"/>), takes transitions and applies the pose.</summary>
    public void Step(float dt)
    {
        var c = Controller;
        if (c == null) return;
        if (_state == null) Enter(c.FindState(c.EntryState)!, 0f);
        StateTime += dt * Speed * _state!.Speed;
        for (int i = 0; i < MaxMovesPerStep && TryMove(c); i++) { }
        ApplyPose();
    }

    private bool TryMove(AnimatorController c)
    {
        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        var transitions = c.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != _state!.Name) continue;
            if (t.Trigger != null)
            {
                if (!_triggers.Remove(t.Trigger)) continue;
                Enter(c.FindState(t.To)!, 0f);
                return true;
            }
            float length = _state!.Clip?.Length ?? 0f;
            float due = t.ExitTime * length;
            if (StateTime < due) continue;
            // A step that runs past the exit still shows the pose at the exit, so a clip ends on its last key.
            if (_state.Clip is { } leaving && length > 0)
            {
                float at = leaving.Loop && due > 0 && due % length == 0 ? length : leaving.LocalTime(due);
                ApplyPose(leaving, at);
            }
            Enter(c.FindState(t.To)!, length > 0 ? StateTime - due : 0f);
            return true;
        }
        return false;
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        StateTime = time;
    }

    private void Restart()
    {
        _triggers.Clear();
        _targets.Clear();
        _state = null;
        var c = _controller;
        if (c != null) Enter(c.FindState(c.EntryState)!, 0f);
    }

    private AnimatorController? ResolveWanted()
    {
        if (_wantedName == null) return null;
        var found = AnimatorControllers.Find(_wantedName);
        if (found == null)
        {
            if (!_warnedMissing && Object != null)
            {
                _warnedMissing = true;
                Log.Warning($"Animator '{Object.Path}': no animator controller named '{_wantedName}'");
            }
            return null;
        }
        _wantedName = null;
        _controller = found;
        var keep = new HashSet<string>(_triggers);
        Restart();
        _triggers.UnionWith(keep);
        return found;
    }

    private void ApplyPose()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        ApplyPose(clip, clip.LocalTime(StateTime));
    }

    private void ApplyPose(AnimationClip clip, float t)
    {
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (!_targets.TryGetValue(curve, out var target) || target is { IsAlive: false })
            {
                target = curve.Path.Length == 0 ? Object : Object.Find(curve.Path);
                _targets[curve] = target;
            }
            if (target != null) curve.Apply(target, t);
        }
    }
}
