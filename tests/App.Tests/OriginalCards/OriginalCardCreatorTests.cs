/*
 * Walks through the first steps of the card creator as a user would: opening it, choosing a
 * picture from the library, and leaving with the back key. CreatorScene supplies the real main
 * scene, and time moves only when a test steps or settles it. Back closes at once while no picture
 * has been chosen, but asks for confirmation from the voice step on. The last test hands a broken
 * picture directly to the creator.
 */
using Engine.Device;
using Engine.Input;
using Engine.Media;
using Engine.UI;
using Libraries;
using Models.Entities;
using SkiaSharp;
using ViewModels;
using Views.Behaviours;
using Views.Utils;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.OriginalCards;

public sealed class OriginalCardCreatorTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the library picture test replaces it with a scene that is not a
    /// development run.
    /// </summary>
    private CreatorScene _s = new();

    public void Dispose() => _s.Dispose();

    private Sprite? PreviewPicture => _s.Creator.TaskCard!.SceneObject.Find("Image")!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Opening_from_the_original_tab_shows_the_first_step_and_back_closes_without_a_dialog()
    {
        // Leaves a later step behind on purpose, so the test shows that opening from the tab
        // resets it to the picture choice.
        _s.Occvm.CreatorState.Value = State.EditingCardText;
        _s.OpenFromOriginalTab();
        Assert.Equal(State.PhotoChooser, _s.Step);
        _s.Screenshot("1-picture-choice");
        Assert.True(_s.IsOpen);
        Assert.Equal("SetPicture1", _s.Instruction);
        Assert.True(_s.Creator.PhotoChooser!.ActiveInHierarchy);
        Assert.True(_s.Creator.TakePhotoButton!.IsInteractable());
        Assert.True(_s.Creator.ChooserPhotoButton!.IsInteractable());
        Assert.False(_s.Creator.PhotoTaker!.ActiveSelf);
        Assert.Equal(TaskCard.State.ReadonlyWithoutVoice, _s.Creator.TaskCard!.CardState.Value);
        var blank = _s.Occvm.CreatedCard.Value!;
        // 36 is the length of a GUID written with its dashes.
        Assert.Equal(36, blank.Key.Length);
        Assert.Equal(("black", " ", ""), (blank.Image, blank.Description, blank.Category));

        // Nothing has been chosen yet, so there is nothing to discard and no dialog may appear.
        _s.H.Host.PressKey(Key.Escape);
        _s.Settle();
        Assert.Null(_s.Dialog);
        Assert.False(_s.IsOpen);

        // Reopened from the first step: the blank card stays, nothing is redrawn, and back still closes at once.
        _s.Open();
        Assert.Same(blank, _s.Occvm.CreatedCard.Value);
        _s.H.Host.PressKey(Key.Escape);
        _s.Settle();
        Assert.False(_s.IsOpen);
    }

    /// <summary>
    /// The cases cover a picture kept as it is, one scaled down and one turned. For 6000 by 4000
    /// the longer side becomes 1024 and the other 4000 * 1024 / 6000 = 682.7, rounded to 683. The
    /// 1600 by 1200 photo with orientation 6 is turned to 1200 by 1600 and then scaled by 0.64 to
    /// 768 by 1024.
    /// </summary>
    [Theory]
    [InlineData("photo.png", 400, 300, 0, 400, 300)]
    [InlineData("huge.jpg", 6000, 4000, 0, 1024, 683)]
    [InlineData("rotated.jpg", 1600, 1200, 6, 768, 1024)]
    public void A_library_picture_moves_to_the_voice_step_and_back_asks_before_discarding(string name, int width, int height, ushort orientation, int shownWidth, int shownHeight)
    {
        // The scene built with the test instance is released before the next one is created, so
        // two hosts never exist side by side.
        _s.Dispose();
        _s = new CreatorScene(developmentRun: false);
        var format = name.EndsWith(".png", StringComparison.Ordinal) ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;
        var bytes = CreatorPictures.Encode(width, height, format);
        // Zero means no EXIF block. The block is inserted after the first two bytes, which only
        // suits a JPEG, so a PNG case must keep zero.
        if (orientation != 0) bytes = CreatorPictures.WithExifOrientation(bytes, orientation);
        var picture = Path.Combine(_s.H.Device.PicturesPath, name);
        File.WriteAllBytes(picture, bytes);
        _s.H.Device.NextDialogResult = FileDialogResult.Chosen(picture);
        // Counted before the creator opens and compared at the end, to show that a discarded card
        // is not added.
        int cards = OriginalCardViewModel.Instance.Cards.Count;

        _s.Open();
        _s.Tap(_s.Creator.ChooserPhotoButton);
        _s.H.Host.Step(4);
        _s.Settle();

        Assert.Equal(State.TakingVoice, _s.Step);
        Assert.Equal("SetSound2", _s.Instruction);
        Assert.Equal(AppConfig.TempImageFile, _s.Occvm.CreatedCard.Value!.Image);
        Assert.Equal("original", _s.Occvm.CreatedCard.Value.Category);
        Assert.Equal((shownWidth, shownHeight), (PreviewPicture!.Texture.Width, PreviewPicture.Texture.Height));
        // Upright: the red half of the file is on top, or on the right for a photo to be turned a quarter clockwise.
        var red = orientation == 6 ? PreviewPicture.Texture.Bitmap.GetPixel(shownWidth * 4 / 5, shownHeight / 2) : PreviewPicture.Texture.Bitmap.GetPixel(shownWidth / 2, shownHeight / 5);
        // Points a fifth in from the edge stay clear of the colour border. In the 683 high picture
        // red is read at row 136 and blue at row 546.
        var blue = orientation == 6 ? PreviewPicture.Texture.Bitmap.GetPixel(shownWidth / 5, shownHeight / 2) : PreviewPicture.Texture.Bitmap.GetPixel(shownWidth / 2, shownHeight * 4 / 5);
        // Limits instead of exact colours, because JPEG compression and scaling shift the values
        // slightly.
        Assert.True(red.Red > 200 && red.Blue < 60, red.ToString());
        Assert.True(blue.Blue > 200 && blue.Red < 60, blue.ToString());
        Assert.True(_s.Creator.VoiceTaker!.SceneObject.ActiveInHierarchy);
        if (name == "huge.jpg") _s.Screenshot("3-voice");

        _s.H.Host.PressKey(Key.Escape);
        var dialog = _s.Dialog!;
        Assert.Equal(LocalizationViewModel.Instance.Localize("deleteCardConfirmation"), dialog.Description.Value);
        // Cancel returns to the same step with the creator still open, so the picture is not lost.
        _s.Tap(dialog.CancelButton);
        _s.Settle();
        Assert.Equal(State.TakingVoice, _s.Step);
        Assert.True(_s.IsOpen);

        _s.H.Host.PressKey(Key.Escape);
        // The second back press raises a new dialog, so it is looked up again and not taken from
        // the variable above.
        _s.Tap(_s.Dialog!.OkButton);
        _s.Settle();
        Assert.False(_s.IsOpen);
        Assert.Equal(cards, OriginalCardViewModel.Instance.Cards.Count);
        Assert.Contains(_s.H.Audio.Events, e => e.Kind == "play" && e.Clip == "Remove");
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_keeps_the_first_step()
    {
        var garbage = Path.Combine(_s.H.Device.PicturesPath, "broken.jpg");
        File.WriteAllBytes(garbage, [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3]);
        _s.Open();
        // Calls the creator directly, leaving out the file dialog, so only the handling of the
        // picture itself is tested.
        _s.Creator.SetImage(garbage);
        _s.Settle();
        Assert.Equal(State.PhotoChooser, _s.Step);
        // The refused picture leaves the blank card as it was, still with the "black" image.
        Assert.Equal("black", _s.Occvm.CreatedCard.Value!.Image);
        Assert.Equal(1, _s.H.LogCount("was refused"));
    }
}
