using BenchmarkDotNet.Running;

namespace Duskmerge.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Duskmerge.Bench -- --filter '*'
    //   dotnet run -c Release --project bench/Duskmerge.Bench -- lobby-frames   (a timed run of the lobby's window)
    //   dotnet run -c Release --project bench/Duskmerge.Bench -- inspector-frames   (a timed run of the inspector's watch view)
    //   dotnet run -c Release --project bench/Duskmerge.Bench -- night-frames   (a timed run of the night fight draw)
    //   dotnet run -c Release --project bench/Duskmerge.Bench -- frame-log   (every frame's time: lobby, day board, night wave)
    //   dotnet run -c Release --project bench/Duskmerge.Bench -- picture-diff BEFORE AFTER   (window shots compared pixel by pixel)
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "lobby-frames") return LobbyFrameRun.Run();
        if (args.Length == 1 && args[0] == "inspector-frames") return InspectorFrameRun.Run();
        if (args.Length == 1 && args[0] == "night-frames") return NightFightFrameRun.Run();
        if (args.Length >= 1 && args[0] == "frame-log") return FrameLogRun.Run(args);
        if (args.Length >= 1 && args[0] == "picture-diff") return PictureDiff.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
