using System.Collections.Concurrent;
using Engine.Scene;
using R3;

namespace Engine.Device;

/// <summary>
/// Native-to-scene messages: any thread may enqueue (object name, method, one string); the frame loop delivers them
/// in order on the main thread, right after the component updates, to every enabled <see cref="INativeMessageReceiver"/>
/// on the active object of that name. A message for an object that does not exist (or is inactive) is logged and
/// dropped. <see cref="Post"/> runs any action there the same way (results of dialogs, for instance). Messages that
/// arrive while the queue is being delivered wait for the next frame.
/// </summary>
public static class NativeMessageQueue
{
    private static readonly ConcurrentQueue<(string? Target, string Method, string Argument, Action? Action)> Queue = new();
    private static FrameLoop? _loop;

    public static int PendingCount => Queue.Count;

    /// <summary>Queues a message for the scene object named <paramref name="objectName"/>.</summary>
    public static void Enqueue(string objectName, string method, string argument) =>
        Queue.Enqueue((objectName, method, argument ?? "", null));

    /// <summary>Queues an action to run on the main thread.</summary>
    public static void Post(Action action) => Queue.Enqueue((null, "", "", action));

    /// <summary>Delivers the queue in this loop (hosts call it at start; main thread only).</summary>
    public static void Attach(FrameLoop loop)
    {
        if (_loop == loop) return;
        _loop = loop;
        loop.UpdateFrames.Register(new Delivery(loop));
    }

    internal static void EnsureAttached()
    {
        if (FrameLoop.Current is { } loop && loop != _loop) Attach(loop);
    }

    /// <summary>Delivers what is queued now, in order; returns how many were taken.</summary>
    public static int Deliver()
    {
        int count = Queue.Count, n = 0;
        while (n < count && Queue.TryDequeue(out var m))
        {
            n++;
            try
            {
                if (m.Action != null) m.Action();
                else Send(m.Target!, m.Method, m.Argument);
            }
            catch (Exception ex)
            {
                Log.Error(ex);
            }
        }
        return n;
    }

    /// <summary>Forgets everything queued (tests).</summary>
    public static void Clear() => Queue.Clear();

    private static void Send(string target, string method, string argument)
    {
        var obj = Engine.Scene.Scene.Current?.Find(target);
        var receivers = obj is { ActiveInHierarchy: true }
            ? obj.GetComponents<INativeMessageReceiver>().Where(r => r is Component { Enabled: true }).ToList()
            : [];
        if (receivers.Count == 0)
        {
            Log.Error($"native message {method} for {target}: no such object; dropped");
            return;
        }
        foreach (var r in receivers) r.OnNativeMessage(method, argument);
    }

    private sealed class Delivery(FrameLoop loop) : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            if (_loop != loop) return false;
            Deliver();
            return true;
        }
    }
}
