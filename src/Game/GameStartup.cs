using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Templates;

/// <summary>Makes the game known to the engine and builds its first objects on a running host.</summary>
public static class GameStartup
{
    /// <summary>Lets templates and scenes name the game's components; called before the first scene loads.</summary>
    public static void Register() => ComponentTypes.Register(typeof(GameStartup).Assembly);

    /// <summary>
    /// The game's own first calls of the start-up, run on scratch data by the start-up's warm-up thread: the
    /// framework makes the sorter for a GUID-keyed sort by reflection on its first use, which the first day's
    /// tasks meet (<see cref="MyRandom.ShuffleByGuid"/>), and the board's stable sort has no precompiled body
    /// for lists of objects, which the first merge pass meets.
    /// </summary>
    public static void WarmFirstCalls()
    {
        Array.Sort(new Guid[5], new int[5]);
        _ = EqualityComparer<e_UI>.Default.GetHashCode(default);
        _ = EqualityComparer<e_UI>.Default.Equals(default, default);
        _ = EqualityComparer<e_EventType>.Default.GetHashCode(default);
        _ = EqualityComparer<e_EventType>.Default.Equals(default, default);
        _ = new List<(e_EventType, ulong)>();
        // Compiled only, not called: a call would run the board's static set-up on this thread.
        var sort = typeof(MergeLayer).GetMethod(nameof(MergeLayer.Sort))!;
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(sort.MethodHandle, [typeof(object).TypeHandle]);
    }

    public static void Boot(Host host)
    {
        DebugMode.OnStartup(host);
    }
}
