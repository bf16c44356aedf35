using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Libraries.DevicePlugin;

/// <summary>
/// The plugin's runtime permissions. On the desktop the photo library and the microphone are always granted and the
/// camera is granted when the machine has one. A held permission calls back "TakePhoto" or "ChoosePhoto" on the
/// original card creator, or "StartRecording" on the voice recorder; a refusal calls nothing. Runs on the host's
/// UI thread.
/// </summary>
public static class PermissionChecker
{
    /// <summary>The camera check (tests set a fake).</summary>
    public static ICameraPermission Camera { get; set; } = new ListedCameraPermission();

    /// <summary>
    /// Asks for the permission of <paramref name="kind"/> ("camera", "photo" or "microphone"). The title, message and
    /// button label are the texts of the prompt a refusal would show; the desktop asks nothing it could refuse
    /// except the camera, whose absence no setting can mend, so it shows none.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public static void requestCameraPermission(HostActivity activity, string kind, string title, string message, string buttonLabel)
    {
        switch (kind)
        {
            case "camera":
                if (Camera.Request()) NativeMessages.Send(PluginReceivers.OriginalCardCreator, PluginReceivers.TakePhoto, "granted");
                break;
            case "photo":
                NativeMessages.Send(PluginReceivers.OriginalCardCreator, PluginReceivers.ChoosePhoto, "granted");
                break;
            case "microphone":
                NativeMessages.Send(PluginReceivers.VoiceTaker, PluginReceivers.StartRecording, "granted");
                break;
            default:
                Log.Error("permission: unknown kind " + kind);
                break;
        }
    }
}
