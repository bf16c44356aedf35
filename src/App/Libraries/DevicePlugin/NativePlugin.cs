namespace Libraries.DevicePlugin;

/// <summary>
/// The app's side of the native device plugin: whether the app calls it at all, and how calls reach it. Callers post
/// each call with <see cref="Post"/> to the host's UI thread and never wait; results come back as messages to named
/// scene objects, delivered on the main thread.
/// </summary>
public static class NativePlugin
{
    /// <summary>
    /// The development run (--dev, or STARSTEPS_DEV=1): no calls into the plugin at all; speech stays silent,
    /// permission checks count as granted at once and the photo library gives the packed picture "Cards/act01".
    /// The executable sets it before the scene is built.
    /// </summary>
    public static bool DevelopmentRun { get; set; } = Environment.GetEnvironmentVariable("STARSTEPS_DEV") == "1";

    /// <summary>True when the app calls the plugin: every run but the development run.</summary>
    public static bool IsAvailable => !DevelopmentRun;

    /// <summary>The host the plugin runs in; the first argument of most plugin calls.</summary>
    public static HostActivity Activity => HostActivity.Current;

    /// <summary>Posts a plugin call to the host's UI thread, without waiting for it (main thread).</summary>
    public static void Post(Action call)
    {
        HostActivity.AttachToLoop();
        HostActivity.Current.RunOnUiThread(call);
    }
}
