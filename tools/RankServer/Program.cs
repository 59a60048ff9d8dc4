namespace Duskmerge.RankServer;

public static class Program
{
    public static int Main(string[] args) => RankServerApp.Run(args);
}
