/*
 * Queues pointer and key events on the headless backend up front, then runs frames one at a time
 * to show that a single queued event is consumed per frame. The static input state is read after
 * each frame, so the order of assertions follows the order of the queue.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;

namespace Duskmerge.Platform.Tests.Hosting;

public sealed class InputTests
{
    [Fact]
    public void Scripted_pointer_goes_down_moves_and_up_one_event_per_frame()
    {
        var backend = new HeadlessBackend();
        using var host = new Host(backend);
        backend.PointerDown(new Vector2(10, 20));
        backend.PointerMove(new Vector2(30, 20));
        backend.PointerUp();
        backend.KeyPress(Key.F1);

        host.RunFrame();
        Assert.True(PointerInput.WentDown);
        Assert.True(PointerInput.IsDown);
        Assert.Equal(1, PointerInput.TouchCount);
        host.RunFrame();
        Assert.False(PointerInput.WentDown);
        Assert.Equal(new Vector2(30, 20), PointerInput.Position);
        host.RunFrame();
        Assert.True(PointerInput.WentUp);
        Assert.False(PointerInput.IsDown);
        // The touch still counts in the frame of its release and is gone one frame later.
        Assert.Equal(1, PointerInput.TouchCount);
        host.RunFrame();
        Assert.True(PointerInput.GetKeyDown(Key.F1));
        Assert.Equal(0, PointerInput.TouchCount);
        host.RunFrame();
        Assert.False(PointerInput.GetKey(Key.F1));
    }
}
