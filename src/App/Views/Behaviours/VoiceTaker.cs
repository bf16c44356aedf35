using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Device;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The recording step of the original card creator: after the microphone permission, records at most
/// <see cref="AppConfig.MaxRecordTime"/> seconds while the gauge runs down; the stop button or the time limit stores
/// the recording, trimmed, faded and normalised, as the card's temporary voice and moves the creator on. Disabling
/// the recorder ends the microphone and stores nothing.
/// </summary>
public sealed class VoiceTaker : Component, IShowable, INativeMessageReceiver
{
    /// <summary>Seconds the microphone may take to deliver its first samples before the recording is given up.</summary>
    public const float MicrophoneStartTimeout = 2f;

    private readonly OriginalCardCreatorViewModel _occvm = OriginalCardCreatorViewModel.Instance;
    private Slider? _slider;
    private Button? _micStartButton;
    private Button? _micStopButton;
    private AudioSource? _micSource;
    private float _startTime;
    private Routine? _recording;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    /// <summary>The time gauge, 1 = full; set in the scene.</summary>
    public Slider? Slider { get => _slider; set => _slider = value; }

    public Button? MicStartButton { get => _micStartButton; set => _micStartButton = value; }

    public Button? MicStopButton { get => _micStopButton; set => _micStopButton = value; }

    /// <summary>Holds the microphone's clip while recording; never played.</summary>
    public AudioSource? MicSource { get => _micSource; set => _micSource = value; }

    /// <summary>True from the start of a recording until it is stored or given up.</summary>
    public bool IsRecording => _recording is { IsDone: false };

    protected override void Awake()
    {
        _micStartButton?.OnClick.Subscribe(_ => CheckStartRecordingPermission()).AddTo(this);
        _micStopButton?.OnClick.Subscribe(_ => StopRecording()).AddTo(this);
    }

    protected override void OnEnable() => SetGauge(1);

    protected override void OnDisable()
    {
        _recording?.Stop();
        Stop();
    }

    /// <summary>Activates the recorder, idle: the start button shown, the stop button hidden.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        ShowIdle();
    }

    /// <summary>Deactivates the recorder (the creator fades it first, so <paramref name="animated"/> changes nothing).</summary>
    public void Hide(bool animated = true) => SceneObject.SetActive(false);

    public void OnNativeMessage(string method, string argument)
    {
        if (method == PluginReceivers.StartRecording) StartRecording(argument);
    }

    /// <summary>Starts a recording; the plugin calls it once the microphone permission is held.</summary>
    public void StartRecording(string? message)
    {
        if (IsRecording || !IsActiveAndEnabled) return;
        var sequence = RecordingSequence();
        _micStartButton?.SceneObject.SetActive(false);
        _micStopButton?.SceneObject.SetActive(true);
        _recording = StartRoutine(sequence);
    }

    /// <summary>Ends a running recording and stores it.</summary>
    public void StopRecording()
    {
        if (!IsRecording) return;
        _recording!.Stop();
        StopAndSave();
    }

    /// <summary>Ends the microphone and refills the gauge.</summary>
    public void Stop()
    {
        Microphone.End(null);
        SetGauge(1);
    }

    /// <summary>
    /// Stores the part of the clip recorded so far: trimmed by a 25th of a second at the start, faded out over the
    /// same length, scaled to a peak of 0.98 and closed by one 0; then the creator moves to the voice check.
    /// </summary>
    public void StopAndSave()
    {
        Stop();
        var clip = _micSource?.Clip;
        if (clip == null) return;
        float t = Time.UnscaledTime - _startTime;
        float fraction = Math.Min(1f, t / AppConfig.MaxRecordTime);
        int frames = (int)(fraction * clip.LengthSamples);
        var samples = new float[frames * clip.Channels];
        clip.GetData(samples, 0);
        var sound = SoundManager.Instance;
        var voice = VoiceTakerSamples.Process(samples, sound.MaxFreq, sound.MaxVolume(samples));
        try
        {
            sound.WriteVoice(AppConfig.TempAudioFile, voice);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("recording could not be stored: " + ex.Message);
            ShowIdle();
            return;
        }
        _occvm.UpdateVoicePath(AppConfig.TempAudioFile);
        if (_occvm.CreatedCard.Value is { } card) card.Sound = AppConfig.TempAudioFile;
        _occvm.CreatorState.Value = OriginalCardCreatorViewModel.State.ConfirmingVoice;
    }

    private void CheckStartRecordingPermission()
    {
        if (NativePlugin.DevelopmentRun)
        {
            StartRecording(null);
            return;
        }
        string title = _lvm.Localize("permissionMicrophoneTitle");
        string message = _lvm.Localize("permissionMicrophoneMessage");
        string button = _lvm.Localize("settings");
        NativePlugin.Post(() => PermissionChecker.requestCameraPermission(NativePlugin.Activity, "microphone", title, message, button));
    }

    private IEnumerator RecordingSequence()
    {
        var clip = Microphone.Start(null, false, (int)AppConfig.MaxRecordTime, SoundManager.Instance.MaxFreq);
        if (_micSource != null) _micSource.Clip = clip;
        _startTime = Time.UnscaledTime;
        while (Microphone.GetPosition(null) <= 0)
        {
            if (Time.UnscaledTime - _startTime >= MicrophoneStartTimeout)
            {
                Log.Info($"microphone delivered nothing within {MicrophoneStartTimeout:0} seconds; recording given up");
                Stop();
                ShowIdle();
                yield break;
            }
            yield return null;
        }
        while (true)
        {
            float t = Time.UnscaledTime - _startTime;
            if (t >= AppConfig.MaxRecordTime)
            {
                StopAndSave();
                yield break;
            }
            SetGauge(1 - t / AppConfig.MaxRecordTime);
            yield return null;
        }
    }

    private void ShowIdle()
    {
        _micStartButton?.SceneObject.SetActive(true);
        _micStopButton?.SceneObject.SetActive(false);
    }

    private void SetGauge(float value)
    {
        if (_slider != null) _slider.Value = value;
    }
}
