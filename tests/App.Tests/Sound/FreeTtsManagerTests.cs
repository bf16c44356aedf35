/*
 * Checks the life of speech objects: which progress messages they pass on, what removes them, and
 * how they behave in the development run. Messages are addressed by receiver name and take effect
 * when the host steps, so each test steps before it looks. The environment starts with
 * DevelopmentRun off and a fake engine, which tests override as needed, and it resets both on
 * disposal.
 */
using FreeTts;
using Libraries.DevicePlugin;
using Libraries.FreeTts;

namespace App.Tests.Sound;

public sealed class FreeTtsManagerTests : IDisposable
{
    private readonly SoundTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// An empty "told" means that no callback is expected. A known word without a comma or an
    /// unknown word is ignored, "start," passes on an empty identifier, and fields after the second
    /// are dropped: "cancel,7,more" gives "Cancel 7".
    /// </summary>
    [Theory]
    [InlineData("start,7", "Start 7", true)]
    [InlineData("finish,7", "Finish 7", false)]
    [InlineData("cancel,7", "Cancel 7", false)]
    [InlineData("cancel,7,more", "Cancel 7", false)]
    [InlineData("start,", "Start ", true)]
    [InlineData("finish", "", true)]
    [InlineData("pause,7", "", true)]
    [InlineData("", "", true)]
    public void Progress_messages_are_event_word_comma_identifier_and_an_end_removes_the_speech_object(string message, string told, bool stays)
    {
        // In the development run the engine is not called, so the message sent below is the only
        // progress the object hears of.
        NativePlugin.DevelopmentRun = true;
        var tts = FreeTtsManager.Create("12:00", "en-US", 0.5f, 1f);
        var events = new List<string>();
        tts.OnSpeakComplete = (result, id) => events.Add($"{result} {id}");

        NativeMessages.Send(PluginReceivers.FreeTtsManager, PluginReceivers.OnCallBack, message);
        _env.Host.Step();

        Assert.Equal(told.Length == 0 ? [] : [told], events);
        Assert.Equal(stays, tts.SceneObject.IsAlive);
    }

    [Fact]
    public void In_the_development_run_a_speech_object_never_speaks_never_stops_and_stays()
    {
        NativePlugin.DevelopmentRun = true;
        var tts = FreeTtsManager.Create("12:00", "en-US", 0.5f, 1f);
        tts.StopSpeech();
        _env.Host.Step(3);
        Assert.Empty(_env.Speech.Calls);
        Assert.True(tts.SceneObject.IsAlive);
        Assert.Equal(PluginReceivers.FreeTtsManager, tts.SceneObject.Name);
    }

    [Fact]
    public void Speech_objects_that_end_in_one_frame_each_take_their_own_end()
    {
        // Without an engine the speeches end by themselves. Both objects have the same name, so
        // two ends in one frame must not both land on the first object.
        TtsManagerPlugin.Engine = null;
        FreeTtsManager.Create("07:00", "en-US", 0.5f, 1f);
        FreeTtsManager.Create("07:30", "en-US", 0.5f, 1f);
        Assert.Equal(2, _env.SpeechObjects);
        _env.Host.Step(3);
        Assert.Equal(0, _env.SpeechObjects);
    }

    [Fact]
    public void ClearCallbacks_removes_every_speech_object_also_inactive_ones()
    {
        // Objects stay in the development run, so only ClearCallbacks can have removed them here.
        NativePlugin.DevelopmentRun = true;
        FreeTtsManager.Create("a", "en-US", 0.5f, 1f);
        FreeTtsManager.Create("b", "en-US", 0.5f, 1f).SceneObject.SetActive(false);
        FreeTtsManager.ClearCallbacks();
        _env.Host.Step();
        Assert.DoesNotContain(_env.Host.Scene.Roots, r => r.Name == PluginReceivers.FreeTtsManager);
    }
}
