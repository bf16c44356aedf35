namespace StarSteps.Bench;

/// <summary>Median and 99th percentile of frame times, printed as a share of the 60 fps budget.</summary>
public static class FrameStats
{
    public const double BudgetMs = 1000.0 / 60.0;

    public static string Format(string label, List<double> ms)
    {
        ms.Sort();
        double median = ms[ms.Count / 2];
        double p99 = ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))];
        return $"{label,-44} median {median,6:F2} ms ({median / BudgetMs,5:P0})   p99 {p99,6:F2} ms ({p99 / BudgetMs,5:P0})";
    }
}
