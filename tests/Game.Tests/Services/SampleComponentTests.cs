/*
 * Drives the analytics sample through host frames and the tracking sample through its click
 * methods, then checks the log lines, the event file and the label text they leave behind.
 */
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Services;

/// <summary>The two sample components of the online services, as given.</summary>
public sealed class SampleComponentTests : AnalyticsFixture
{
    [Fact]
    public void The_analytics_sample_tracks_its_event_and_logs_the_bucket_before_and_after_a_reset()
    {
        MakeFacade(autoInit: true, "debug", new DravnAnalytics.AbTest { name = "test", amount = 3 });
        Host.RunFrame();
        NextDraw = 2;
        new SceneObject("Sample").AddComponent<DravnAnalyticsSample>();
        Host.RunFrame();
        // The comparison covers count and order, so a missing, repeated or swapped bucket line
        // fails; other log lines are filtered out first.
        Assert.Equal(["ABTest Version: 1", "ABTest Version: 2"], Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("ABTest Version: ", StringComparison.Ordinal)));
        Assert.Contains(File.ReadAllLines(EventFile), l => l.Contains("\"event_name\"", StringComparison.Ordinal) && l.Contains("\"key\":\"value\"", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_tracking_sample_writes_the_status_and_the_answered_identifier()
    {
        var label = new SceneObject("Label").AddComponent<UILabel>();
        var sample = new SceneObject("Sample").AddComponent<ATTSample>();
        sample.StatusLabel = label;
        sample.OnClickStatus();
        Assert.Equal("Status: Authorized Tracking: Enabled", label.Text);
        sample.OnClickStatusCompatible();
        Assert.Equal("Status: Authorized Tracking: Enabled", label.Text);
        sample.OnClickRequest();
        Assert.Equal("Authorized: " + ATTManager.ZeroIdentifier, label.Text);
        // The compatible request has to give the same text as the plain one, so the label is
        // emptied first; otherwise the text left by OnClickRequest would satisfy the last check.
        label.Text = "";
        sample.OnClickRequestCompatible();
        Assert.Equal("Authorized: " + ATTManager.ZeroIdentifier, label.Text);
    }
}
