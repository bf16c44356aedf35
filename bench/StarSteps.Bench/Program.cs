using StarSteps.Bench.Data;

// Usage: dotnet run -c Release --project bench/StarSteps.Bench -- <benchmark>
var benchmarks = new Dictionary<string, Action<string[]>>
{
    ["save"] = SaveBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys));
    return 1;
}
run(args[1..]);
return 0;
