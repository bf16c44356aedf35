/*
 * Builds the one-line machine description that heads the table, putting a fixed phrase in place of
 * a CPU or memory value it cannot find.
 */
namespace StarSteps.Bench.WholeApp;

/// <summary>The machine a run was made on: logical processors, CPU model and memory (from /proc on Linux).</summary>
internal static class Machine
{
    public static string Describe()
    {
        string cpu = Field("/proc/cpuinfo", "model name") ?? "unknown CPU";
        // MemTotal is given in kB, so "16777216 kB" is cut at the space and divided by 1024 * 1024
        // to give 16.0 GiB.
        string memory = Field("/proc/meminfo", "MemTotal") is { } kb && long.TryParse(kb.Split(' ')[0], out var k)
            ? $"{k / (1024.0 * 1024.0):0.0} GiB"
            : "unknown memory";
        return $"{Environment.ProcessorCount} logical processors (nproc), {cpu}, {memory}, {Environment.OSVersion}, .NET {Environment.Version}";
    }

    private static string? Field(string file, string name)
    {
        if (!File.Exists(file)) return null;
        foreach (var line in File.ReadLines(file))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == name) return line[(colon + 1)..].Trim();
        }
        return null;
    }
}
