/*
 * Checks which members SerializedMember lists for a component type, in what order, and that the
 * start-up warm-up runs over the registered types without logging an error about itself. Based and
 * Derived are sample components covering the kinds of member that are listed or passed over.
 */
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

public sealed class SerializedMemberTests
{
#pragma warning disable CS0649 // set through the member list only
    /// <summary>
    /// Only First, Hidden and Prop are listed. Readonly, const and attribute-marked fields, the
    /// delegate, the indexer, and properties without a public setter are left out.
    /// </summary>
    public class Based : Component
    {
        public int First;
        public string Hidden = "base";
        public float Prop { get; set; }
        public readonly int Fixed;
        public const int Constant = 1;
        [NotSerialized] public int Skipped;
        [NonSerialized] public int Transient;
        public Action? Callback;
        public int GetOnly => 1;
        public int PrivateSet { get; private set; }
        public int this[int i] { get => i; set { } }
    }

    public sealed class Derived : Based
    {
        public int Own;
        /// <summary>
        /// Hides a string with an int, so a list that confused the two would show the wrong type.
        /// </summary>
        public new int Hidden;
        public bool Flag { get; set; }
    }
#pragma warning restore CS0649

    [Fact]
    public void Members_come_base_first_fields_before_properties_in_source_order_and_a_hiding_member_takes_the_hidden_ones_place()
    {
        var members = SerializedMember.Of(typeof(Derived));
        Assert.Equal(["First", "Hidden", "Prop", "Own", "Flag"], members.Select(m => m.Name));
        Assert.Equal(typeof(int), members[1].Type);
        var d = new Derived();
        // Set goes to the hiding member: Derived's int changes while the base's string, seen
        // through a cast, keeps its value.
        members[1].Set(d, 7);
        Assert.Equal(7, d.Hidden);
        Assert.Equal("base", ((Based)d).Hidden);
        // The list is built once per type and handed out again, so callers share one instance.
        Assert.Same(members, SerializedMember.Of(typeof(Derived)));
    }

    [Fact]
    public void The_start_up_warm_up_lists_the_registered_component_types_once_each_and_reads_its_scratch_bundle_without_an_error()
    {
        ComponentTypes.Register(typeof(SerializedMemberTests).Assembly);
        var all = ComponentTypes.All();
        Assert.Contains(typeof(Derived), all);
        Assert.DoesNotContain(typeof(Component), all);
        Assert.Equal(all.Count, all.Distinct().Count());
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try { Duskmerge.Platform.Hosting.JitWarmup.WarmStartup(); }
        finally { Log.RemoveTarget(log); }
        Assert.DoesNotContain(log.TextsAt(LogLevel.Error), l => l.Contains("warm", StringComparison.Ordinal));
        Assert.Equal(["First", "Hidden", "Prop"], SerializedMember.Of(typeof(Based)).Select(m => m.Name));
    }
}
