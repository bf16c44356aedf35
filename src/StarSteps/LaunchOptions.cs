/*
 * Turns the argument array into an options object in one pass from left to right. Parse stops at
 * the first bad argument and returns the object with Error set, so callers check Error before
 * using the other values.
 */
namespace StarSteps;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public const string Usage = "usage: StarSteps [--data-dir DIR] [--dev] [--frames N --screenshot FILE]";

    public long? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>The development run: no calls into the device plugin.</summary>
    public bool Dev { get; private set; }

    public bool Help { get; private set; }

    public string? Error { get; private set; }

    public static LaunchOptions Parse(string[] args)
    {
        // The variable gives just the starting value: --dev can turn the mode on, but no option
        // turns it off.
        var o = new LaunchOptions { Dev = Environment.GetEnvironmentVariable("STARSTEPS_DEV") == "1" };
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so a value is not read again as an option. Past the
            // end it yields null, which the cases below report as an error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--frames":
                    if (!long.TryParse(Next(), out var n) || n <= 0) { o.Error = "--frames needs a positive number"; return o; }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) { o.Error = "--screenshot needs a file"; return o; }
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrEmpty(o.DataDir)) { o.Error = "--data-dir needs a folder"; return o; }
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "-h" or "--help":
                    o.Help = true;
                    break;
                default:
                    o.Error = "unknown option " + a;
                    return o;
            }
        }
        // Runs after the loop so that option order does not matter: --screenshot alone gives 60
        // frames, while --frames 5 on either side of it stays 5.
        if (o.Screenshot != null && o.Frames == null) o.Frames = 60;
        return o;
    }
}
