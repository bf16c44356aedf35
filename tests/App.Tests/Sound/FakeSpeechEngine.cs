using Libraries.DevicePlugin;

namespace App.Tests.Sound;

/// <summary>A speech engine that records what it was asked to say and lets the test end an utterance by itself.</summary>
public sealed class FakeSpeechEngine : ISpeechEngine
{
    public string Name => "fake";

    /// <summary>"speak TEXT LOCALE RATE PITCH" and "stop TEXT", in order.</summary>
    public List<string> Calls { get; } = [];

    public List<Utterance> Spoken { get; } = [];

    public ISpeech? Speak(string text, string locale, float rate, float pitch, Action ended)
    {
        Calls.Add(FormattableString.Invariant($"speak {text} {locale} {rate} {pitch}"));
        var u = new Utterance(this, text, ended);
        Spoken.Add(u);
        return u;
    }

    public sealed class Utterance(FakeSpeechEngine engine, string text, Action ended) : ISpeech
    {
        public bool Stopped { get; private set; }

        /// <summary>The engine finished speaking (a process exiting calls from its own thread; the plugin copes).</summary>
        public void End() => ended();

        public void Stop()
        {
            Stopped = true;
            engine.Calls.Add("stop " + text);
            ended();
        }
    }
}
