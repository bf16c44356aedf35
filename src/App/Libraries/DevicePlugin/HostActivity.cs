using Engine.Device;
using Engine.Hosting;
using Engine.Scene;

namespace Libraries.DevicePlugin;

/// <summary>
/// The host the plugin runs in. Its UI thread is the main thread between frames: runnables posted from any thread
/// run in post order through the engine's native message queue, after the component updates of a later frame and
/// never inside the call that posted them.
/// </summary>
public sealed class HostActivity
{
    static HostActivity()
    {
        EngineRuntime.LoopInitializers.Add(NativeMessageQueue.Attach);
        if (FrameLoop.Current is { } loop) NativeMessageQueue.Attach(loop);
    }

    /// <summary>The host of this run.</summary>
    public static HostActivity Current { get; } = new();

    /// <summary>Queues a runnable for the UI thread; safe from any thread.</summary>
    public void RunOnUiThread(Action runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        NativeMessageQueue.Post(runnable);
    }

    /// <summary>Makes sure the running frame loop delivers the queue (main thread only).</summary>
    internal static void AttachToLoop()
    {
        if (FrameLoop.Current is { } loop) NativeMessageQueue.Attach(loop);
    }
}
