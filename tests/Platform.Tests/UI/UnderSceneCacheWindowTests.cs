using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.Rendering;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public sealed class UnderSceneCacheWindowTests
{

    // Widgets under the scene that draw the same are copied from a kept picture; it must look exactly like
    // drawing them, and a change must show on its own frame.
    [WindowFact]
    public void Widgets_under_the_scene_at_rest_come_from_the_kept_picture_unchanged_and_a_change_shows_at_once()
    {
        UITestScene.ResetStatics();
        var dir = Directory.CreateTempSubdirectory("dm-under").FullName;
        try
        {
            var backend = new RaylibBackend { ShowFrameCounter = false };
            using var host = new Host(backend, 1.0 / 30.0);
            backend.Open(new WindowSettings(320, 480, "Under"));
            UITestScene.SolidMainCamera();
            var show = UITestScene.Showcase();
            foreach (var panel in show.Root.GetComponentsInChildren<UIPanel>(includeInactive: true)) panel.UnderScene = true;

            byte[] Shot(string name)
            {
                string path = Path.Combine(dir, name + ".png");
                Assert.True(backend.SaveScreenshot(path));
                host.RunFrame();
                return PngImage.Decode(File.ReadAllBytes(path)).Pixels;
            }

            host.RunFrames(5);
            long before = backend.UIPass.UnderSceneReuses;
            var atRest = Shot("at rest");
            Assert.True(backend.UIPass.UnderSceneReuses > before, "the kept picture was not used");

            show.Sprite.Color = new Vector4(1, 0, 0, 1);
            before = backend.UIPass.UnderSceneReuses;
            var drawn = Shot("changed");
            Assert.Equal(before, backend.UIPass.UnderSceneReuses); // the frame of the change is drawn as it is
            Assert.True(UITestScene.Differences(atRest, drawn, 8) > 100, "the change did not show");
            host.RunFrames(3);
            before = backend.UIPass.UnderSceneReuses;
            var kept = Shot("changed, kept");
            Assert.True(backend.UIPass.UnderSceneReuses > before, "the kept picture was not used after the change");
            // The software GL rounds a blend into its window and into a picture a level apart at times.
            Assert.Equal(0, UITestScene.Differences(drawn, kept, 1));
        }
        finally
        {
            UITestScene.ResetStatics();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
