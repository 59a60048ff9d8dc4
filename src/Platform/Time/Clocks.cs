namespace Duskmerge.Platform.Time;

/// <summary>The local wall clock: calendar days, timers and the idle hint read it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the system clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A wall clock that only moves when told to; tests set dates exactly.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// Frame timing as the running host sees it. Values are set by the host once per frame,
/// before any component runs.
/// </summary>
public static class FrameTime
{
    /// <summary>After a stall one frame never reports more than this.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Seconds the current frame stands for (capped).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds since the host started, summed from the real (uncapped) frame times.</summary>
    public static double RealTimeSinceStartup { get; internal set; }

    /// <summary>Frames started since the host started; the first frame is 1.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>The frame rate the game asks for; the window backend paces itself to it.</summary>
    public static int TargetFrameRate { get; set; } = 30;

    /// <summary>The local wall clock; replaceable so tests can set dates.</summary>
    public static IWallClock WallClock { get; set; } = new SystemWallClock();

    public static DateTime Now => WallClock.Now;

    internal static void Reset()
    {
        DeltaTime = 0;
        RealTimeSinceStartup = 0;
        FrameCount = 0;
    }
}

/// <summary>
/// A wall clock that starts at a given time and then moves with the frames (the sum of the frame times), so a
/// headless run at a fixed frame time sees the same seconds pass as a player would, however fast it runs.
/// </summary>
public sealed class FrameWallClock(DateTime start) : IWallClock
{
    public DateTime Now => start + TimeSpan.FromSeconds(FrameTime.RealTimeSinceStartup);
}
