using Libraries;
using Models.Entities;
using R3;

namespace ViewModels;

/// <summary>The step the original card creator is in, the card being made, and the arrival of its new picture and voice files.</summary>
public sealed class OriginalCardCreatorViewModel : Singleton<OriginalCardCreatorViewModel>
{
    private readonly Subject<string> _imagePathUpdated = new();
    private readonly Subject<string> _voicePathUpdated = new();

    public OriginalCardCreatorViewModel()
    {
        ImagePathUpdated = _imagePathUpdated.AsObservable();
        VoicePathUpdated = _voicePathUpdated.AsObservable();
    }

    /// <summary>The creator's steps.</summary>
    public enum State
    {
        /// <summary>Choosing between the camera and the photo library.</summary>
        PhotoChooser = 0,

        /// <summary>The camera view is open.</summary>
        TakingPhoto = 1,

        /// <summary>A picture is set; recording the voice.</summary>
        TakingVoice = 2,

        /// <summary>Listening to the recorded voice, keeping it or recording again.</summary>
        ConfirmingVoice = 3,

        /// <summary>Typing the card's word.</summary>
        EditingCardText = 4,
    }

    /// <summary>The current step; kept between two uses of the creator.</summary>
    public ReactiveProperty<State> CreatorState { get; } = new(State.PhotoChooser);

    /// <summary>
    /// The card being made. Replacing it notifies; its fields are then changed in place, which does not, so a
    /// screen that shows it reads them every frame.
    /// </summary>
    public ReactiveProperty<CardEntity?> CreatedCard { get; } = new(null);

    /// <summary>Fires with the path of a new picture file.</summary>
    public Observable<string> ImagePathUpdated { get; }

    /// <summary>Fires with the path of a new voice file.</summary>
    public Observable<string> VoicePathUpdated { get; }

    public void UpdateImagePath(string path) => _imagePathUpdated.OnNext(path);

    public void UpdateVoicePath(string path) => _voicePathUpdated.OnNext(path);
}
