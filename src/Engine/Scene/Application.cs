namespace Engine.Scene;

/// <summary>App-level platform calls: quitting, the target frame rate, the orientation lock.</summary>
public static class Application
{
    public enum Orientation { Portrait, Landscape, AutoRotation }

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Desktop windows do not rotate; kept for the start-up sequence, which asks for portrait.</summary>
    public static Orientation ScreenOrientation { get; set; } = Orientation.Portrait;

    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the app after this frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        Log.Info("Application.Quit");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = 60;
        ScreenOrientation = Orientation.Portrait;
    }
}
