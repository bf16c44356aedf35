using Engine.Device;
using Engine.Scene;
using FreeTts;
using Libraries.DevicePlugin;

namespace Libraries.FreeTts;

/// <summary>
/// One utterance of text-to-speech: a root scene object named "FreeTtsManager" that hands its text to the device
/// plugin, takes the plugin's progress messages and destroys itself on "finish" or "cancel". In the development
/// run it never speaks and is never destroyed.
/// </summary>
public sealed class FreeTtsManager : Component, INativeMessageReceiver
{
    /// <summary>Told of each progress event with the identifier that came with it; does nothing unless set.</summary>
    public Action<FreeTtsResult, string> OnSpeakComplete { get; set; } = static (_, _) => { };

    /// <summary>Makes a speech object and starts speaking <paramref name="text"/> in the locale <paramref name="language"/>.</summary>
    public static FreeTtsManager Create(string text, string language, float rate, float pitch)
    {
        var obj = new SceneObject(PluginReceivers.FreeTtsManager);
        var tts = obj.AddComponent<FreeTtsManager>();
        Scene.Current?.Add(obj);
        if (NativePlugin.DevelopmentRun) return tts;
        NativePlugin.Post(() => TtsManagerPlugin.speech(text, language, rate, pitch));
        return tts;
    }

    /// <summary>Asks the plugin to stop; the object goes when the plugin's "cancel" arrives.</summary>
    public void StopSpeech()
    {
        if (NativePlugin.DevelopmentRun) return;
        NativePlugin.Post(TtsManagerPlugin.stop);
    }

    /// <summary>A progress message: event word, ",", identifier (further fields are ignored).</summary>
    public void OnCallBack(string message)
    {
        var fields = (message ?? "").Split(',');
        if (fields.Length < 2) return;
        var identifier = fields[1];
        switch (fields[0])
        {
            case "start":
                OnSpeakComplete(FreeTtsResult.Start, identifier);
                break;
            case "finish":
                OnSpeakComplete(FreeTtsResult.Finish, identifier);
                SceneObject.Destroy(SceneObject);
                break;
            case "cancel":
                OnSpeakComplete(FreeTtsResult.Cancel, identifier);
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    /// <summary>Destroys every scene object named "FreeTtsManager", active or not.</summary>
    public static void ClearCallbacks()
    {
        var scene = Scene.Current;
        if (scene == null) return;
        var found = new List<SceneObject>();
        foreach (var root in scene.Roots) Collect(root, found);
        foreach (var obj in found) SceneObject.Destroy(obj);
    }

    void INativeMessageReceiver.OnNativeMessage(string method, string argument)
    {
        if (method == PluginReceivers.OnCallBack) OnCallBack(argument);
    }

    private static void Collect(SceneObject obj, List<SceneObject> found)
    {
        if (obj.Name == PluginReceivers.FreeTtsManager) found.Add(obj);
        foreach (var child in obj.Children) Collect(child, found);
    }
}
