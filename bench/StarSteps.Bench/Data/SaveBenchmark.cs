/*
 * Points the global device services at a fresh temp folder, fills the user store to its limits,
 * then times saving and loading it and plain file calls on the same bytes. The steps depend on
 * each other: the first timed save creates data.json, whose bytes size the plain writes and which
 * the load timing reads back. Run owns the temp folder and the swapped services, and its finally
 * block undoes both. Measure does the timing for each case, and Print writes the lines once
 * everything is measured.
 */
using System.Diagnostics;
using Engine.Device;
using Libraries;
using Models.Entities;
using Models.Repositories.DataSources;

namespace StarSteps.Bench.Data;

/// <summary>
/// Saving and loading the user record at the limits (100 orders of 30 tasks, 100 original cards, 20 history cards,
/// 40 earned stamps), beside plain writes of the same number of bytes, in one run on one disk.
/// </summary>
public static class SaveBenchmark
{
    // Enough calls for the JIT to reach its optimised tier; the first, cold call is reported apart.
    private const int Warmup = 100;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 50;
        var dir = Path.Combine(Path.GetTempPath(), "starsteps-bench-" + Guid.NewGuid().ToString("N"));
        var previous = DeviceInfo.Services;
        // Must come before the first use of the store, so that its files land in the temp folder
        // and not in the user's own data.
        DeviceInfo.Services = new DesktopDevice(dir) { LanguageOverride = "ja-JP" };
        try
        {
            Singletons.ResetAllForTests();
            Fill(DiskUserDataStore.Instance);
            var save = Measure(rounds, DiskUserDataStore.Save);

            var file = Path.Combine(dir, "data.json");
            var bytes = File.ReadAllBytes(file);
            // Resetting drops the store held in memory, so the next use of Instance has to read
            // the file again; without it, later rounds would only time a property read.
            var load = Measure(rounds, () =>
            {
                Singletons.ResetAllForTests();
                _ = DiskUserDataStore.Instance.Orders.Count;
            });
            if (DiskUserDataStore.Instance.Orders.Count != AppConfig.MaxOrder) throw new InvalidOperationException("load lost orders");

            var plainFile = Path.Combine(dir, "plain.bin");
            var plainWrite = Measure(rounds, () => File.WriteAllBytes(plainFile, bytes));
            // WriteAllBytes may return while the data is still in the system's cache. This variant
            // also waits for the disk, which makes it the fairer partner for a save that flushes.
            var plainWriteFlushed = Measure(rounds, () =>
            {
                using var stream = new FileStream(plainFile, FileMode.Create, FileAccess.Write);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            });
            var plainRead = Measure(rounds, () => File.ReadAllBytes(file));

            Console.WriteLine($"user record at the limits: {bytes.Length:N0} bytes on disk, {rounds} rounds after {Warmup} warm-up calls, median (p95) ms");
            Print("save (serialize, encrypt, temp file, flush to disk, replace)", save);
            Print("plain File.WriteAllBytes of the same bytes", plainWrite);
            Print("plain write of the same bytes + flush to disk", plainWriteFlushed);
            Print("load (read, decrypt, parse the store and the record)", load);
            Print("plain File.ReadAllBytes of the same file", plainRead);
        }
        finally
        {
            // Singletons go first, while the temp device is still in place, so none built on it
            // outlives the swap back.
            Singletons.ResetAllForTests();
            DeviceInfo.Services = previous;
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Fill(DiskUserDataStore record)
    {
        for (int o = 0; o < AppConfig.MaxOrder; o++)
        {
            var order = new OrderEntity { Description = $"きょうのよてい \"{o}\"" };
            // Tick values differ for each task: order 2, task 5 gets 639,000,000,002,000,005.
            for (int t = 0; t < AppConfig.MaxTask; t++)
                order.Tasks.Add(new TaskEntity("washFace", new TimeSpan(639_000_000_000_000_000L + o * 1_000_000L + t), t % 2 == 0) { Done = t % 3 == 0 });
            record.Orders.Add(order);
        }
        for (int c = 0; c < AppConfig.MaxOriginal; c++)
        {
            var key = Guid.NewGuid().ToString();
            record.OriginalCards.Add(new CardEntity(key, key + ".png", key + ".mp3", "うさぎのぬいぐるみ " + c, AppConfig.OriginalCategory));
        }
        // Needs the original cards from the loop above, and MaxHistory no larger than MaxOriginal.
        for (int h = 0; h < AppConfig.MaxHistory; h++)
            record.HistoryCards.Add(record.OriginalCards[h]);
        for (int s = 0; s < 40; s++)
            record.UserStamps.Add("stamp" + s);
    }

    private static (double First, double Median, double P95) Measure(int rounds, Action action)
    {
        long first = Stopwatch.GetTimestamp();
        action();
        double firstMs = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
        // Starts at 1 because the cold call above counts as the first of the 100.
        for (int i = 1; i < Warmup; i++) action();
        var times = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 50 rounds the median is times[25] and p95 is times[47], since 50 * 0.95 rounds up
        // to 48.
        return (firstMs, times[rounds / 2], times[Math.Min(rounds - 1, (int)Math.Ceiling(rounds * 0.95) - 1)]);
    }

    private static void Print(string what, (double First, double Median, double P95) time) =>
        Console.WriteLine($"  {what,-62} {time.Median,8:F3} ({time.P95:F3})   first call {time.First:F3}");
}
