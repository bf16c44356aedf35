/*
 * Runs the picture step of the card creator in the real main scene, once with the fake camera,
 * once without a camera and once with the built-in picture browser. Each test opens the creator,
 * taps its buttons and advances frames until the state has changed and the animations are over.
 * Success shows in the creator's step, in the temporary image file and in the preview on the card.
 */
using Engine.Device;
using Engine.Input;
using Engine.Media;
using Engine.UI;
using SkiaSharp;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.OriginalCards;

public sealed class OriginalCardCameraAndBrowserTests : IDisposable
{
    private readonly CreatorScene _s = new(developmentRun: false);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looks the sprite up on each access, so it gives the picture shown now and not one from
    /// before a step.
    /// </summary>
    private Sprite? PreviewPicture => _s.Creator.TaskCard!.SceneObject.Find("Image")!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void The_shutter_stores_the_camera_view_and_moves_to_the_voice_step()
    {
        _s.Open();
        _s.Tap(_s.Creator.TakePhotoButton);
        _s.H.Host.Step(3);
        Assert.Equal(State.TakingPhoto, _s.Step);
        Assert.Equal("LetsTakePhoto", _s.Instruction);
        _s.Settle();
        _s.Screenshot("2-camera");

        // Has to be on before the capture button is tapped, so that the frames stepped afterwards
        // are drawn.
        _s.H.Host.RenderEveryFrame = true;
        _s.Tap(_s.Creator.CaptureButton);
        _s.H.Host.Step(2);
        _s.Settle();

        Assert.Equal(State.TakingVoice, _s.Step);
        using var png = SKBitmap.Decode(AppConfig.TempImageFile);
        // The stored picture has the size of the camera view on screen, fractions cut off, and the
        // preview has the same size, so nothing is rescaled on the way.
        var view = _s.Creator.WebCamView!.ViewRect!;
        Assert.Equal(((int)view.Width, (int)view.Height), (png.Width, png.Height));
        Assert.Equal((png.Width, png.Height), (PreviewPicture!.Texture.Width, PreviewPicture.Texture.Height));
        // The shot is also kept as a single file in the user's pictures, apart from the temporary
        // file.
        Assert.Single(Directory.GetFiles(Path.Combine(_s.H.Device.PicturesPath, "StarSteps")));
    }

    [Fact]
    public void Without_a_camera_the_take_photo_choice_is_disabled()
    {
        // Must be set before the scene is opened, as the button's state is checked right after
        // opening.
        CameraTexture.UseFake = false;
        if (CameraTexture.Devices.Count > 0) return; // a machine with a real camera cannot show this
        _s.Open();
        Assert.False(_s.Creator.TakePhotoButton!.IsInteractable());
        Assert.Equal(Views.Behaviours.OriginalCardCreator.DisabledAlpha, _s.Creator.TakePhotoButton.GetComponent<FadeGroup>()!.Alpha);
        _s.Screenshot("1c-no-camera");
        // The tap must have no effect, so the step is still the first one after three more frames.
        _s.Tap(_s.Creator.TakePhotoButton);
        _s.H.Host.Step(3);
        Assert.Equal(State.PhotoChooser, _s.Step);
    }

    [Fact]
    public void Without_a_file_dialog_the_own_picture_browser_offers_the_pictures_newest_first()
    {
        var pictures = _s.H.Device.PicturesPath;
        var older = Path.Combine(pictures, "older.png");
        var newer = Path.Combine(pictures, "newer.jpg");
        File.WriteAllBytes(older, CreatorPictures.Encode(300, 200, SKEncodedImageFormat.Png));
        File.WriteAllBytes(newer, CreatorPictures.Encode(200, 300, SKEncodedImageFormat.Jpeg));
        // Only the older file is dated back; the other keeps the time it was just written. Without
        // this the two times would be almost equal and the order by date would prove nothing.
        File.SetLastWriteTimeUtc(older, new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Makes the device report that it has no file dialog, which sends the creator to its own
        // browser.
        _s.H.Device.NextDialogResult = FileDialogResult.Unsupported("no portal, no zenity");
        var browser = _s.Creator.PictureBrowser!;

        _s.Open();
        _s.Tap(_s.Creator.ChooserPhotoButton);
        _s.H.Host.Step(4);
        _s.Settle();
        Assert.True(browser.SceneObject.ActiveInHierarchy);
        Assert.Equal([newer, older], browser.Paths);
        _s.Screenshot("1b-picture-browser");

        // Back closes the browser only.
        _s.H.Host.PressKey(Key.Escape);
        Assert.False(browser.SceneObject.ActiveSelf);
        Assert.True(_s.IsOpen);
        Assert.Equal(State.PhotoChooser, _s.Step);

        _s.Tap(_s.Creator.ChooserPhotoButton);
        _s.H.Host.Step(4);
        _s.Settle();
        // The list runs newest first, so child 1 is the older picture. At 300 by 200 it is small
        // enough to be stored byte for byte.
        _s.Tap(browser.Content!.SceneObject.GetChild(1).GetComponent<Button>());
        _s.Settle();
        Assert.False(browser.SceneObject.ActiveSelf);
        Assert.Equal(State.TakingVoice, _s.Step);
        Assert.Equal(File.ReadAllBytes(older), File.ReadAllBytes(AppConfig.TempImageFile));
    }
}
