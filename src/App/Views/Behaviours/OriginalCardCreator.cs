using Engine;
using Engine.Device;
using Engine.Media;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace Views.Behaviours;

/// <summary>
/// The full-screen modal in which the user makes an own card: a picture from the camera or the photo library, the
/// word's recorded voice, a check of the voice, the typed word. The step is
/// <see cref="OriginalCardCreatorViewModel.CreatorState"/>; saving makes the card the chosen card of the task being
/// made. The plugin's results arrive as the messages "TakePhoto", "ChoosePhoto", "SetImage" and
/// "CameraRollUnavailable" on this object, which is therefore named "OriginalCardCreator".
/// </summary>
public sealed class OriginalCardCreator : ModalShowable, INativeMessageReceiver
{
    public const float DurationShow = 0.3f;
    public const float DurationHide = 0.2f;

    /// <summary>Alpha of the camera choice on a machine without a camera.</summary>
    public const float DisabledAlpha = 0.4f;

    /// <summary>The file the development run's photo choice writes the packed picture to.</summary>
    public const string EditorImageName = "imageByEditor.png";

    private readonly OriginalCardCreatorViewModel _occvm = OriginalCardCreatorViewModel.Instance;
    private readonly OriginalCardViewModel _ocvm = OriginalCardViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private Action? _backKeyActionForState;
    private bool _saved;

    public Button? BackButton { get; set; }

    public Button? TakePhotoButton { get; set; }

    public Button? ChooserPhotoButton { get; set; }

    public Button? CaptureButton { get; set; }

    public VoiceTaker? VoiceTaker { get; set; }

    public Button? VoicePlayButton { get; set; }

    public Button? VoiceAgainButton { get; set; }

    public Button? ConfirmVoiceButton { get; set; }

    /// <summary>Saves the card; shown only while the typed word is not empty.</summary>
    public Button? ConfirmTextButton { get; set; }

    /// <summary>A card-list group, faded out in the first step and hidden in all others.</summary>
    public SceneObject? CardList { get; set; }

    /// <summary>
    /// The instruction line above the card: one localized text child per instruction key, named after its key, of
    /// which the step shows one.
    /// </summary>
    public SceneObject? InstructionText { get; set; }

    /// <summary>The two picture choices.</summary>
    public SceneObject? PhotoChooser { get; set; }

    /// <summary>The preview of the card being made.</summary>
    public TaskCard? TaskCard { get; set; }

    /// <summary>The object faded for the preview (the preview card's frame); the card's own object when unset.</summary>
    public SceneObject? Preview { get; set; }

    /// <summary>The camera view and the shutter.</summary>
    public SceneObject? PhotoTaker { get; set; }

    /// <summary>The play, again and keep buttons.</summary>
    public SceneObject? VoiceConfirmer { get; set; }

    /// <summary>The save button's group of the text step.</summary>
    public SceneObject? CardTextEdition { get; set; }

    public WebCamView? WebCamView { get; set; }

    /// <summary>The app's own picture browser, for desktops without a file dialog.</summary>
    public PictureBrowser? PictureBrowser { get; set; }

    private SceneObject? PreviewObject => Preview ?? TaskCard?.SceneObject;

    protected override void Awake()
    {
        base.Awake();
        _occvm.CreatorState.DistinctUntilChanged().Subscribe(UpdateUiByState).AddTo(this);
        _occvm.ImagePathUpdated.DebounceFrame(0, ObservableSystem.DefaultFrameProvider).Subscribe(SetImage).AddTo(this);
        BackButton?.OnClick.Subscribe(_ => OnBack()).AddTo(this);
        Clicks(TakePhotoButton, CheckTakePhotoPermission);
        Clicks(ChooserPhotoButton, CheckChooseImagePermission);
        Clicks(CaptureButton, () =>
        {
            if (_occvm.CreatorState.Value == State.TakingPhoto) WebCamView?.Capture();
        });
        Clicks(VoicePlayButton, PlayTemporaryAudio);
        Clicks(TaskCard?.PlayVoiceButton, PlayTemporaryAudio);
        Clicks(VoiceAgainButton, () => _occvm.CreatorState.Value = State.TakingVoice);
        Clicks(ConfirmVoiceButton, () => _occvm.CreatorState.Value = State.EditingCardText);
        Clicks(ConfirmTextButton, Save);
        TaskCard?.TextInputField.OnValueChangedAsObservable().Subscribe(OnWordChanged).AddTo(this);
        PictureBrowser?.Chosen.Subscribe(SetImage).AddTo(this);
    }

    // The preview's own set-up, which may run after this screen's, shows a new card read-only with its face on.
    protected override void Start()
    {
        if (_occvm.CreatorState.Value == State.PhotoChooser && TaskCard != null)
            TaskCard.CardState.Value = Views.Behaviours.TaskCard.State.ReadonlyWithoutVoice;
    }

    /// <summary>
    /// Puts the step's back action above the screen's own: the first step is set before the screen is shown (by the
    /// chooser, or by the set-up on the first showing), so without this the screen's plain hide would sit on top
    /// and the back key would close a half-made card without asking.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        PushStepBackAction();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Bbvm.RemoveFromQueue(_backKeyActionForState);
    }

    public void OnNativeMessage(string method, string argument)
    {
        switch (method)
        {
            case PluginReceivers.TakePhoto: TakePhoto(argument); break;
            case PluginReceivers.ChoosePhoto: ChoosePhoto(argument); break;
            case PluginReceivers.SetImage: SetImage(argument); break;
            case PluginReceivers.CameraRollUnavailable: OpenPictureBrowser(argument); break;
        }
    }

    /// <summary>The camera permission is held: the camera step.</summary>
    public void TakePhoto(string? message) => _occvm.CreatorState.Value = State.TakingPhoto;

    /// <summary>The photo-library permission is held: open the library (the packed picture in the development run).</summary>
    public void ChoosePhoto(string? message)
    {
        if (!NativePlugin.DevelopmentRun)
        {
            NativePlugin.Post(() => CameraRoll.openCameraRoll(NativePlugin.Activity));
            return;
        }
        var sprite = Resources.Load<Sprite>("Cards/act01");
        if (sprite == null)
        {
            Log.Error("the development picture Cards/act01 is missing");
            return;
        }
        var path = DeviceInfo.TemporaryCachePath + "/" + EditorImageName;
        try
        {
            OriginalCardCreatorFiles.WriteAtomically(path, sprite.Texture.EncodeToPng());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("the development picture could not be written: " + ex.Message);
            return;
        }
        _occvm.UpdateImagePath(path);
    }

    /// <summary>
    /// A picture file is ready: it becomes the card's temporary picture (scaled to 1024 pixels when larger) and the
    /// creator moves to the recording step. A file that cannot be read or decoded leaves the step as it is.
    /// </summary>
    public void SetImage(string imagePath)
    {
        var card = _occvm.CreatedCard.Value;
        if (card == null || !SceneObject.ActiveInHierarchy)
        {
            Log.Info("picture " + imagePath + " arrived while no card is being made; ignored");
            return;
        }
        if (!OriginalCardCreatorPicture.Store(imagePath, AppConfig.TempImageFile)) return;
        card.Category = AppConfig.OriginalCategory;
        _occvm.CreatorState.Value = State.TakingVoice;
        card.Image = AppConfig.TempImageFile;
    }

    private void OpenPictureBrowser(string reason)
    {
        if (PictureBrowser == null)
        {
            Log.Error("no picture dialog (" + reason + ") and no picture browser");
            return;
        }
        PictureBrowser.Show();
    }

    private void UpdateUiByState(State state)
    {
        switch (state)
        {
            case State.PhotoChooser: UpdateUiToPhotoChooser(); break;
            case State.TakingPhoto: UpdateUiToTakingPhoto(); break;
            case State.TakingVoice: UpdateUiToTakingVoice(); break;
            case State.ConfirmingVoice: UpdateUiToConfirmingVoice(); break;
            case State.EditingCardText: UpdateUiToEditingCardText(); break;
        }
    }

    private void UpdateUiToPhotoChooser()
    {
        SetActive(VoiceConfirmer, false);
        SetActive(CardTextEdition, false);
        SetActive(PhotoTaker, false);
        VoiceTaker?.Hide(false);
        FadeOut(CardList);
        FadeIn(PhotoChooser);
        FadeIn(PreviewObject);
        ShowInstruction("SetPicture1");
        if (TakePhotoButton != null)
        {
            bool camera = HasCamera();
            TakePhotoButton.Interactable = camera;
            // Without a camera the whole choice looks off, not only its background.
            if (TakePhotoButton.GetComponent<FadeGroup>() is { } look) look.Alpha = camera ? 1 : DisabledAlpha;
        }
        PushStepBackAction();
        _saved = false;
        _occvm.CreatedCard.Value = new CardEntity(UuidUtils.NewUuid(), "black", "", " ", "");
        if (TaskCard != null) TaskCard.CardState.Value = Views.Behaviours.TaskCard.State.ReadonlyWithoutVoice;
    }

    private void UpdateUiToTakingPhoto()
    {
        SetActive(CardList, false);
        SetActive(VoiceConfirmer, false);
        SetActive(CardTextEdition, false);
        VoiceTaker?.Hide(false);
        FadeOut(PhotoChooser);
        FadeOut(PreviewObject);
        FadeIn(PhotoTaker);
        ShowInstruction("LetsTakePhoto");
    }

    private void UpdateUiToTakingVoice()
    {
        SetActive(CardList, false);
        SetActive(PhotoChooser, false);
        SetActive(VoiceConfirmer, false);
        SetActive(CardTextEdition, false);
        FadeOut(PhotoTaker);
        FadeToFull(PreviewObject);
        if (VoiceTaker != null)
        {
            VoiceTaker.Show();
            FadeIn(VoiceTaker.SceneObject);
        }
        ShowInstruction("SetSound2");
    }

    private void UpdateUiToConfirmingVoice()
    {
        SetActive(CardList, false);
        SetActive(PhotoChooser, false);
        SetActive(PhotoTaker, false);
        SetActive(CardTextEdition, false);
        if (VoiceTaker != null) FadeOut(VoiceTaker.SceneObject, () => VoiceTaker.Hide(true));
        FadeToFull(PreviewObject);
        FadeIn(VoiceConfirmer);
    }

    private void UpdateUiToEditingCardText()
    {
        SetActive(CardList, false);
        SetActive(PhotoChooser, false);
        SetActive(PhotoTaker, false);
        VoiceTaker?.Hide(false);
        FadeOut(VoiceConfirmer);
        FadeToFull(PreviewObject);
        SetActive(CardTextEdition, true);
        SetActive(ConfirmTextButton?.SceneObject, false);
        ShowInstruction("SetSentence");
        if (TaskCard != null) TaskCard.CardState.Value = Views.Behaviours.TaskCard.State.TextEditable;
    }

    /// <summary>Back in the first step closes the creator; in any later step it asks before the card is discarded.</summary>
    private void OnBack()
    {
        if (_occvm.CreatorState.Value == State.PhotoChooser)
        {
            Hide(true);
            return;
        }
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject);
        if (dialog == null) return;
        dialog.Description.Value = _lvm.Localize("deleteCardConfirmation");
        if (dialog.OkButton.GetComponent<SoundableButton>() is { } sound) sound.ClipName = "Remove";
        Bbvm.RemoveFromQueue(_backKeyActionForState);
        dialog.OkButton.OnClick.Subscribe(_ => Hide(true)).AddTo(dialog);
        dialog.Closed.Subscribe(_ => PushStepBackAction()).AddTo(dialog);
    }

    private void PushStepBackAction()
    {
        Bbvm.RemoveFromQueue(_backKeyActionForState);
        _backKeyActionForState = () => BackButton?.Press();
        Bbvm.PushQueue(_backKeyActionForState);
    }

    private void CheckTakePhotoPermission()
    {
        if (NativePlugin.DevelopmentRun)
        {
            TakePhoto(null);
            return;
        }
        RequestPermission("camera", "permissionCameraTitle", "permissionCameraMessage");
    }

    private void CheckChooseImagePermission()
    {
        if (NativePlugin.DevelopmentRun)
        {
            ChoosePhoto(null);
            return;
        }
        RequestPermission("photo", "permissionPhotoTitle", "permissionPhotoMessage");
    }

    private void RequestPermission(string kind, string titleKey, string messageKey)
    {
        string title = _lvm.Localize(titleKey), message = _lvm.Localize(messageKey), button = _lvm.Localize("settings");
        NativePlugin.Post(() => PermissionChecker.requestCameraPermission(NativePlugin.Activity, kind, title, message, button));
    }

    private void PlayTemporaryAudio()
    {
        try
        {
            SoundManager.Instance.PlayByPath(AppConfig.TempAudioFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("the recorded voice could not be played: " + ex.Message);
        }
    }

    private void OnWordChanged(string word)
    {
        if (word.Length > 0 && _occvm.CreatedCard.Value is { } card) card.Description = word;
        SetActive(ConfirmTextButton?.SceneObject, word.Length > 0);
    }

    private void Save()
    {
        if (_saved || _occvm.CreatedCard.Value is not { } card || !SaveOriginalCard(card)) return;
        _saved = true;
        _ticvm.IsCardChosen = true;
        _ticvm.ChosenCard.Value = card;
        SoundManager.Instance.PlaySe("Ok");
        Hide(true);
    }

    /// <summary>
    /// Copies the temporary picture and voice to key + ".png" and key + ".mp3" in the persistent data folder and adds
    /// the card first to the own cards. Both files or neither: a failed copy leaves the card as it was, unsaved.
    /// </summary>
    private bool SaveOriginalCard(CardEntity card)
    {
        string image = card.Image, sound = card.Sound;
        card.Image = card.Key + ".png";
        card.Sound = card.Key + ".mp3";
        try
        {
            OriginalCardCreatorFiles.CopyPair(
                CardUtils.OriginalCardAbsolutePath(image), CardUtils.OriginalCardAbsolutePath(card.Image),
                CardUtils.OriginalCardAbsolutePath(sound), CardUtils.OriginalCardAbsolutePath(card.Sound));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"card {card.Key} could not be saved: {ex.Message}");
            card.Image = image;
            card.Sound = sound;
            return false;
        }
        _ocvm.Add(card);
        return true;
    }

    private void ShowInstruction(string key)
    {
        if (InstructionText == null) return;
        foreach (var line in InstructionText.Children) line.SetActive(line.Name == key);
        FadeToFull(InstructionText);
    }

    private static bool HasCamera()
    {
        try { return CameraTexture.Devices.Count > 0; }
        catch (Exception ex)
        {
            Log.Error("cameras could not be listed: " + ex.Message);
            return false;
        }
    }

    private void Clicks(Button? button, Action action)
    {
        button?.OnClick.Subscribe(_ => action()).AddTo(this);
    }

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    /// <summary>Fades to alpha 0 over <see cref="DurationHide"/>, then deactivates (or runs <paramref name="done"/>).</summary>
    private static void FadeOut(SceneObject? obj, Action? done = null)
    {
        if (obj == null || !obj.ActiveSelf) { done?.Invoke(); return; }
        KillFades(obj);
        MyTweenUtils.Fade(obj, 0, DurationHide, 0, done ?? (() => obj.SetActive(false)));
    }

    /// <summary>Activates, sets alpha 0 and fades to 1 over <see cref="DurationShow"/>.</summary>
    private static void FadeIn(SceneObject? obj)
    {
        if (obj == null) return;
        KillFades(obj);
        obj.SetActive(true);
        if (obj.GetComponent<FadeGroup>() is { } group) group.Alpha = 0;
        MyTweenUtils.Fade(obj, 1, DurationShow, 0, null);
    }

    /// <summary>Activates and fades to 1 from the current alpha.</summary>
    private static void FadeToFull(SceneObject? obj)
    {
        if (obj == null) return;
        KillFades(obj);
        obj.SetActive(true);
        MyTweenUtils.Fade(obj, 1, DurationShow, 0, null);
    }

    // A fade-out still running would deactivate the group at its end, after it was shown again.
    private static void KillFades(SceneObject obj)
    {
        if (obj.GetComponent<FadeGroup>() is { } group) Tween.Kill(group);
    }
}
