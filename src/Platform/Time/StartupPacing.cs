namespace Duskmerge.Platform.Time;

/// <summary>
/// Decides when a window starts holding its frames to the frame cap. While the start-up's loads are in flight
/// a frame held back only delays the next frame's pump, which is what hands the loads over, so the cap begins
/// with the first frame that ends with nothing in flight (or after <see cref="Limit"/>, should a load hang).
/// Once begun it holds for good: later loads are paced like any other frame.
/// </summary>
public sealed class StartupPacing
{
    /// <summary>Seconds after the window opened when the cap begins whatever is still loading.</summary>
    public const double Limit = 2.0;

    public bool Begun { get; private set; }

    /// <summary>Called once a frame, before it is shown; true when this frame is held to the cap.</summary>
    public bool Paces(bool loadsInFlight, double secondsOpen)
    {
        if (!Begun && (!loadsInFlight || secondsOpen >= Limit)) Begun = true;
        return Begun;
    }
}
