/*
 * Drives an animator through a small state machine defined in JSON and checks states, triggers and
 * the values its clips write. The fixture builds a Model, Body, Quad hierarchy whose names match
 * the curve paths, and gives the animator a controller parsed directly from the text. Most tests
 * call Step with chosen times, so poses can be worked out by hand; the one on disabling runs host
 * frames instead. The named-controller registry is static and is cleared before and after each
 * test.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// In a key the first number is the time and the rest are the values. Paths are relative to the
    /// animator's object, and an empty path means that object itself. Idle and Hold have no clip,
    /// Up leaves by itself at its clip's end, and Spin can be entered from any state.
    /// </summary>
    private const string CubeJson = """
    {
      "name": "Cube",
      "entry": "Idle",
      "clips": [
        { "name": "up", "length": 1, "curves": [
            { "path": "Body", "property": "rotation", "keys": [[0, 0, 0, 0], [1, 90, 0, 0]] },
            { "path": "Body/Quad", "property": "material._Emission", "keys": [[0, 1], [1, 5]] },
            { "path": "Body/Quad", "property": "material._EmissionColor", "keys": [[0, 0, 0, 0, 1], [1, 1, 0.5, 0, 1]] } ] },
        { "name": "spin", "length": 2, "loop": true, "curves": [
            { "path": "", "property": "position", "keys": [[0, 0, 0, 0], [2, 0, 2, 0]] } ] }
      ],
      "states": [
        { "name": "Idle" },
        { "name": "Up", "clip": "up" },
        { "name": "Hold" },
        { "name": "Spin", "clip": "spin", "speed": 2 }
      ],
      "transitions": [
        { "from": "Idle", "to": "Up", "trigger": "up" },
        { "from": "Up", "to": "Hold", "exitTime": 1 },
        { "from": "Hold", "to": "Idle", "trigger": "down" },
        { "from": "Any", "to": "Spin", "trigger": "spin" }
      ]
    }
    """;

    private readonly RenderTestScene _scene = new();
    private readonly Animator _animator;
    private readonly SceneObject _body;
    private readonly MeshRenderer _quad;

    public AnimatorTests()
    {
        AnimatorControllers.Clear();
        var root = new SceneObject("Model");
        _body = new SceneObject("Body", root);
        _quad = _scene.Cube("Quad", Vector3.Zero);
        // The quad has to sit under Body, or the path "Body/Quad" would find nothing to animate.
        _quad.Object.SetParent(_body, false);
        _animator = root.AddComponent<Animator>();
        // Assigned as an object and not registered, so looking up "Cube" by name finds nothing
        // unless a test registers it.
        _animator.Controller = AnimatorController.FromJson(CubeJson);
    }

    public void Dispose()
    {
        AnimatorControllers.Clear();
        _scene.Dispose();
    }

    [Fact]
    public void A_trigger_starts_a_clip_that_moves_transforms_and_material_values_and_its_end_moves_on()
    {
        _animator.Step(0.1f);
        Assert.Equal("Idle", _animator.CurrentStateName);

        _animator.SetTrigger("up");
        // This step takes the transition and uses up the trigger, but its 0.5 s does not count
        // towards the new clip: the next 0.5 s lands on the middle of it.
        _animator.Step(0.5f);
        Assert.Equal("Up", _animator.CurrentStateName);
        Assert.False(_animator.IsTriggerSet("up"));
        _animator.Step(0.5f);
        // Halfway through the 1 s clip: rotation 90 x 0.5 = 45, emission 1 + (5 - 1) x 0.5 = 3,
        // and the colour is halfway from black to (1, 0.5, 0).
        Assert.Equal(45f, _body.Transform.LocalEulerAngles.X, 2);
        var block = new MaterialPropertyBlock();
        _quad.GetPropertyBlock(block);
        Assert.Equal(3f, block.GetFloat(ShaderProps.Emission), 4);
        Assert.Equal(new Vector4(0.5f, 0.25f, 0, 1), block.GetColor(ShaderProps.EmissionColor));
        // Animated values go into the renderer's property block. The shared material keeps its 1,
        // so other users of it are not changed.
        Assert.Equal(1f, _quad.SharedMaterial!.GetFloat(ShaderProps.Emission));

        // 0.5 + 0.6 = 1.1 s passes the exit time of 1, so Up moves to Hold without a trigger.
        _animator.Step(0.6f);
        Assert.Equal("Hold", _animator.CurrentStateName);
        _animator.SetTrigger("down");
        _animator.Step(0.01f);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void A_step_that_runs_past_the_end_of_a_clip_leaves_its_last_pose()
    {
        _animator.SetTrigger("up");
        // A step of zero takes the transition without spending time, so the next step starts at
        // the clip's beginning.
        _animator.Step(0f);
        _animator.Step(0.9f);
        Assert.Equal(81f, _body.Transform.LocalEulerAngles.X, 2);
        // 0.9 + 0.2 = 1.1 s overshoots the clip. Its final keys, 90 and 5, must still be applied
        // before Hold takes over, or the pose would stay at 81 degrees.
        _animator.Step(0.2f);
        Assert.Equal("Hold", _animator.CurrentStateName);
        Assert.Equal(90f, _body.Transform.LocalEulerAngles.X, 2);
        var block = new MaterialPropertyBlock();
        _quad.GetPropertyBlock(block);
        Assert.Equal(5f, block.GetFloat(ShaderProps.Emission), 4);
    }

    [Fact]
    public void A_copied_animator_keeps_a_controller_that_was_never_registered()
    {
        // With nothing registered under the name, a copy that carried only the name could not find
        // its controller; the reference itself has to be copied.
        Assert.Null(AnimatorControllers.Find("Cube"));
        var copy = ObjectCopier.Copy(_animator.Object, null).GetComponent<Animator>()!;
        Assert.Same(_animator.Controller, copy.Controller);
        copy.SetTrigger("up");
        copy.Step(0.5f);
        Assert.Equal("Up", copy.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_takes_waits_until_one_does()
    {
        // Only Hold reacts to "down", so in Idle the trigger stays pending instead of being lost.
        _animator.SetTrigger("down");
        _animator.Step(0.1f);
        Assert.True(_animator.IsTriggerSet("down"));
        _animator.SetTrigger("up");
        _animator.Step(0.1f);
        Assert.Equal("Up", _animator.CurrentStateName);
        // One step can pass through two transitions: the clip's end leads to Hold, where the
        // waiting trigger is used at once.
        _animator.Step(1f);
        Assert.Equal("Idle", _animator.CurrentStateName); // Hold at the clip's end, then Idle by the waiting "down"
        Assert.False(_animator.IsTriggerSet("down"));
    }

    [Fact]
    public void Speed_and_the_state_speed_scale_time_and_a_looping_clip_wraps()
    {
        _animator.SetTrigger("spin");
        // The clip moves Y from 0 to 2 in 2 s, so Y reads directly as the time within the loop.
        _animator.Step(0f);
        _animator.Speed = 0.5f;
        _animator.Step(1.5f); // 1.5 s x 0.5 x state speed 2 = 1.5 s into the 2 s loop
        Assert.Equal(1.5f, _animator.Object.Transform.LocalPosition.Y, 4);
        // 1 s x 0.5 x 2 adds 1 s, giving 2.5 s, which wraps to 0.5 s in the 2 s loop.
        _animator.Step(1f);
        Assert.Equal(0.5f, _animator.Object.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_keeps_its_triggers()
    {
        _animator.Enabled = false;
        _animator.SetTrigger("up");
        // Host frames are used because the enabled flag is tested through the normal frame update,
        // not through a direct Step.
        _scene.Host.RunFrames(5);
        Assert.Equal("Idle", _animator.CurrentStateName);
        _animator.Enabled = true;
        _scene.Host.RunFrames(1);
        Assert.Equal("Up", _animator.CurrentStateName);
    }

    [Fact]
    public void Swapping_the_controller_starts_its_entry_state_and_drops_pending_triggers()
    {
        _animator.SetTrigger("spin");
        // This controller names no entry, so its first state, Day, is used. Its transition names
        // no source state and is still taken from Day.
        _animator.Controller = AnimatorController.FromJson("""{ "name": "Camera", "states": [ { "name": "Day" }, { "name": "Night" } ], "transitions": [ { "to": "Night", "trigger": "night" } ] }""");
        // The new state is in place before any Step, and the old controller's pending trigger is
        // gone.
        Assert.Equal("Day", _animator.CurrentStateName);
        Assert.False(_animator.IsTriggerSet("spin"));
        _animator.SetTrigger("night");
        _animator.Step(0.1f);
        Assert.Equal("Night", _animator.CurrentStateName);
    }

    [Fact]
    public void A_controller_named_before_it_is_registered_is_found_once_it_is()
    {
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            var a = new SceneObject("late").AddComponent<Animator>();
            a.ControllerName = "Cube";
            a.SetTrigger("up");
            // The name cannot be resolved yet: the animator has no state and a warning gives the
            // missing name.
            a.Step(0.1f);
            Assert.Null(a.CurrentStateName);
            Assert.Contains(log.TextsAt(LogLevel.Warning), l => l.Contains("'Cube'"));

            AnimatorControllers.RegisterJson(CubeJson);
            // The lookup is tried again on a later step. The trigger set before the controller was
            // found is still pending, so the same step already leads from Idle to Up.
            a.Step(0.1f);
            Assert.Equal("Up", a.CurrentStateName);
            Assert.Equal("Cube", a.ControllerName);
        }
        finally { Log.RemoveTarget(log); }
    }

    /// <summary>
    /// The rows cover syntax, missing or duplicate names, dangling references and bad curves. Where
    /// a row needs the rest to be valid, it has just a name and one state. In the rotation row, [0,
    /// 1] is a time and one value where three are needed; in the scale row the key at 1 comes
    /// before the key at 0.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "states": [ { "name": "A" } ] }""", "\"name\" is missing")]
    [InlineData("""{ "name": "X", "states": [] }""", "no states")]
    [InlineData("""{ "name": "X", "states": [ { "name": "A" }, { "name": "A" } ] }""", "defined twice")]
    [InlineData("""{ "name": "X", "states": [ { "name": "A", "clip": "nope" } ] }""", "clip 'nope' does not exist")]
    [InlineData("""{ "name": "X", "entry": "B", "states": [ { "name": "A" } ] }""", "entry state 'B'")]
    [InlineData("""{ "name": "X", "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "Z", "trigger": "t" } ] }""", "state 'Z' does not exist")]
    [InlineData("""{ "name": "X", "states": [ { "name": "A" } ], "transitions": [ { "to": "A" } ] }""", "needs a trigger")]
    [InlineData("""{ "name": "X", "clips": [ { "name": "c", "curves": [ { "property": "rotation", "keys": [[0, 1]] } ] } ], "states": [ { "name": "A" } ] }""", "takes 3 values, not 1")]
    [InlineData("""{ "name": "X", "clips": [ { "name": "c", "curves": [ { "property": "colour", "keys": [[0, 1]] } ] } ], "states": [ { "name": "A" } ] }""", "unknown property 'colour'")]
    [InlineData("""{ "name": "X", "clips": [ { "name": "c", "curves": [ { "property": "scale", "keys": [[1, 1, 1, 1], [0, 1, 1, 1]] } ] } ], "states": [ { "name": "A" } ] }""", "time order")]
    public void Faulty_controller_assets_are_refused_with_a_message_naming_the_fault(string json, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AnimatorController.FromJson(json));
        // Only a fragment is compared, so the wording around it may change as long as the fault is
        // still named.
        Assert.Contains(expected, ex.Message);
    }
}
