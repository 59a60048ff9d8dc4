/*
 * Times a headless host's frame while the debug panel shows a small set of options. Setup
 * registers an Options instance, opens the panel on the host and warms it up; PanelFrame then runs
 * one frame and reads the GUI draw data it left. Cleanup disposes the host and empties the shared
 * registry.
 */
using System.ComponentModel;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;

namespace Duskmerge.Bench;

/// <summary>One GUI frame with the debug panel open: begin, the panel's facade calls, end, and a walk of the draw data.</summary>
[MemoryDiagnoser]
public class DebugGuiBench
{
    // The shape of the game's cheat options: six numbers in five categories and four actions.
    public sealed class Options
    {
        [Category("金币数量")] public int GoldCount { get; set; } = 150;
        [Category("任务计数")] public int TaskCount { get; set; }
        [Category("英雄碎片")] public int HeroId { get; set; } = 10001;
        [Category("英雄碎片")] public int HeroCount { get; set; }
        [Category("英雄等级")] public int HeroLevel { get; set; }
        [Category("录制视频")] public int ViewType { get; set; } = 1;
        /// <summary>
        /// The trailing space belongs to the category string and must match on both actions for
        /// them to carry the same category.
        /// </summary>
        [Category("测试弓箭 "), DisplayName("格子优化")] public void TestAction1() { }
        [Category("测试弓箭 "), DisplayName("原版")] public void TestAction2() { }
        [Category("GM"), DisplayName("增加碎片")] public void TestItem2() { }
        [Category("GM"), DisplayName("开放章节")] public void TestItem3() { }
    }

    private Host _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HeadlessBackend(1.0 / 30.0, 562, 1000));
        // The registry is static, so it is emptied first and the panel's load is just this one
        // Options object.
        DebugOptionRegistry.Clear();
        DebugOptionRegistry.Register(new Options());
        DebugPanel.Start(_host).Open();
        _host.RunFrames(10);
    }

    [Benchmark]
    public int PanelFrame()
    {
        _host.RunFrame();
        var data = _host.Gui!.DrawData;
        int vertices = 0;
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            // ElemCount is a command's index count, three per triangle, so the total counts
            // indices; returning it keeps the walk from being optimised away.
            for (int c = 0; c < list.CmdBuffer.Size; c++) vertices += (int)list.CmdBuffer[c].ElemCount;
        }
        return vertices;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DebugOptionRegistry.Clear();
    }
}
