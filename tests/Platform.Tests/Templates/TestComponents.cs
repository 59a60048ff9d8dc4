/*
 * Component and data types that the template tests fill from JSON, with fields of many kinds:
 * numbers, lists, nested objects and references. The OnCreated hooks leave traces, a string in
 * Holder and a static count in Marker, from which tests learn when and how often they ran.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

public enum Mood { Calm, Angry, Sleepy }

public struct TestColour
{
    public float R, G, B, A;
}

public sealed class Stats
{
    public int Hp;
    public List<string> Tags = [];
    public SceneObject? Target;
}

public sealed class Holder : Component
{
    public int Count;
    public float Speed;
    public string Title = "";
    public bool Flag;
    public Mood Mood;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public TestColour Tint;
    public List<int> Numbers = [];
    public int[] Levels = [];
    public Dictionary<string, int> Costs = [];
    public Stats Stats = new();
    public List<Stats> History = [];
    public SceneObject? Target;
    public Transform? Anchor;
    public Marker? Mark;
    public List<Marker> Marks = [];
    public Template? Spawn;
    public int Settable { get; set; }
    /// <summary>
    /// Without a setter it cannot be filled, so a template naming it is rejected.
    /// </summary>
    public int ReadOnly => Count;
    [NotSerialized] public int Hidden;
    public int NotCopied;

    // Filled by OnCreated so tests can see what the hook saw.
    public string SeenAtCreation = "";

    public override void OnCreated()
    {
        // A missing Mark or Target leaves its part empty, as in "0||0|".
        SeenAtCreation = $"{Count}|{Mark?.Label}|{Object.ChildCount}|{Target?.Name}";
    }
}

public sealed class Marker : Component
{
    public string Label = "";
    public static int CreatedCount;

    public override void OnCreated() => CreatedCount++;
}
