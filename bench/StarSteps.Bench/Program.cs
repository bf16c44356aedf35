using StarSteps.Bench.Engine;

// Runs one benchmark by name: dotnet run -c Release --project bench/StarSteps.Bench -- <name>
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["tweens"] = TweenBench.Run,
    ["audio-mix"] = AudioMixBench.Run,
};
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys));
    return args.Length == 0 ? 0 : 1;
}
run();
return 0;
