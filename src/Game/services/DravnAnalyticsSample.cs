using Duskmerge.Platform.Scene;

/// <summary>How the analytics facade is used: one tracked event and the bucket of the test "test". No caller in the game.</summary>
public sealed class DravnAnalyticsSample : Component
{
    public override void OnFirstFrame()
    {
        DravnAnalytics.Track("event_name", new Dictionary<string, object> { ["key"] = "value" });
        try
        {
            Logger.Info("ABTest Version: " + DravnAnalytics.GetAbVersion("test"));
            DravnAnalytics.ResetAbTests();
            Logger.Info("ABTest Version: " + DravnAnalytics.GetAbVersion("test"));
        }
        catch (KeyNotFoundException ex)
        {
            // A scene whose facade has no such test: the sample says so instead of stopping the frame.
            Logger.Error("{0}", ex.Message);
        }
    }
}
