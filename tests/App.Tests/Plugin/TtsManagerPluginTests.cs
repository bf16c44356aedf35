/*
 * Checks that speech requests reach the engine in order and come back as numbered start, finish
 * and cancel messages. The fake engine records its calls, and a test ends an utterance by hand to
 * play the part of speech running out.
 */
using App.Tests.Sound;
using Libraries.DevicePlugin;
using Models.Entities;

namespace App.Tests.Plugin;

public sealed class TtsManagerPluginTests : IDisposable
{
    private readonly SoundTestEnvironment _env = new();
    private readonly MessageReceiver _tts;

    public TtsManagerPluginTests() => _tts = _env.AddReceiver(PluginReceivers.FreeTtsManager);

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Each_utterance_starts_then_finishes_or_is_cancelled_exactly_once_in_order()
    {
        TtsManagerPlugin.speech("08:00", "fr-FR", 0.5f, 1f);
        _env.Host.Step();
        _env.Speech.Spoken[0].End();
        _env.Host.Step(2);

        // These four calls run with no frame between them. The engine must still see 08:15 stopped
        // before 08:30 is spoken.
        TtsManagerPlugin.speech("08:15", "fr-FR", 0.5f, 1f);
        TtsManagerPlugin.speech("08:30", "fr-FR", 0.5f, 1f);
        TtsManagerPlugin.stop();
        TtsManagerPlugin.stop();
        // Utterance 2 was already cancelled, so its late end must not add a finish message.
        _env.Speech.Spoken[1].End();
        _env.Host.Step(2);

        Assert.Equal(
        [
            "OnCallBack(start,1)", "OnCallBack(finish,1)",
            "OnCallBack(start,2)", "OnCallBack(cancel,2)", "OnCallBack(start,3)", "OnCallBack(cancel,3)",
        ], _tts.Received);
        Assert.Equal(["speak 08:00 fr-FR 0.5 1", "speak 08:15 fr-FR 0.5 1", "stop 08:15", "speak 08:30 fr-FR 0.5 1", "stop 08:30"], _env.Speech.Calls);
    }

    [Fact]
    public void Without_a_speech_engine_speech_starts_and_finishes_at_once_in_silence()
    {
        TtsManagerPlugin.Engine = null;
        TtsManagerPlugin.speech("08:00", "ko-KR", 0.5f, 1f);
        // The utterance has already finished, so stopping adds no cancel.
        TtsManagerPlugin.stop();
        _env.Host.Step();
        Assert.Equal(["OnCallBack(start,1)", "OnCallBack(finish,1)"], _tts.Received);
    }

    [Fact]
    public void The_sound_manager_reaches_the_plugin_through_the_ui_thread_and_hears_back_as_messages()
    {
        // Messages find their receiver by object name, so the recorder is renamed to let them
        // reach the sound manager.
        _tts.SceneObject.Name = "Elsewhere";
        var sound = _env.AddSoundManager();
        sound.PlayTts("09:45", AppLanguage.ChineseTraditional);
        Assert.Empty(_env.Speech.Calls);
        _env.Host.Step();
        Assert.Equal(["speak 09:45 zh-TW 0.5 1"], _env.Speech.Calls);
        _env.Speech.Spoken[0].End();
        _env.Host.Step(2);
        Assert.Equal(0, _env.SpeechObjects);
        Assert.Empty(_env.Errors);
    }
}
