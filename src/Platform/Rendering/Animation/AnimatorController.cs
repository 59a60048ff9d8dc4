/*
 * Turns a JSON description of an animation state machine into checked objects that do not change
 * their own contents, and keeps finished controllers in a table by name. FromJson reads clips,
 * then states, then transitions, because each step looks up names collected by the one before.
 * Playback lives in Animator, which holds the current state, elapsed time and pending triggers
 * itself, so one controller can serve several animators. Animator finds controllers through the
 * table, which is shared static data guarded by a lock.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Duskmerge.Platform.Rendering.Animation;

/// <summary>A state: the clip it plays and a speed factor.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    /// <summary>
    /// Null for a state that plays nothing: Animator then leaves the pose alone and counts the clip
    /// length as 0, so a trigger-less move out of it is due at once.
    /// </summary>
    public AnimationClip? Clip { get; }
    /// <summary>
    /// Multiplied with the step time and the animator's own speed, so it scales how fast state time
    /// grows; at 0 that time stands still.
    /// </summary>
    public float Speed { get; }
}

/// <summary>
/// A move from one state (or from any state, <see cref="From"/> null) to another, when its trigger is set
/// (the trigger is used up), or, without a trigger, when the state has played <see cref="ExitTime"/> of its clip.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, string? trigger, float exitTime)
    {
        From = from;
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
    }

    /// <summary>
    /// Null stands for any state. Animator tests for null and not for the word "Any", so a
    /// transition built in code must pass null.
    /// </summary>
    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    /// <summary>Fraction of the clip's length (1 = at its end) after which a trigger-less move happens.</summary>
    public float ExitTime { get; }
}

/// <summary>
/// A state machine of clips driven by named triggers, read from a JSON asset:
/// <code>
/// { "name": "Cube", "entry": "Idle",
///   "clips": [ { "name": "roll", "length": 0.5, "loop": false,
///                "curves": [ { "path": "Body", "property": "rotation", "keys": [[0, 0,0,0], [0.5, 90,0,0]] },
///                            { "path": "Quad", "property": "material._Emission", "keys": [[0, 1], [0.5, 6]] } ] } ],
///   "states": [ { "name": "Idle" }, { "name": "Roll", "clip": "roll", "speed": 1 } ],
///   "transitions": [ { "from": "Any", "to": "Roll", "trigger": "1-2" }, { "from": "Roll", "to": "Idle", "exitTime": 1 } ] }
/// </code>
/// Properties: "position", "rotation" (Euler degrees), "scale", "active", "material.NAME" (1 value: float,
/// 4 values: colour), "light.color", "light.intensity", "sprite.color". A key is [time, values...].
/// </summary>
public sealed class AnimatorController
{
    public const string AnyState = "Any";

    /// <summary>
    /// Checks nothing itself. Animator enters the entry state and each transition's target without
    /// a null check, so a caller that bypasses FromJson must make sure those names exist in the
    /// states. With duplicate state names the last one wins the lookup.
    /// </summary>
    public AnimatorController(string name, string entryState, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions)
    {
        Name = name;
        EntryState = entryState;
        States = states;
        Transitions = transitions;
        foreach (var s in states) _byName[s.Name] = s;
    }

    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    public string Name { get; }
    public string EntryState { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    /// <summary>
    /// Order matters: Animator scans from the start and takes the first transition that applies, so
    /// an earlier entry beats a later one that is ready in the same step.
    /// </summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>
    /// Exact, case-sensitive match; null when there is no such state, which Animator.Play reports
    /// as a warning.
    /// </summary>
    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Reads a controller; a fault is an <see cref="InvalidDataException"/> that names the controller and the place.</summary>
    public static AnimatorController FromJson(string json, string? sourceName = null)
    {
        string where = sourceName ?? "animator controller";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{where}: not valid JSON ({ex.Message})", ex);
        }
        // Elements are only readable until the document is disposed, so everything kept is copied
        // out as strings, floats and new objects inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: the root must be an object");
            // The source name steps in only when "name" is absent or null; an empty "name" is
            // refused below.
            string name = Str(root, "name", where) ?? sourceName ?? "";
            if (name.Length == 0) throw new InvalidDataException($"{where}: \"name\" is missing");
            where = $"animator controller '{name}'";

            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (var c in Arr(root, "clips", where))
            {
                var clip = ReadClip(c, where);
                // A clip without a name is stored under the empty name, so a second unnamed one in
                // this list counts as a duplicate.
                if (!clips.TryAdd(clip.Name, clip)) throw new InvalidDataException($"{where}: clip '{clip.Name}' is defined twice");
            }

            var states = new List<AnimatorState>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            int si = 0;
            foreach (var s in Arr(root, "states", where))
            {
                string at = $"{where}, states[{si++}]";
                string sname = Str(s, "name", at) ?? throw new InvalidDataException($"{at}: \"name\" is missing");
                if (sname == AnyState) throw new InvalidDataException($"{at}: '{AnyState}' is reserved for transitions from every state");
                if (!names.Add(sname)) throw new InvalidDataException($"{at}: state '{sname}' is defined twice");
                AnimationClip? clip = null;
                // Either the name of a clip from the list above or a clip object written in place.
                // The latter belongs to this state alone, as it is not added to the lookup. Absent
                // or null leaves the state without a clip.
                if (s.TryGetProperty("clip", out var ce))
                {
                    if (ce.ValueKind == JsonValueKind.String)
                    {
                        string cn = ce.GetString()!;
                        if (!clips.TryGetValue(cn, out clip)) throw new InvalidDataException($"{at}: clip '{cn}' does not exist");
                    }
                    else if (ce.ValueKind == JsonValueKind.Object) clip = ReadClip(ce, at);
                    else if (ce.ValueKind != JsonValueKind.Null) throw new InvalidDataException($"{at}: \"clip\" must be a clip name or a clip");
                }
                states.Add(new AnimatorState(sname, clip, Num(s, "speed", at, 1f)));
            }
            if (states.Count == 0) throw new InvalidDataException($"{where}: it has no states");

            string entry = Str(root, "entry", where) ?? states[0].Name;
            if (!names.Contains(entry)) throw new InvalidDataException($"{where}: entry state '{entry}' does not exist");

            var transitions = new List<AnimatorTransition>();
            int ti = 0;
            foreach (var t in Arr(root, "transitions", where))
            {
                string at = $"{where}, transitions[{ti++}]";
                string from = Str(t, "from", at) ?? AnyState;
                string to = Str(t, "to", at) ?? throw new InvalidDataException($"{at}: \"to\" is missing");
                if (from != AnyState && !names.Contains(from)) throw new InvalidDataException($"{at}: state '{from}' does not exist");
                if (!names.Contains(to)) throw new InvalidDataException($"{at}: state '{to}' does not exist");
                string? trigger = Str(t, "trigger", at);
                // Without a trigger such a move would depend on time alone and would also apply in
                // its own target state, re-entering it again and again.
                if (trigger == null && from == AnyState) throw new InvalidDataException($"{at}: a move from any state needs a trigger");
                transitions.Add(new AnimatorTransition(from == AnyState ? null : from, to, trigger, Num(t, "exitTime", at, 1f)));
            }
            return new AnimatorController(name, entry, states, transitions);
        }
    }

    /// <summary>
    /// Reads one clip, from the shared list or from inside a state. Each fault message carries the
    /// path built up so far, down to the curve and key index.
    /// </summary>
    private static AnimationClip ReadClip(JsonElement c, string where)
    {
        string name = Str(c, "name", where) ?? "";
        string at = $"{where}, clip '{name}'";
        var curves = new List<AnimationCurve>();
        // Latest key time over the curves, used as the length when none is given: curves ending at
        // 0.3 and 0.5 give 0.5. Starting at 0 keeps that default from going negative.
        float longest = 0;
        int ci = 0;
        foreach (var cv in Arr(c, "curves", at))
        {
            string cat = $"{at}, curves[{ci++}]";
            string path = Str(cv, "path", cat) ?? "";
            string prop = Str(cv, "property", cat) ?? throw new InvalidDataException($"{cat}: \"property\" is missing");
            var (target, propName, widths) = ParseProperty(prop, cat);
            var keys = new List<Keyframe>();
            // -1 until the first key has set the width that the curve's other keys must match.
            int width = -1;
            int ki = 0;
            foreach (var k in Arr(cv, "keys", cat))
            {
                string kat = $"{cat}, keys[{ki++}]";
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() < 2) throw new InvalidDataException($"{kat}: a key is [time, values...]");
                var nums = new List<float>();
                foreach (var n in k.EnumerateArray())
                {
                    // The finite test also catches numbers too large for a float, such as 1e99,
                    // which are read as infinity.
                    if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())) throw new InvalidDataException($"{kat}: '{n}' is not a number");
                    nums.Add(n.GetSingle());
                }
                int w = nums.Count - 1;
                if (Array.IndexOf(widths, w) < 0) throw new InvalidDataException($"{kat}: '{prop}' takes {string.Join(" or ", widths)} values, not {w}");
                if (width >= 0 && w != width) throw new InvalidDataException($"{kat}: every key of a curve has the same number of values");
                width = w;
                // AnimationCurve.Evaluate scans forward and relies on this order. Equal times are
                // allowed and make a jump: with values 1 at 0 s, 2 at 0.5 s and 6 at 0.5 s, the
                // curve gives 2 at 0.5 s and 6 just after.
                if (keys.Count > 0 && nums[0] < keys[^1].Time) throw new InvalidDataException($"{kat}: keys must be in time order");
                // Shorter keys are padded with zeros, so a single value sits in X. The curve's
                // width, not the vector, later tells a material float from a colour.
                var v = new Vector4(nums[1], w > 1 ? nums[2] : 0, w > 2 ? nums[3] : 0, w > 3 ? nums[4] : 0);
                keys.Add(new Keyframe(nums[0], v));
            }
            if (keys.Count == 0) throw new InvalidDataException($"{cat}: it has no keys");
            longest = MathF.Max(longest, keys[^1].Time);
            curves.Add(new AnimationCurve(path, target, propName, width, keys));
        }
        float length = Num(c, "length", at, longest);
        if (length < 0) throw new InvalidDataException($"{at}: \"length\" is negative");
        // Only a literal true loops; anything else, even the text "true", means play once and
        // raises no error.
        bool loop = c.TryGetProperty("loop", out var le) && le.ValueKind == JsonValueKind.True;
        return new AnimationClip(name, length, loop, curves);
    }

    /// <summary>
    /// Gives the target, the material property name (empty for the others) and the permitted value
    /// counts per key. "material._Emission" yields "_Emission" with 1 or 4 values, while a bare
    /// "material." has no name left and ends as an unknown property.
    /// </summary>
    private static (CurveTarget, string, int[]) ParseProperty(string prop, string at)
    {
        if (prop.StartsWith("material.", StringComparison.Ordinal) && prop.Length > 9)
            return (CurveTarget.Material, prop[9..], [1, 4]);
        return prop switch
        {
            "position" => (CurveTarget.Position, "", [3]),
            "rotation" => (CurveTarget.Rotation, "", [3]),
            "scale" => (CurveTarget.Scale, "", [3]),
            "active" => (CurveTarget.Active, "", [1]),
            "light.color" => (CurveTarget.LightColor, "", [4]),
            "light.intensity" => (CurveTarget.LightIntensity, "", [1]),
            "sprite.color" => (CurveTarget.SpriteColor, "", [4]),
            _ => throw new InvalidDataException($"{at}: unknown property '{prop}'"),
        };
    }

    /// <summary>
    /// Null means absent or JSON null, which lets callers choose between a default and an error
    /// with ??. An empty text is returned as it is.
    /// </summary>
    private static string? Str(JsonElement e, string key, string at)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{at}: \"{key}\" must be text");
        return v.GetString();
    }

    /// <summary>
    /// The fallback covers only an absent key; unlike in Str and Arr, an explicit null is a fault
    /// here.
    /// </summary>
    private static float Num(JsonElement e, string key, string at, float fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
            throw new InvalidDataException($"{at}: \"{key}\" must be a number");
        return v.GetSingle();
    }

    /// <summary>
    /// An absent or null list reads as empty. This is not an iterator method, so its checks run at
    /// the call and not when the loop first asks for an element.
    /// </summary>
    private static IEnumerable<JsonElement> Arr(JsonElement e, string key, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{at}: expected an object");
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return [];
        if (v.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{at}: \"{key}\" must be a list");
        return v.EnumerateArray().ToArray();
    }

    public override string ToString() => Name.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Controllers by name, for scene files and templates that name theirs; the bundle loader registers each
/// controller asset it reads.
/// </summary>
public static class AnimatorControllers
{
    private static readonly Dictionary<string, AnimatorController> ByName = new(StringComparer.Ordinal);

    /// <summary>
    /// A later controller of the same name replaces the earlier one for new lookups only; an
    /// animator that already holds the old one goes on playing it.
    /// </summary>
    public static void Register(AnimatorController controller)
    {
        lock (ByName) ByName[controller.Name] = controller;
    }

    /// <summary>Parses and registers; the parse error propagates.</summary>
    public static AnimatorController RegisterJson(string json, string? sourceName = null)
    {
        // Parsing comes first, so a faulty text leaves any controller already registered under
        // that name in place.
        var c = AnimatorController.FromJson(json, sourceName);
        Register(c);
        return c;
    }

    /// <summary>
    /// Null when the name is not registered yet. Animator keeps the wanted name and asks again on
    /// later use, so registration may come after the scene object is made.
    /// </summary>
    public static AnimatorController? Find(string name)
    {
        lock (ByName) return ByName.GetValueOrDefault(name);
    }

    public static bool Remove(string name)
    {
        lock (ByName) return ByName.Remove(name);
    }

    public static void Clear()
    {
        lock (ByName) ByName.Clear();
    }

    public static IReadOnlyCollection<string> Names
    {
        // A copy made under the lock, so callers can loop over it while others register or remove.
        get { lock (ByName) return ByName.Keys.ToArray(); }
    }
}
