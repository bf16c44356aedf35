namespace Libraries.DevicePlugin;

/// <summary>
/// Where the plugin sends its results: the names of the receiving scene objects and of the methods it calls on
/// them, each with one string argument. The screens name their objects after these.
/// </summary>
public static class PluginReceivers
{
    /// <summary>The speech objects of the speech bridge.</summary>
    public const string FreeTtsManager = "FreeTtsManager";

    /// <summary>The original card creator's scene object.</summary>
    public const string OriginalCardCreator = "OriginalCardCreator";

    /// <summary>The voice recorder's scene object.</summary>
    public const string VoiceTaker = "VoiceTaker";

    /// <summary>Speech progress: "start", "finish" or "cancel", a comma, the utterance's identifier.</summary>
    public const string OnCallBack = "OnCallBack";

    /// <summary>Camera permission held.</summary>
    public const string TakePhoto = "TakePhoto";

    /// <summary>Photo-library permission held.</summary>
    public const string ChoosePhoto = "ChoosePhoto";

    /// <summary>Microphone permission held.</summary>
    public const string StartRecording = "StartRecording";

    /// <summary>A picture was picked: the path of a readable PNG or JPEG file.</summary>
    public const string SetImage = "SetImage";

    /// <summary>
    /// The machine has no picture dialog (no portal and no zenity on Linux): the reason, so the creator can offer
    /// its own way to pick a file.
    /// </summary>
    public const string CameraRollUnavailable = "CameraRollUnavailable";
}
