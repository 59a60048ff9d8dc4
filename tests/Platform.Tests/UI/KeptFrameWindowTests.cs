using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.Rendering;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>
/// A scene without meshes keeps its whole 2D frame as a picture and draws again only where widgets changed: the
/// repaired picture must be the one drawing everything afresh gives.
/// </summary>
public sealed class KeptFrameWindowTests
{

    [WindowFact]
    public void Only_the_changed_parts_are_drawn_again_and_the_picture_matches_a_fresh_one()
    {
        UITestScene.ResetStatics();
        var dir = Directory.CreateTempSubdirectory("dm-kept").FullName;
        try
        {
            var backend = new RaylibBackend { ShowFrameCounter = false };
            using var host = new Host(backend, 1.0 / 30.0);
            backend.Open(new WindowSettings(320, 480, "Kept"));
            UITestScene.SolidMainCamera();
            var show = UITestScene.Showcase();
            // The first panel lies under the scene (its own kept picture stands in for it), the rest over it.
            var panels = show.Root.GetComponentsInChildren<UIPanel>(includeInactive: true).ToList();
            panels[0].UnderScene = true;

            byte[] Shot(string name)
            {
                string path = Path.Combine(dir, name + ".png");
                Assert.True(backend.SaveScreenshot(path));
                host.RunFrame();
                return PngImage.Decode(File.ReadAllBytes(path)).Pixels;
            }

            // Drawing everything afresh: a cover over the whole window for a frame drops the picture, and it is
            // made again from scratch once two frames draw alike.
            var cover = new SceneObject("Cover", show.Root).AddComponent<UISprite>();
            cover.AtlasName = UIShowcase.AtlasName;
            cover.SpriteName = "panel";
            cover.Width = cover.Height = 4000;
            cover.Depth = 10_000;
            cover.Object.SetActive(false);
            byte[] Fresh(string name)
            {
                cover.Object.SetActive(true);
                host.RunFrames(2);
                cover.Object.SetActive(false);
                host.RunFrames(3);
                return Shot(name);
            }

            host.RunFrames(5);
            long reuses = backend.UIPass.UnderSceneReuses;
            var atRest = Shot("at rest");
            Assert.True(backend.UIPass.UnderSceneReuses > reuses, "the kept picture was not used");

            // A recolour, and a move of a widget that others lie over: each repaired on its own frame.
            foreach (var change in new Action[]
            {
                () => show.Sprite.Color = new Vector4(1, 0, 0, 1),
                () => show.Sprite.Transform.LocalPosition += new Vector3(37, -23, 0),
                () => show.Title.Text = "Changed title",
            })
            {
                change();
                long updates = backend.UIPass.WholeFrameUpdates;
                var repaired = Shot("repaired");
                Assert.Equal(updates + 1, backend.UIPass.WholeFrameUpdates);
                Assert.True(UITestScene.Differences(atRest, repaired, 8) > 50, "the change did not show");
                // The software GL rounds a blend into its window and into a picture a level apart at times.
                Assert.Equal(0, UITestScene.Differences(Fresh("fresh"), repaired, 1));
                atRest = repaired;
            }
        }
        finally
        {
            UITestScene.ResetStatics();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
