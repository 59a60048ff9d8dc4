/*
 * Measures a headless GUI frame and, separately, a repeated Utility.GetDrawDatas lookup. Setup
 * starts GuiContext on the host, then puts a ColorViewer and an Editors component on one object.
 * KitFrame runs whole host frames, in which Editors.GuiPass opens a window and Draw feeds each
 * field's value through its editor and stores the result for the next pass.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Bench;

/// <summary>The inspector kit: a GUI frame of the open colour picker, an open 20-choice popup and ten editors; the member cache.</summary>
[MemoryDiagnoser]
public class InspectorKitBench
{
    private sealed class Editors : Component
    {
        /// <summary>
        /// Holds one delegate made in the constructor; passing the method itself in GuiPass would
        /// allocate a new one per call and add to the memory figures.
        /// </summary>
        private readonly GuiWindowFunction _draw;
        private readonly Utility.Popup _popup = Utility.Popup.NewPopup(
            [.. Enumerable.Range(0, 20).Select(i => "choice " + i)], [.. Enumerable.Range(0, 20)], 0);
        private GuiRect _rect = new(330, 10, 400, 1300);
        private int _i = 7, _choice;
        private long _l = 5;
        private float _f = 1.5f;
        private double _d = 2.25;
        private string _s = "text";
        private Vector3 _v = Vector3.One;

        public Editors()
        {
            _draw = Draw;
            _popup.IsExpand = true;
        }

        public override void GuiPass() => _rect = Gui.Window(2, _rect, _draw, "Editors");

        private void Draw(int id)
        {
            _i = Utility.IntField(_i);
            _l = Utility.LongField(_l);
            _f = Utility.FloatField(_f);
            _d = Utility.DoubleField(_d);
            _s = Utility.DrawText(_s) ?? "";
            _v = Utility.DrawVector3(_v);
            // Starts from the value the first integer field returned in this same pass.
            _i = Utility.IntField(_i);
            _f = Utility.FloatField(_f);
            _choice = _popup.DrawPopup(_choice);
        }
    }

    private Host _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HeadlessBackend(1.0 / 30.0, 750, 1334));
        GuiContext.Start(_host);
        var o = new SceneObject("Kit");
        var picker = o.AddComponent<ColorViewer>();
        // Differs from the 2 that Editors passes to Gui.Window.
        picker.windowID = 1;
        picker.currentName = "tint";
        picker.SetResultColor(new Vector4(0.5f, 0.2f, 0.8f, 1));
        o.AddComponent<Editors>();
        _host.RunFrames(10);
        // Makes the first lookup here, so CachedDrawDatas times only repeats with the same
        // arguments.
        Utility.GetDrawDatas(typeof(ColorViewer), false);
    }

    [Benchmark]
    public void KitFrame() => _host.RunFrame();

    [Benchmark]
    public Utility.DrawData? CachedDrawDatas() => Utility.GetDrawDatas(typeof(ColorViewer), false);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
