using Duskmerge.Platform.Hosting;

namespace Duskmerge.Game.Tests.Desktop;

public sealed class JitWarmupTests
{
    [Fact]
    public void The_warm_up_compiles_the_value_type_collections_the_board_holds_and_finishes()
    {
        var assemblies = new[] { typeof(GameStartup).Assembly, typeof(Host).Assembly };
        var types = JitWarmup.CollectTypes(assemblies);
        // The board's merge marks: a collection over a value type and its enumerator.
        Assert.Contains(types, t => t.IsConstructedGenericType && t.GetGenericTypeDefinition() == typeof(OrderedDictionary<,>) && t.GenericTypeArguments[0] == typeof(ulong));
        Assert.Contains(types, t => t.FullName!.Contains("OrderedDictionary`2+Enumerator", StringComparison.Ordinal));
        // Only the framework's collections, one per shared body: reference-type lists share List<object>'s code.
        Assert.DoesNotContain(types, t => t.Assembly == typeof(GameStartup).Assembly || typeof(Delegate).IsAssignableFrom(t));
        Assert.DoesNotContain(types, t => t.IsConstructedGenericType && t.GenericTypeArguments.All(a => !a.IsValueType));

        var thread = JitWarmup.Start(assemblies);
        Assert.True(thread.IsBackground);
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the warm-up did not finish");
    }

    // Run here on the test's own thread: a second whole warm-up would compile every collection again while
    // the other tests run.
    [Fact]
    public void The_start_ups_first_calls_run_on_scratch_data_without_failing()
    {
        JitWarmup.WarmStartup();
        GameStartup.WarmFirstCalls();
        JitWarmup.WarmFirstFrames();
        Duskmerge.Platform.Raylib.RaylibBackend.WarmFirstCalls();
    }
}
