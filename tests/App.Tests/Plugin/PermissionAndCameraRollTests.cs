/*
 * Checks the plugin's permission requests, picture picker and photo album by the messages that
 * reach two named receivers and by the files left in the Pictures folder. Calls are posted to the
 * plugin and take effect only as the host steps, so each test steps before it looks. A fake camera
 * permission and prepared dialog results take the place of the user's answers.
 */
using App.Tests.Sound;
using Engine.Device;
using Libraries.DevicePlugin;

namespace App.Tests.Plugin;

public sealed class PermissionAndCameraRollTests : IDisposable
{
    private readonly SoundTestEnvironment _env = new();
    private readonly MessageReceiver _creator;
    private readonly MessageReceiver _recorder;
    private readonly ICameraPermission _previousCamera = PermissionChecker.Camera;

    public PermissionAndCameraRollTests()
    {
        _creator = _env.AddReceiver(PluginReceivers.OriginalCardCreator);
        _recorder = _env.AddReceiver(PluginReceivers.VoiceTaker);
    }

    public void Dispose()
    {
        // The camera permission is static, so it must be put back or later tests would get this
        // one's answer.
        PermissionChecker.Camera = _previousCamera;
        _env.Dispose();
    }

    /// <summary>
    /// Only the camera kind depends on the camera's answer: photo and microphone are granted even
    /// when it says no. An unknown kind such as location calls nobody, even with a camera.
    /// </summary>
    [Theory]
    [InlineData("camera", true, "TakePhoto(granted)", "")]
    [InlineData("camera", false, "", "")]
    [InlineData("photo", false, "ChoosePhoto(granted)", "")]
    [InlineData("microphone", false, "", "StartRecording(granted)")]
    [InlineData("location", true, "", "")]
    public void A_held_permission_calls_its_screen_back_and_a_refusal_calls_nothing(string kind, bool hasCamera, string creatorHears, string recorderHears)
    {
        PermissionChecker.Camera = new FixedCamera(hasCamera);
        NativePlugin.Post(() => PermissionChecker.requestCameraPermission(NativePlugin.Activity, kind, "title", "message", "settings"));
        // Nothing may arrive inside the posting call itself; the answer needs a frame.
        Assert.Empty(_creator.Received);
        _env.Host.Step(2);
        Assert.Equal(creatorHears, string.Join(" ", _creator.Received));
        Assert.Equal(recorderHears, string.Join(" ", _recorder.Received));
    }

    [Fact]
    public void A_picked_picture_is_sent_by_path_and_a_cancel_or_a_file_that_is_no_picture_sends_nothing()
    {
        var png = Path.Combine(_env.Device.PicturesPath, "cat.png");
        // The eight bytes of the PNG signature and a little filler: enough to be taken for a
        // picture, though it could not be decoded.
        File.WriteAllBytes(png, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0]);
        var jpeg = Path.Combine(_env.Device.PicturesPath, "dog.jpg");
        File.WriteAllBytes(jpeg, [0xFF, 0xD8, 0xFF, 0xE0]);
        var text = Path.Combine(_env.Device.PicturesPath, "notes.png");
        // The name ends in .png but the content is text, so this file passes only if the check
        // goes by the name.
        File.WriteAllText(text, "hello");

        foreach (var result in new[]
        {
            FileDialogResult.Chosen(png), FileDialogResult.Cancelled, FileDialogResult.Chosen(text),
            FileDialogResult.Chosen(Path.Combine(_env.Root, "missing.png")), FileDialogResult.Chosen(jpeg),
        })
        {
            // Set anew before each opening, so every dialog has its own answer.
            _env.Device.NextDialogResult = result;
            NativePlugin.Post(() => CameraRoll.openCameraRoll(NativePlugin.Activity));
            _env.Host.Step(3);
        }

        Assert.Equal([$"SetImage({png})", $"SetImage({jpeg})"], _creator.Received);
        Assert.Equal(Enumerable.Repeat<string?>(_env.Device.PicturesPath, 5), _env.Device.Dialogs);
        // The text file and the missing file each log an error. The cancel is a normal outcome and
        // logs none.
        Assert.Equal(2, _env.Errors.Count(e => e.StartsWith("camera roll:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_dialog_driver_the_creator_is_told_so_it_can_offer_its_own_browser()
    {
        // This differs from a cancel, which stays silent: here the creator gets a message with the
        // reason.
        _env.Device.NextDialogResult = FileDialogResult.Unsupported("File dialog driver unsupported");
        NativePlugin.Post(() => CameraRoll.openCameraRoll(NativePlugin.Activity));
        _env.Host.Step(3);
        Assert.Equal(["CameraRollUnavailable(File dialog driver unsupported)"], _creator.Received);
    }

    /// <summary>
    /// Separators, colons and control characters become underscores, and dots and blanks at the
    /// start are dropped: ../../etc turns into .._.._etc and then _.._etc. A name with nothing left
    /// falls back to StarSteps, and CON, a reserved device name on Windows, gets an underscore.
    /// </summary>
    [Theory]
    [InlineData("StarSteps", "StarSteps")]
    [InlineData("すてっぷ", "すてっぷ")]
    [InlineData("../../etc", "_.._etc")]
    [InlineData("..", "StarSteps")]
    [InlineData("/home/user", "_home_user")]
    [InlineData("C:\\Windows", "C__Windows")]
    [InlineData("  . ", "StarSteps")]
    [InlineData("CON", "CON_")]
    [InlineData("a\nb", "a_b")]
    public void Photos_go_into_one_safe_album_folder_inside_Pictures_under_fresh_names(string album, string folder)
    {
        var roll = new CameraRoll();
        roll.saveTexture(NativePlugin.Activity, album, [1, 2, 3]);
        // The second save must count up to 0002 and not overwrite the first. The files are named
        // after the cleaned folder, not the album as given.
        roll.saveTexture(NativePlugin.Activity, album, [4, 5]);

        var dir = Path.Combine(_env.Device.PicturesPath, folder);
        Assert.Equal([folder], Directory.GetDirectories(_env.Device.PicturesPath).Select(Path.GetFileName));
        Assert.Equal(
            [Path.Combine(dir, folder + " 0001.png"), Path.Combine(dir, folder + " 0002.png")],
            Directory.GetFiles(dir).Order(StringComparer.Ordinal));
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(dir, folder + " 0002.png")));
    }

    /// <summary>
    /// Gives a fixed answer in place of a real camera request.
    /// </summary>
    private sealed class FixedCamera(bool granted) : ICameraPermission
    {
        public bool Request() => granted;
    }
}
