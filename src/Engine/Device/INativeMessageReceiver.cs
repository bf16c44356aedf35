namespace Engine.Device;

/// <summary>A component that takes results of native calls sent to its scene object by name (main thread).</summary>
public interface INativeMessageReceiver
{
    void OnNativeMessage(string method, string argument);
}
