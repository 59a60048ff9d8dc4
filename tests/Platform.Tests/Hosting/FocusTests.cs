/*
 * Reports pause and resume through the headless backend before a frame runs, then checks through
 * the recorder's journal that a repeated report adds no second entry.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.Scene;

namespace Duskmerge.Platform.Tests.Hosting;

public sealed class FocusTests : IDisposable
{
    private readonly HeadlessBackend _backend = new();
    private readonly Host _host;

    public FocusTests()
    {
        _host = new Host(_backend);
        // The journal is static, so entries left by another test would break the exact comparison
        // below.
        HookRecorder.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_backend_focus_report_reaches_the_components_once_per_change()
    {
        new SceneObject("a").AddComponent<HookRecorder>();
        _backend.Backgrounded(true);
        _backend.Backgrounded(true);
        _backend.Backgrounded(false);
        _host.RunFrames(4);
        Assert.Equal(["a.AppPaused(True)", "a.AppPaused(False)"], HookRecorder.Journal.Where(j => j.Contains("AppPaused")));
    }
}
