using Engine.Device;
using Engine.Scene;

namespace App.Tests.Sound;

/// <summary>Stands in for a screen that the plugin calls back: records "Method(argument)".</summary>
public sealed class MessageReceiver : Component, INativeMessageReceiver
{
    public List<string> Received { get; } = [];

    public void OnNativeMessage(string method, string argument) => Received.Add($"{method}({argument})");
}
