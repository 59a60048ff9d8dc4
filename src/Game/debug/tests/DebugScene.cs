using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// A test scene asked for on the command line, loaded after the first scene's start-up in place of the lobby.
/// Debug mode only: otherwise it is refused and the lobby starts as usual.
/// </summary>
public static class DebugScene
{
    public const string TestSceneName = "DebugTest";

    /// <summary>The scene the command line asked for, or none.</summary>
    public static string? Requested;

    /// <summary>Loads the requested scene instead of opening the lobby; false when the lobby should open.</summary>
    public static bool TryStart(Game game)
    {
        var name = Requested;
        Requested = null;
        if (string.IsNullOrEmpty(name)) return false;
        if (!DebugMode.IsOn)
        {
            Logger.LogWarn("--scene {0} needs --debug; the scene is refused and the lobby starts", name);
            return false;
        }
        if (game.Object.World.Scenes.BuildIndexOf(name) < 0)
        {
            Logger.LogWarn("--scene {0}: no such scene; the lobby starts", name);
            return false;
        }
        Logger.Info("Loading the test scene {0}", name);
        var world = game.Object.World;
        game.ChangeScene(name, () => FillDemoAssets(world));
        return true;
    }

    /// <summary>The demo component's texture and sprite come from the board's atlas: a scene file cannot name them.</summary>
    private static void FillDemoAssets(World world)
    {
        var atlas = AtlasRegistry.Get("Merge");
        if (atlas == null) return;
        foreach (var demo in world.FindComponents<Scendrel.DemoClass>(includeInactive: true))
        {
            demo.tex ??= atlas.Texture;
            demo.sprite ??= Sprite.FromAtlas(atlas, "hero_fire_0");
        }
    }
}
