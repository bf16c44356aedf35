using System.Diagnostics;
using Engine.Device;
using Libraries;
using Models.Repositories.DataSources;

namespace Crash.Tests;

/// <summary>
/// Kills a process that saves in a loop at random moments and checks that the save file always loads and holds
/// the last completed save or the one that was in progress. This fixture waits on real processes by design.
/// </summary>
public class SaveCrashTests
{
    private const int Kills = 200;

    [Fact]
    public void A_kill_at_any_moment_leaves_a_readable_file_with_the_last_or_the_current_save()
    {
        int seed = Environment.GetEnvironmentVariable("STARSTEPS_CRASH_SEED") is { } s ? int.Parse(s) : Random.Shared.Next();
        Console.WriteLine("crash test seed " + seed);
        var rng = new Random(seed);
        var dir = Path.Combine(Path.GetTempPath(), "starsteps-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var child = Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll");
        Assert.True(File.Exists(child), "child program missing: " + child);
        int lastCompleted = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                int before = lastCompleted;
                int printed = RunAndKill(child, dir, rng.Next(60, 700));
                if (printed > 0) lastCompleted = printed;
                int stored = StoredSave(dir);
                Assert.True(stored == lastCompleted || stored == lastCompleted + 1,
                    $"kill {kill} (seed {seed}): file holds save {stored}, last completed {lastCompleted}");
                Assert.True(stored >= before, $"kill {kill} (seed {seed}): file went back from {before} to {stored}");
                lastCompleted = stored;
                Assert.Empty(Directory.GetFiles(dir, "*damaged*"));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F0} s, last save {lastCompleted}");
        Assert.True(lastCompleted > Kills / 2, "the child hardly ever saved: " + lastCompleted);
    }

    /// <summary>Starts the child, kills it after the given milliseconds, returns the last save it reported done.</summary>
    private static int RunAndKill(string child, string dir, int afterMs)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(child);
        psi.ArgumentList.Add(dir);
        psi.Environment["DOTNET_TieredPGO"] = "0";
        using var p = Process.Start(psi)!;
        int last = 0;
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref last, int.Parse(line[6..]));
        }) { IsBackground = true };
        reader.Start();
#pragma warning disable RS0030 // this fixture measures real processes: it must wait real time
        Thread.Sleep(afterMs);
#pragma warning restore RS0030
        // SIGKILL: no exit handlers, no flush, the harshest stop there is.
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        reader.Join();
        return Volatile.Read(ref last);
    }

    /// <summary>Loads the save file the way the app does and returns the number of its newest save.</summary>
    private static int StoredSave(string dir)
    {
        Singletons.ResetAllForTests();
        DeviceInfo.Services = new DesktopDevice(dir);
        if (!File.Exists(Path.Combine(dir, "data.json"))) return 0;
        return SaveCrashChild.Program.LastSave(DiskUserDataStore.Instance);
    }
}
