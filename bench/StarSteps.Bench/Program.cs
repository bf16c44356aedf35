/*
 * Looks up each command-line name in a table and runs the benchmarks one after another in the same
 * process, so static state left by one is seen by the next. Names are checked only when their turn
 * comes: an unknown one ends the run with exit code 2, after those before it have run.
 */
using StarSteps.Bench.Data;
using StarSteps.Bench.Engine;
using StarSteps.Bench.Schedule;
using StarSteps.Bench.Rewards;
using StarSteps.Bench.WholeApp;

namespace StarSteps.Bench;

/// <summary>Runs benchmarks by name, or all of them: `dotnet run -c Release --project bench/StarSteps.Bench -- [name...]`.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = _ => FrameBenchmark.Run(),
        ["save"] = SaveBenchmark.Run,
        ["tweens"] = _ => TweenBench.Run(),
        ["audio-mix"] = _ => AudioMixBench.Run(),
        ["schedule"] = _ => ScheduleBenchmark.Run(),
        ["task-creation"] = TaskCreation.TaskCreationBench.Run,
        ["stamp-book"] = _ => StampBookBenchmark.Run(),
        ["table"] = WholeAppTable.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length == 0 ? Benchmarks.Keys.ToList() : args.ToList();
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine("unknown benchmark " + name + "; known: " + string.Join(", ", Benchmarks.Keys));
                return 2;
            }
            // The benchmark gets an empty array, so those that read arguments use their defaults,
            // such as 50 rounds for "save".
            run([]);
        }
        return 0;
    }
}
