/*
 * Parses the command line, sets the process-wide device services, then builds the scene in a
 * window host and runs it. The exit code is 2 for a bad command line, 0 for help or a normal end,
 * and 1 for an exception while hosting.
 */
using Engine;
using Engine.Device;
using Engine.Hosting;

namespace StarSteps;

/// <summary>Starts the app in a native window. Flags: --frames N --screenshot FILE --data-dir DIR --dev.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Both statics are set before the scene is built, so code run by the build already sees
        // them.
        DeviceInfo.Services = new DesktopDevice(options.DataDir);
        Libraries.DevicePlugin.NativePlugin.DevelopmentRun = options.Dev;
        try
        {
            using var host = new SdlHost("StarSteps");
            AppStartup.Build(host.Loop.Scene, options);
            host.Run(options.Frames ?? long.MaxValue, options.Screenshot);
            return 0;
        }
        catch (Exception ex)
        {
            Log.Error(ex);
            return 1;
        }
    }
}
