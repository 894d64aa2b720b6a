using BenchmarkDotNet.Running;

namespace Laneshift.Bench;

public static class Program
{
    /// <summary>Runs every benchmark, or those the switcher's arguments pick (for example --filter *Store*).</summary>
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
}
