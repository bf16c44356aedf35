/*
 * Checks language tags, the SDL picture dialog and the scripted recording device. Dialog answers
 * travel through NativeMessageQueue, so the constructor attaches it to the test's loop and a
 * callback arrives only when a frame is run. SDL hints steer the locale and dialog cases, and
 * Dispose resets them.
 */
using Engine.Device;
using static SDL.SDL3;

namespace Engine.Tests.Device;

[Collection("sdl")]
public class DeviceTests : IDisposable
{
    private readonly TestLoop _t = new();

    public DeviceTests() => NativeMessageQueue.Attach(_t.Loop);

    public void Dispose() => SDL_ResetHints();

    /// <summary>
    /// Underscores become hyphens, the order of preference is kept and a repeated pt_BR is listed
    /// once. The first tag is also the system language.
    /// </summary>
    [Theory]
    [InlineData("ja_JP", new[] { "ja-JP" })]
    [InlineData("pt_BR,pt_BR,pt,en", new[] { "pt-BR", "pt", "en" })]
    [InlineData("zh_TW", new[] { "zh-TW" })]
    public void Sdl_preferred_locales_become_tags_without_repeats(string sdlLocales, string[] tags)
    {
        Sdl.Hint(SDL_HINT_PREFERRED_LOCALES, sdlLocales);
        Assert.Equal(tags, SdlLocales.Preferred());
        Assert.Equal(tags[0], new DesktopDevice(Path.GetTempPath()).SystemLanguage);
    }

    [Fact]
    public void Desktop_without_a_dialog_driver_answers_unsupported_on_the_main_thread_later()
    {
        Sdl.Hint(SDL_HINT_FILE_DIALOG_DRIVER, "nosuchdialog");
        FileDialogResult? result = null;
        SdlFileDialog.OpenPicture(null, r => result = r);
        // The callback must not run inside the call, even when the failure is known at once;
        // callers can rely on getting it in a later frame.
        Assert.Null(result);
        _t.Run(TestLoop.Frame);
        Assert.NotNull(result);
        Assert.Equal(FileDialogStatus.Unsupported, result.Status);
        Assert.Null(result.Path);
    }

    [Fact]
    public void Recording_device_logs_urls_and_dialogs_and_answers_with_the_scripted_pick()
    {
        var dir = Directory.CreateTempSubdirectory("dev").FullName;
        try
        {
            var device = new RecordingDevice(dir) { NextDialogResult = FileDialogResult.Chosen("/pics/cat.png") };
            Assert.True(device.OpenUrl("https://example.org/policy"));
            FileDialogResult? got = null;
            device.OpenPictureDialog(device.PicturesPath, r => got = r);
            // The scripted answer is delayed by a frame too, as with a real dialog.
            Assert.Null(got);
            _t.Run(TestLoop.Frame);
            Assert.Equal("/pics/cat.png", got!.Path);
            Assert.Equal(["https://example.org/policy"], device.OpenedUrls);
            Assert.Equal([Path.Combine(dir, "Pictures")], device.Dialogs);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
