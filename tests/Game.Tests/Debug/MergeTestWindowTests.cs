using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Raylib;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The test boards and the test mass drawn in a real window on a chapter-1 run.</summary>
public sealed class MergeTestWindowTests
{
    private static void Look(Duskmerge.Platform.Scene.SceneObject o, string atlas, string sprite, int w, int h)
    {
        var s = o.GetComponent<Duskmerge.Platform.UI.UISprite>()!;
        (s.AtlasName, s.SpriteName, s.Width, s.Height, s.Depth) = (atlas, sprite, w, h, 60);
    }

    [WindowFact]
    public void The_fire_board_the_night_test_fight_and_the_arrow_mass_are_drawn()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        MergeMenu.Instance!.EnterFight(0);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!(MergeLayer.Instance is { mMaxRow: > 0, isMoveto: false }) && DateTime.UtcNow < until)
        {
            screen.Host.RunFrame();
            Thread.Sleep(1);
        }
        screen.Host.RunFrames(120);
        var b = screen.Board;
        if (b.mRogue is { IsShown: true } offer) offer.Object.SetActive(false);

        b.TestFireHero();
        screen.Host.RunFrames(30);
        backend.SaveScreenshot(Path.Combine(shots, "test_fire_board.png"));
        screen.Host.RunFrame();

        // The mass of test arrows over the test monsters, on the paused board.
        var test = b.Object.Root.GetComponentInChildren<MergeTest>(true)!;
        test.mergeLayer = b;
        b.mFight!.mPause = true;
        test.CreateMonsterBullet();
        // Their looks are the battle's 3D views, which a bare test object lacks: flat stand-ins for the picture.
        foreach (var x in test.bullets) Look(x.Object, "Guide", "guide_arrow_up", 16, 60);
        foreach (var m in test.monsters) Look(m.Object, "Merge", "hero_death_0", 80, 80);
        screen.Host.RunFrames(3);
        backend.SaveScreenshot(Path.Combine(shots, "test_arrow_mass.png"));
        screen.Host.RunFrame();
        foreach (var x in test.bullets) x.Object.Destroy();
        foreach (var m in test.monsters) m.Object.Destroy();
        b.mFight.mPause = false;

        b.OnClickChangeNightTest();
        b.TestStep();
        screen.Host.RunFrames(150);
        // A level-up offer pauses the fight; the picture is of the fight.
        if (b.mRogue is { IsShown: true } levelUp)
        {
            levelUp.Object.SetActive(false);
            b.mFight.mPause = false;
            screen.Host.RunFrames(20);
        }
        backend.SaveScreenshot(Path.Combine(shots, "test_night_fight.png"));
        screen.Host.RunFrame();
        Assert.Equal(600, test.bullets.Count);
        Assert.True(File.Exists(Path.Combine(shots, "test_arrow_mass.png")));
    }
}
