using BenchmarkDotNet.Running;

namespace Filament.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Filament.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // The game runs without the profiling tier; the benchmark processes inherit the same setting.
        Environment.SetEnvironmentVariable("DOTNET_TieredPGO", "0");
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
