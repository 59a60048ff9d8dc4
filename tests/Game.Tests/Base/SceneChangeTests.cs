/*
 * Follows Game.ChangeScene through a real load from a scene file in the test folder, and checks
 * how Game.ChangeSpeed spreads the time scale. A change records the new name at once, loads over
 * later frames, copies the new scene's camera onto the kept main camera and then runs the action.
 * RunUntil supplies the frames, so nothing may be expected of the load before it returns.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Base;

public sealed class SceneChangeTests : GameFixture
{
    /// <summary>
    /// The position, scale, angle and field of view all differ from one another, so a value copied
    /// to the wrong place shows up. The second root proves that only the camera object is switched
    /// off.
    /// </summary>
    private const string BattleScene = """
        { "roots": [
            { "name": "SceneCamera", "position": [1, 2, 3], "rotation": [30, 0, 0], "scale": 2,
              "components": [ { "type": "Camera", "fields": { "FieldOfView": 40 } } ] },
            { "name": "Ground" } ] }
        """;

    [Fact]
    public void A_new_scene_hands_its_camera_to_the_kept_main_camera_then_runs_the_action()
    {
        var folder = Path.Combine(Dir, "Scenes");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Merge_02_2D.scene"), BattleScene);
        Host.World.Scenes.Folder = folder;

        var game = MakeGame();
        var cam = new SceneObject("MainCamera").AddComponent<Camera>();
        game.MainCamera = cam;
        game.MainCameraAnimator = cam.Object.AddComponent<Animator>();
        // Without this the main camera would go the way of OldSceneThing, which is destroyed with
        // the old scene.
        cam.Object.KeepOnSceneChange();
        var old = new SceneObject("OldSceneThing");

        bool ran = false;
        game.ChangeScene("Merge_02_2D", () => ran = true);
        // The name changes at the request, before the load has finished, so it does not tell
        // whether the scene is ready.
        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
        Assert.False(ran);
        RunUntil(() => ran);
        Assert.True(ran, string.Join("\n", Log.Lines.Select(l => l.Text)));

        Assert.True(ran);
        Assert.False(old.IsAlive);
        Assert.True(cam.IsAlive);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), cam.Transform.LocalScale);
        Assert.Equal(30, cam.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(40, cam.FieldOfView);
        Assert.False(game.MainCameraAnimator.Enabled);
        // The scene's own camera object stays in the world but inactive, once its values have been
        // copied. Find must therefore return inactive objects as well.
        Assert.False(Host.World.Find("SceneCamera")!.ActiveSelf);
        Assert.True(Host.World.Find("Ground")!.ActiveSelf);
        Assert.Equal("Merge_02_2D", Host.World.Scenes.ActiveScene!.Name);
        Assert.Empty(Errors);

        // The same name again: at once, nothing reloaded.
        bool again = false;
        game.ChangeScene("Merge_02_2D", () => again = true);
        Assert.True(again);
    }

    [Fact]
    public void A_missing_scene_logs_and_never_runs_the_action()
    {
        Host.World.Scenes.Folder = Path.Combine(Dir, "NoScenes");
        var game = MakeGame();
        bool ran = false;
        game.ChangeScene("Nope", () => ran = true);
        // Waiting for the error gives the load time to fail; checking straight after ChangeScene
        // would pass even if the action ran later.
        RunUntil(() => Errors.Any());
        Assert.False(ran);
        Assert.Single(Errors);
    }

    [Fact]
    public void Change_speed_sets_animators_and_particles_below_only_at_double_speed()
    {
        var root = new SceneObject("bullet");
        var hidden = new SceneObject("hit", root);
        // Inactive children have to be reached too, or a hit effect shown later would play at
        // normal speed.
        hidden.SetActive(false);
        var anim = hidden.AddComponent<Animator>();
        var fx = root.AddComponent<Duskmerge.Platform.Rendering.Effects.ParticleEffect>();
        global::Game.ChangeSpeed(root);
        Assert.Equal(1, anim.Speed);
        global::Game.SetTimeScale(2);
        global::Game.ChangeSpeed(root);
        Assert.Equal(2, anim.Speed);
        Assert.Equal(2, fx.SimulationSpeed);
        global::Game.SetTimeScale(1);
        global::Game.ChangeSpeed(root);
        // At normal scale ChangeSpeed leaves the speeds alone, so a view that is used again keeps
        // 2.
        Assert.Equal(2, anim.Speed); // nothing resets a view made at double speed
    }
}
