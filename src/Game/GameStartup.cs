using Duskmerge.Platform.Hosting;

/// <summary>Builds the game's first objects on a running host.</summary>
public static class GameStartup
{
    public static void Boot(Host host)
    {
        _ = host;
    }
}
