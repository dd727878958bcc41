using BenchmarkDotNet.Running;

namespace Twistrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Twistrel.Bench -- --filter '*FrameBench*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
