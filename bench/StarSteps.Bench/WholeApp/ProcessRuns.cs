/*
 * Builds the app and a tiny console program in Release, then launches both repeatedly as child
 * processes and collects start times and peak memory. Run drives everything: Launch starts one
 * child and polls it until it ends, while WriteFullData fills a data folder from inside this
 * process before the app is pointed at it. Builds finish before any clock starts, so they are not
 * part of the times. Everything written for the runs, apart from the app's own build output, goes
 * into one temporary folder that is deleted at the end. A failed build or a child with a non-zero
 * exit code ends the whole run with an exception.
 */
using System.Diagnostics;
using Engine.Device;
using Engine.Hosting;
using Libraries;

namespace StarSteps.Bench.WholeApp;

/// <summary>
/// The real executable started as a user's shell starts it (dotnet StarSteps.dll, SDL's offscreen, software and
/// dummy drivers), beside a bare .NET console program started the same way: the time to the first drawn frame
/// (the screenshot of frame 1 appears), and the peak working set of a longer run on fresh and on full data.
/// </summary>
internal static class ProcessRuns
{
    /// <summary>
    /// With 10 counted runs the table's p99 takes index (int)(10 * 0.99) = 9, the slowest run, and
    /// its median takes index 5.
    /// </summary>
    private const int Runs = 10;
    private const int MemoryFrames = 300;

    /// <summary>
    /// Times are in milliseconds, one per counted run; peaks are in bytes, each from a single
    /// launch.
    /// </summary>
    public sealed record Result(double[] AppStartMs, double[] HelloMs, long FreshPeak, long FullPeak, long HelloPeak);

    public static Result Run()
    {
        var root = RepositoryRoot();
        var work = Path.Combine(Path.GetTempPath(), "starsteps-bench-runs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            Dotnet(root, "build", "-c", "Release", "-v", "q", "-nologo", Path.Combine(root, "src", "StarSteps", "StarSteps.csproj"));
            var app = Path.Combine(root, "src", "StarSteps", "bin", "Release", "net10.0", "StarSteps.dll");
            var hello = BuildHello(work);

            var appTimes = new double[Runs];
            var helloTimes = new double[Runs];
            // A first run of each warms the disk cache; it is not counted.
            for (int i = -1; i < Runs; i++)
            {
                var shot = Path.Combine(work, "first-frame.png");
                // The picture of the previous round has to go first, or Launch would see it at its
                // first poll and report a far too short start.
                File.Delete(shot);
                // Each round gets its own data folder ("fresh-1", "fresh0", "fresh1" and so on),
                // so no start finds data saved by an earlier one.
                var (firstFrame, _) = Launch(app, ["--frames", "1", "--screenshot", shot, "--data-dir", Path.Combine(work, "fresh" + i)], shot);
                // Without a file to watch, the time runs until the program has exited.
                var (helloExit, _) = Launch(hello, [], null);
                if (i < 0) continue;
                appTimes[i] = firstFrame;
                helloTimes[i] = helloExit;
            }

            var full = Path.Combine(work, "full");
            WriteFullData(full);
            var (_, freshPeak) = Launch(app, ["--frames", MemoryFrames.ToString(), "--data-dir", Path.Combine(work, "fresh-memory")], null);
            var (_, fullPeak) = Launch(app, ["--frames", MemoryFrames.ToString(), "--data-dir", full], null);
            var (_, helloPeak) = Launch(hello, [], null);
            return new Result(appTimes, helloTimes, freshPeak, fullPeak, helloPeak);
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException is left behind, so that it
            // does not hide the result or an earlier error.
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Starts the program and waits for it to end: the milliseconds until <paramref name="watchFile"/> appeared
    /// with content (or until it exited), and the highest working set seen while it ran.
    /// </summary>
    private static (double Ms, long PeakBytes) Launch(string dll, string[] args, string? watchFile)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_RENDER_DRIVER"] = "software";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment["SDL_CAMERA_DRIVER"] = "dummy";
        // The clock starts before the process does, so loading the .NET runtime counts for both
        // programs.
        long t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        // Both pipes are drained in the background; a child that filled an unread pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double? seen = null;
        long peak = 0;
        while (!process.HasExited)
        {
            // The file can exist before its content does, so an empty one does not count yet. With
            // a sleep of 1 ms per round, the time is late by about one poll.
            if (seen == null && watchFile != null && File.Exists(watchFile) && new FileInfo(watchFile).Length > 0)
                seen = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            try
            {
                process.Refresh();
                // The system keeps this high-water mark itself, so polling misses only growth
                // after the last successful reading.
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { }
            Thread.Sleep(1);
        }
        double exit = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException(Path.GetFileName(dll) + " exited with " + process.ExitCode + ": " + errors.Result + output.Result);
        // The picture may have appeared between the last poll and the exit; the exit time then
        // stands in as the upper bound. No file at all is an error.
        if (watchFile != null && seen == null)
        {
            if (!File.Exists(watchFile)) throw new InvalidOperationException("no first frame was written");
            seen = exit;
        }
        return (seen ?? exit, peak);
    }

    // The smallest console program, built in Release like the app.
    private static string BuildHello(string work)
    {
        var dir = Path.Combine(work, "hello");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "hello.csproj"),
            """
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
              </PropertyGroup>
            </Project>
            """);
        File.WriteAllText(Path.Combine(dir, "Program.cs"), "System.Console.WriteLine(\"hello\");\n");
        Dotnet(dir, "build", "-c", "Release", "-v", "q", "-nologo");
        // The path follows from the project file above: its name gives hello.dll and its target
        // framework the net10.0 folder, so they must change together.
        return Path.Combine(dir, "bin", "Release", "net10.0", "hello.dll");
    }

    private static void WriteFullData(string dir)
    {
        var previous = DeviceInfo.Services;
        var host = new HeadlessHost(450, 800, new RecordingDevice(dir));
        try
        {
            // Fill only appends to the shared record, so whatever the singletons still hold is
            // dropped before it runs.
            Singletons.ResetAllForTests();
            FullData.Fill();
        }
        finally
        {
            host.Dispose();
            Singletons.ResetAllForTests();
            // The device services are process-wide and are put back last, after the singletons
            // filled from the temporary folder are gone.
            DeviceInfo.Services = previous;
        }
    }

    private static void Dotnet(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        // One pipe is read in the background while this call blocks on the other, so neither can
        // fill up and stall the child.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("dotnet " + string.Join(' ', args) + " failed: " + output.Result + errors);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the program's own folder to the nearest parent holding the solution file,
        // whatever the current directory is.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarSteps.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from the repository (no StarSteps.sln above " + AppContext.BaseDirectory + ")");
    }
}
