using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tweening;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>A fresh headless host (750 x 1334 pixels, so one pixel is one UI unit) with a UI root and camera.</summary>
public sealed class UITestScene : IDisposable
{
    public UITestScene(int width = 750, int height = 1334)
    {
        ResetStatics();
        Backend = new HeadlessBackend(1.0 / 30.0, width, height);
        Host = new Host(Backend, 1.0 / 30.0);
        RootObject = new SceneObject("UIRoot");
        Root = RootObject.AddComponent<UIRoot>();
        Camera = new SceneObject("Camera", RootObject).AddComponent<UICamera>();
        UIShowcase.RegisterAtlas();
    }

    public HeadlessBackend Backend { get; }
    public Host Host { get; }
    public SceneObject RootObject { get; }
    public UIRoot Root { get; }
    public UICamera Camera { get; }

    public static void ResetStatics()
    {
        UIRoot.ResetAll();
        UICamera.ResetAll();
        UIInput.ResetSelection();
        UIDragDropRoot.Reset();
        AtlasRegistry.Clear();
        Tweens.KillAll();
    }

    public T Add<T>(string name, Vector3 position, SceneObject? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent ?? RootObject);
        o.Transform.LocalPosition = position;
        return o.AddComponent<T>();
    }

    public UISprite Sprite(string name, Vector3 position, int w = 100, int h = 100, int depth = 0, SceneObject? parent = null, bool collider = false)
    {
        var s = Add<UISprite>(name, position, parent);
        s.AtlasName = UIShowcase.AtlasName;
        s.SpriteName = "panel";
        s.Width = w;
        s.Height = h;
        s.Depth = depth;
        if (collider) s.Object.AddComponent<UIBoxCollider>();
        return s;
    }

    /// <summary>
    /// The showcase template ("Showcase.tpl" next to this file) instantiated as a root object, with its atlas;
    /// fails the test on any error or warning while loading.
    /// </summary>
    /// <summary>Colour channels (of RGB) of two RGBA pictures that differ by more than the tolerance.</summary>
    public static int Differences(byte[] a, byte[] b, int tolerance)
    {
        Assert.Equal(a.Length, b.Length);
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (i % 4 != 3 && Math.Abs(a[i] - b[i]) > tolerance) n++;
        return n;
    }

    /// <summary>The main camera of a window test, clearing to one colour.</summary>
    public static Duskmerge.Platform.Rendering.Camera SolidMainCamera()
    {
        var cam = new SceneObject("Main Camera") { Tag = Duskmerge.Platform.Rendering.Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Duskmerge.Platform.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Colors.Rgba(0.2f, 0.3f, 0.4f, 1f);
        return camera;
    }

    public static UIShowcase Showcase()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "UI", "Showcase.tpl");
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        try
        {
            var show = UIShowcase.Instantiate(Template.Parse(File.ReadAllText(path), "UI/Showcase.tpl"));
            var problems = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToArray();
            Assert.True(problems.Length == 0, "the showcase did not load cleanly: " + string.Join(" | ", problems));
            return show;
        }
        finally
        {
            Log.RemoveTarget(log);
        }
    }

    /// <summary>The screen point of a world point.</summary>
    public Vector2 Screen(Vector3 world) => Camera.WorldToScreen(world);

    public Vector2 Screen(Component c) => Screen(c.Transform.Position);

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>Runs frames until the scripted input is used up.</summary>
    public void Flush()
    {
        while (Backend.PendingInput > 0) Host.RunFrame();
        Host.RunFrame();
    }

    public void Tap(Vector2 at)
    {
        Backend.PointerDown(at);
        Backend.PointerUp(at);
        Flush();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Backend.PointerDown(from);
        for (int i = 1; i <= steps; i++) Backend.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        Backend.PointerUp(to);
        Flush();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }
}
