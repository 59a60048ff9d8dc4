using BenchmarkDotNet.Running;

namespace Duskmerge.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Duskmerge.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
