using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.UI.Text;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>A test that opens a real window; skipped (with the reason) when no display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set): run ./test.sh, which starts a virtual screen";
    }
}

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_lays_out_headless()
    {
        using var scene = new UITestScene();
        scene.RootObject.Destroy();
        var show = UITestScene.Showcase();
        scene.Frames(2);

        // Label sizes come from the font metrics without a window.
        foreach (var label in show.GreetingLabels)
        {
            Assert.True(label.Width > 0 && label.Height > 0, label.Name);
            Assert.Equal((int)MathF.Ceiling(label.PrintedSize.X), label.Width);
        }
        var hello = show.GreetingLabels[0];
        float expected = 0;
        foreach (char c in "Hello, world") expected += FontLibrary.Default.Advance(c) * 36;
        Assert.Equal(expected, hello.PrintedSize.X, 2);
        var korean = show.GreetingLabels.Single(l => l.Name == "Greeting_ko");
        Assert.All(korean.Layout.Glyphs.Where(g => g.CodePoint != ' '), g => Assert.Equal(2, g.FontIndex));

        // Grid: three a row, 90 apart, rows going down.
        var cells = show.Grid.Object.Children;
        Assert.Equal(new Vector3(180, 0, 0), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(90, -90, 0), cells[4].Transform.LocalPosition);

        // Bars: a filled foreground takes the value as its fill, another is cut to its share of the full width.
        Assert.Equal(0.65f, ((UISprite)show.Progress.Foreground!).FillAmount);
        Assert.Equal(90, show.Slider.Foreground!.Width);

        // The list panel clips its rows: only a window's worth exist, and the clip rectangle is the region.
        Assert.Equal(new Vector4(-350, -590, -10, -250), show.ListPanel.WorldClipRect);
        Assert.InRange(show.List.Items.Count, 5, 8);
        UIScene.Shared.Build();
        var listPanelState = UIScene.Shared.Panels.Single(p => p.Panel == show.ListPanel);
        Assert.True(listPanelState.HasClip);

        // Hit test order: the drag item sits above the background; the list row above the root panel.
        Assert.Same(show.DragItem.Object, UIScene.Shared.HitTest(show.DragItem.Transform.Position)?.Object);
        Assert.Equal("Row", UIScene.Shared.HitTest(new Vector3(-180, -290, 0))?.Object.Name);
        // Below the clip region a row may exist but is not hit.
        Assert.NotEqual("Row", UIScene.Shared.HitTest(new Vector3(-180, -600, 0))?.Object.Name);

        // Drawing order: the faded panel (depth 10) after the list (5), the drag root (100) last.
        var order = UIScene.Shared.Items.Select(i => i.Widget.Name).ToList();
        Assert.True(order.IndexOf("Strip") > order.LastIndexOf("Row"), string.Join(",", order));
        Assert.Equal(0.5f, UIScene.Shared.Panels.Single(p => p.Panel == show.FadedPanel).Alpha);

        // The button counts clicks; the list reports row clicks.
        scene.Tap(show.Camera.WorldToScreen(show.Button.Transform.Position));
        Assert.Equal(1, show.Clicks);
        Assert.Equal("Clicks: 1", show.ButtonLabel.Text);
        scene.Tap(show.Camera.WorldToScreen(new Vector3(0, 130, 0) + show.ListPanel.Transform.Position));
        Assert.Equal(0, show.LastClickedRow);
    }

    [WindowFact]
    public void The_showcase_draws_cjk_text_in_a_window()
    {
        UITestScene.ResetStatics();
        var path = Path.Combine(Path.GetTempPath(), "duskmerge-showcase.png");
        if (File.Exists(path)) File.Delete(path);
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using (var host = new Host(backend, 1.0 / 30.0))
        {
            backend.Open(new WindowSettings(562, 1000, "Showcase"));
            var show = UITestScene.Showcase();
            host.RunFrames(3);
            Assert.True(backend.SaveScreenshot(path));
            host.RunFrame();
            Assert.True(backend.LastScreenshotSaved);
            Assert.True(backend.UIPass.DrawnWidgets > 30, $"{backend.UIPass.DrawnWidgets} widgets drawn");

            var image = Raylib_cs.Raylib.LoadImage(path);
            try
            {
                Assert.Equal(562, image.Width);
                foreach (var lang in new[] { "zh-Hans", "zh-Hant", "ja", "ko" })
                {
                    var label = show.GreetingLabels.Single(l => l.Name == "Greeting_" + lang);
                    int bright = CountBright(image, show.Camera, label.WorldBounds);
                    Assert.True(bright > 40, $"{lang}: only {bright} bright pixels where its text is");
                }
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        UITestScene.ResetStatics();
    }

    private static int CountBright(Raylib_cs.Image image, UICamera cam, Vector4 bounds)
    {
        var a = cam.WorldToScreen(new Vector3(bounds.X, bounds.W, 0));
        var b = cam.WorldToScreen(new Vector3(bounds.Z, bounds.Y, 0));
        int n = 0;
        for (int y = (int)(image.Height - a.Y); y < (int)(image.Height - b.Y); y++)
            for (int x = (int)a.X; x < (int)b.X; x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                if (c.R + c.G + c.B > 500) n++;
            }
        return n;
    }
}
