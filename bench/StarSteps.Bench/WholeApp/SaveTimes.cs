/*
 * Times repeated saves of a full user record in a temporary data folder, then repeated plain
 * writes of the resulting file's bytes. Run swaps the process-wide device services for ones on
 * that folder and fills the record, and Measure times both actions in the same way. The singletons
 * and the services are restored even when a step fails.
 */
using System.Diagnostics;
using Engine.Device;
using Libraries;
using Models.Repositories.DataSources;

namespace StarSteps.Bench.WholeApp;

/// <summary>
/// Saving the user record at full data (serialise, encrypt, temporary file, flush to disk, replace) beside a plain
/// write and flush of the same bytes to the same folder.
/// </summary>
internal static class SaveTimes
{
    private const int Warmup = 50;
    private const int Rounds = 100;

    public sealed record Result(int Bytes, double[] SaveMs, double[] PlainMs);

    public static Result Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "starsteps-bench-save-" + Guid.NewGuid().ToString("N"));
        var previous = DeviceInfo.Services;
        DeviceInfo.Services = new RecordingDevice(dir);
        try
        {
            Singletons.ResetAllForTests();
            FullData.Fill();
            var save = Measure(DiskUserDataStore.Save);
            // Read only after the saves were timed, so the plain write gets the bytes of the last
            // save.
            var bytes = File.ReadAllBytes(Path.Combine(dir, "data.json"));
            var plainFile = Path.Combine(dir, "plain.bin");
            var plain = Measure(() =>
            {
                using var stream = new FileStream(plainFile, FileMode.Create, FileAccess.Write);
                stream.Write(bytes);
                // Forces the data out of the system's cache; otherwise the comparison would leave
                // out the disk.
                stream.Flush(flushToDisk: true);
            });
            return new Result(bytes.Length, save, plain);
        }
        finally
        {
            Singletons.ResetAllForTests();
            DeviceInfo.Services = previous;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static double[] Measure(Action action)
    {
        // The first 50 calls are not timed, which keeps JIT compilation and first file access out
        // of the results.
        for (int i = 0; i < Warmup; i++) action();
        var times = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }
}
