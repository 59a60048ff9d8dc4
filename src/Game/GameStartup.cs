using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Templates;

/// <summary>Makes the game known to the engine and builds its first objects on a running host.</summary>
public static class GameStartup
{
    /// <summary>Lets templates and scenes name the game's components; called before the first scene loads.</summary>
    public static void Register() => ComponentTypes.Register(typeof(GameStartup).Assembly);

    public static void Boot(Host host)
    {
        DebugMode.OnStartup(host);
    }
}
