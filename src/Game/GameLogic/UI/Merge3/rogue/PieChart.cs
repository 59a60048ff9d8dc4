using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// A pie of labelled slices. Each slice is a copy of the template's radial-filled disc, turned to where the
/// previous slice ended; its pivot child points at the slice's middle and carries the caption outward.
/// </summary>
public sealed class PieChart : Component
{
    [NotSerialized]
    public List<UISprite> Pies { get; } = [];

    public UISprite? mPieTemplate;

    public void Init(List<PieData> entries)
    {
        var template = mPieTemplate;
        if (template == null) return;
        template.Object.SetActive(false);

        float sum = 0;
        foreach (var e in entries) sum += e.mValue;

        foreach (var old in Pies)
            if (old != null && old.IsAlive) old.Object.Destroy();
        Pies.Clear();

        float t = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var copy = ObjectCopier.Copy(template.Object, Object);
            copy.SetActive(true);
            var slice = copy.GetComponent<UISprite>()!;
            slice.Depth = template.Depth + i;
            copy.Transform.LocalEulerAngles = new Vector3(0, 0, t);
            // Weights of 0 in all never reach a chart; an empty disc is drawn for them.
            float f = sum > 0 ? entry.mValue / sum : 0f;
            slice.FillAmount = f;
            slice.Color = entry.mColor;
            if (copy.ChildCount > 0) copy.GetChild(0).Transform.LocalEulerAngles = new Vector3(0, 0, f * 180);
            if (copy.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
            {
                label.Text = global::Game.FormatDictionary(200000, entry.mName, f * 100);
                label.Object.Transform.LocalEulerAngles = new Vector3(0, 0, -(t + f * 180));
            }
            Pies.Add(slice);
            t += f * 360;
        }
        SpreadLabels();
    }

    /// <summary>Step between tries and how far a caption may be pushed out past the template's offset.</summary>
    private const float PushStep = 12, MaxPush = 72;

    /// <summary>
    /// Captions of narrow neighbouring slices would sit on top of each other at the template's offset: each caption
    /// that overlaps an earlier one moves outward along its slice's middle until it is clear. One that is still
    /// not clear when it has gone as far as it may is hidden: its slice is too thin to carry words.
    /// </summary>
    private void SpreadLabels()
    {
        var placed = new List<Vector4>();
        foreach (var slice in Pies)
        {
            if (slice.Object.GetComponentInChildren<UILabel>(includeInactive: true) is not { } label) continue;
            var start = label.Object.Transform.LocalPosition;
            for (float push = 0; ; push += PushStep)
            {
                label.Object.Transform.LocalPosition = start + new Vector3(0, push, 0);
                var box = label.WorldBounds;
                bool clear = !placed.Any(p => Overlaps(p, box));
                if (clear) placed.Add(box);
                if (clear || push >= MaxPush)
                {
                    label.Object.SetActive(clear);
                    break;
                }
            }
        }
    }

    private static bool Overlaps(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    /// <summary>Six fixed slices, for looking at the chart's template.</summary>
    public void Test()
    {
        var colors = new MergeDatas().pieColor;
        string[] names = ["A", "B", "C", "D", "E", "F"];
        int[] weights = [326, 419, 208, 208, 114, 98];
        var list = new List<PieData>();
        for (int i = 0; i < names.Length; i++) list.Add(new PieData(names[i], weights[i], colors[i]));
        Init(list);
    }
}
