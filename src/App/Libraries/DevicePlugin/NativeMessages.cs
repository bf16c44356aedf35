using Engine;
using Engine.Device;
using Engine.Scene;

namespace Libraries.DevicePlugin;

/// <summary>
/// The plugin's results as native-to-scene messages (object name, method, one string), queued from any thread on the
/// engine's native message queue and delivered on the main thread to the enabled <see cref="INativeMessageReceiver"/>s
/// of the first active object of that name that is not being destroyed. Skipping objects on their way out matters
/// for the speech objects: each "finish" or "cancel" must remove a different one, also when several end in one frame.
/// </summary>
public static class NativeMessages
{
    /// <summary>Queues a message; safe from any thread.</summary>
    public static void Send(string objectName, string methodName, string message) =>
        HostActivity.Current.RunOnUiThread(() => Deliver(objectName, methodName, message));

    /// <summary>Delivers a message now (main thread); false, logged, when no object of that name takes it.</summary>
    public static bool Deliver(string objectName, string methodName, string message)
    {
        var target = FindLiving(Scene.Current, objectName);
        var receivers = target?.GetComponents<INativeMessageReceiver>().Where(r => r is Component { Enabled: true }).ToList() ?? [];
        if (receivers.Count == 0)
        {
            Log.Error($"native message {methodName} for {objectName}: no such object; dropped");
            return false;
        }
        foreach (var receiver in receivers) receiver.OnNativeMessage(methodName, message);
        return true;
    }

    private static SceneObject? FindLiving(Scene? scene, string name)
    {
        if (scene == null) return null;
        foreach (var root in scene.Roots.ToArray())
        {
            var found = FindLiving(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindLiving(SceneObject obj, string name)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
        {
            var found = FindLiving(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
