/*
 * Runs the voice recorder against a simulated microphone, frame by frame, and checks the stored
 * samples, the gauge, the buttons and the creator's state. The constructor sets up the host and
 * the card, Build adds the microphone and the recorder's controls, and each test then starts a
 * recording by tap or by a direct call and advances the host's time. A finished recording is
 * trimmed, scaled, written to the temporary file and moves the creator to ConfirmingVoice; one
 * that is left or never starts keeps it in TakingVoice.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using Models.Entities;
using ViewModels;
using Views.Behaviours;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.OriginalCards;

public sealed class VoiceTakerTests : IDisposable
{
    private readonly OriginalCardsHost _h;
    private readonly OriginalCardCreatorViewModel _occvm;
    private VoiceTaker _taker = null!;
    private Slider _slider = null!;

    public VoiceTakerTests()
    {
        // The host must come first: it resets the singletons, so a view model fetched earlier
        // would not be the one the recorder uses.
        _h = new OriginalCardsHost();
        _occvm = OriginalCardCreatorViewModel.Instance;
        _occvm.CreatorState.Value = State.TakingVoice;
        // The recorder writes the path of the stored voice into this card, so one must exist
        // before recording ends.
        _occvm.CreatedCard.Value = new CardEntity("k", "black", "", " ", "original");
    }

    public void Dispose() => _h.Dispose();

    /// <summary>A microphone that delivers a 440 Hz tone of the given amplitude, and the recorder in a canvas.</summary>
    private void Build(int frequency, float amplitude = 0.49f, bool microphone = true)
    {
        if (microphone)
        {
            // Seven seconds of tone outlast the five-second limit, so the recording never runs out
            // of sound.
            var tone = new float[frequency * 7];
            for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / frequency);
            _h.Audio.AddMicrophone("Test microphone", tone, 8000, frequency);
        }
        var canvas = UiBuilder.CanvasRoot("Canvas", new Vector2(450, 800), 0);
        var root = UiBuilder.Centered(canvas, "VoiceTaker", new Vector2(400, 300));
        _slider = UiBuilder.Centered(root, "Gauge", new Vector2(300, 20), new Vector2(0, 100)).AddComponent<Slider>();
        var start = UiBuilder.Centered(root, "Start", new Vector2(120, 120));
        UiBuilder.AddShape(start, Color.White);
        var stop = UiBuilder.Centered(root, "Stop", new Vector2(120, 120));
        UiBuilder.AddShape(stop, Color.Black);
        _taker = new VoiceTaker
        {
            Slider = _slider,
            MicStartButton = start.AddComponent<Button>(),
            MicStopButton = stop.AddComponent<Button>(),
            MicSource = root.AddComponent<AudioSource>(),
        };
        // The recorder is added once its controls are assigned, and the frame after Show brings
        // the canvas up before a test taps it.
        root.AddComponent(_taker);
        _h.Host.Scene.Add(canvas);
        _taker.Show();
        _h.Host.Step();
    }

    private float[] StoredVoice() => SoundManager.ReadAllBytes(AppConfig.TempAudioFile);

    /// <summary>
    /// Five seconds at 44100 Hz are 220500 samples. The edge of 40 ms is 1764 samples; 1765 are
    /// dropped at the start and one zero is appended, which leaves 218736. At 48000 Hz it is 240000
    /// - 1921 + 1 = 238080.
    /// </summary>
    [Theory]
    [InlineData(44100, 218_736)]
    [InlineData(48000, 238_080)]
    public void A_recording_that_runs_to_the_limit_stores_the_trimmed_samples(int frequency, int stored)
    {
        Build(frequency);
        Assert.Equal(frequency, SoundManager.Instance.MaxFreq);
        _h.Host.Tap(_taker.MicStartButton!.SceneObject);
        Assert.True(_taker.IsRecording);
        Assert.False(_taker.MicStartButton.SceneObject.ActiveSelf);

        // Half of the five seconds, less two frames for the tap, puts the gauge at about 0.5. The
        // next three seconds pass the limit, so the recording ends without a tap on stop.
        _h.Host.Advance(2.5f - 2 / 60f);
        Assert.Equal(0.5f, _slider.Value, 1);
        _h.Host.Advance(3f);

        var voice = StoredVoice();
        Assert.Equal(stored, voice.Length);
        Assert.Equal(0f, voice[^1]);
        // The peak of 0.49 is doubled to 0.98. Two decimals are enough, since the samples need not
        // hit the exact top of the sine.
        Assert.Equal(0.98f, voice.Max(), 2);
        Assert.Equal(1f, _slider.Value);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(State.ConfirmingVoice, _occvm.CreatorState.Value);
        Assert.Equal(AppConfig.TempAudioFile, _occvm.CreatedCard.Value!.Sound);
    }

    [Fact]
    public void Stopping_after_two_seconds_stores_two_seconds_less_the_edge_ending_in_zero()
    {
        Build(44100, amplitude: 0.2f);
        _taker.StartRecording(null);
        _h.Host.Advance(2f);
        _h.Host.Tap(_taker.MicStopButton!.SceneObject);

        var voice = StoredVoice();
        // Two seconds plus the frames of the tap, less the 1765 dropped samples.
        Assert.InRange(voice.Length, 2 * 44100 - 1764, 2 * 44100 - 1764 + 3 * 735);
        Assert.Equal(0f, voice[^1]);
        // A tone of 0.2 is brought to 0.98; the fade keeps the last 40 ms below it.
        Assert.Equal(0.98f, voice.Max(), 2);
        // The fade spans 1764 samples, so 100 samples before the end the level is down to about
        // 0.98 * 100 / 1764 = 0.06.
        Assert.True(voice[^100..].Max() < 0.1f);
        Assert.Equal(State.ConfirmingVoice, _occvm.CreatorState.Value);
    }

    [Fact]
    public void Leaving_while_recording_ends_the_microphone_and_stores_nothing()
    {
        Build(44100);
        _taker.StartRecording(null);
        _h.Host.Advance(1f);
        Assert.True(Microphone.IsRecording(null));

        _taker.Hide(true);
        // Six seconds go past the recording limit, so an ending that was still pending would have
        // stored a file by now.
        _h.Host.Advance(6f);

        Assert.False(Microphone.IsRecording(null));
        Assert.False(File.Exists(AppConfig.TempAudioFile));
        Assert.Equal(State.TakingVoice, _occvm.CreatorState.Value);

        _taker.Show();
        Assert.True(_taker.MicStartButton!.SceneObject.ActiveSelf);
        Assert.False(_taker.MicStopButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, _slider.Value);
    }

    [Fact]
    public void A_microphone_that_never_starts_gives_up_after_two_seconds_and_returns_to_idle()
    {
        Build(44100, microphone: false);
        _taker.StartRecording(null);
        _h.Host.Advance(1.9f);
        // IsRecording tells the recorder's own state, so it is true while it still waits for a
        // microphone that delivers nothing. The two advances check 1.9 s and 2.1 s, either side of
        // the two-second limit.
        Assert.True(_taker.IsRecording);
        _h.Host.Advance(0.2f);

        Assert.False(_taker.IsRecording);
        Assert.Equal(1, _h.LogCount("recording given up"));
        Assert.True(_taker.MicStartButton!.SceneObject.ActiveSelf);
        Assert.False(File.Exists(AppConfig.TempAudioFile));
        Assert.Equal(State.TakingVoice, _occvm.CreatorState.Value);
    }

    [Fact]
    public void Outside_the_development_run_the_microphone_permission_of_the_plugin_starts_the_recording()
    {
        NativePlugin.DevelopmentRun = false;
        Build(44100);
        _h.Host.Tap(_taker.MicStartButton!.SceneObject);
        // The tap only asks for permission here. The answer comes back in a later frame, and that
        // is what starts the recording.
        Assert.False(_taker.IsRecording);
        _h.Host.Step(3);
        Assert.True(_taker.IsRecording);
    }
}
