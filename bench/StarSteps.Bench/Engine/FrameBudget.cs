namespace StarSteps.Bench.Engine;

/// <summary>Prints a per-frame cost as a share of the 60 fps frame budget.</summary>
internal static class FrameBudget
{
    public const double BudgetMs = 1000.0 / 60.0;

    public static void Report(string what, double[] samplesMs)
    {
        Array.Sort(samplesMs);
        double median = samplesMs[samplesMs.Length / 2];
        double p95 = samplesMs[(int)(samplesMs.Length * 0.95)];
        Console.WriteLine($"{what}: median {median:0.000} ms ({median / BudgetMs:P1} of {BudgetMs:0.0} ms), p95 {p95:0.000} ms ({p95 / BudgetMs:P1})");
    }
}
