using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Libraries.DevicePlugin;

/// <summary>
/// The plugin's text-to-speech. Each <see cref="speech"/> is one utterance with its own identifier; it reports
/// "start", then exactly one of "finish" (spoken to its end) or "cancel" (stopped, or replaced by a newer
/// utterance) to the objects named "FreeTtsManager". Runs on the host's UI thread.
/// </summary>
public static class TtsManagerPlugin
{
    /// <summary>The rate the app passes on the desktop; spoken at the engine's normal speed.</summary>
    public const float NormalRate = 0.5f;

    private static ISpeechEngine? _engine;
    private static bool _chosen;
    private static bool _exitHooked;
    private static Utterance? _current;
    private static int _lastId;

    /// <summary>The speech engine; chosen from the machine's engines on first use unless set (tests set a fake).</summary>
    public static ISpeechEngine? Engine
    {
        get
        {
            if (!_chosen) Choose(SpeechEngines.Detect());
            return _engine;
        }
        set => Choose(value);
    }

    /// <summary>Chooses the speech engine once, at start, and logs the choice.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public static void initialize(HostActivity activity) => _ = Engine;

    /// <summary>Speaks the text in the voice of the locale; a running utterance is cancelled first.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public static void speech(string text, string language, float rate, float pitch)
    {
        var engine = Engine;
        stop();
        var utterance = new Utterance((++_lastId).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _current = utterance;
        Report("start", utterance);
        if (engine != null)
        {
            try
            {
                utterance.Speech = engine.Speak(text ?? "", language ?? "", rate, pitch,
                    () => HostActivity.Current.RunOnUiThread(() => Ended(utterance)));
            }
            catch (Exception ex)
            {
                Log.Error($"speech: {engine.Name} could not start: {ex.Message}");
            }
        }
        if (utterance.Speech == null) Ended(utterance);
    }

    /// <summary>Stops the current utterance and reports "cancel" for it; nothing when none is speaking.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public static void stop()
    {
        var utterance = _current;
        if (utterance == null) return;
        _current = null;
        utterance.IsOver = true;
        try { utterance.Speech?.Stop(); }
        catch (Exception ex) { Log.Error("speech: stop failed: " + ex.Message); }
        Report("cancel", utterance);
    }

    /// <summary>Forgets the engine and any utterance (tests).</summary>
    internal static void Reset()
    {
        _engine = null;
        _chosen = false;
        _current = null;
        _lastId = 0;
    }

    private static void Choose(ISpeechEngine? engine)
    {
        _engine = engine;
        if (!_exitHooked)
        {
            _exitHooked = true;
            // A speech program outlives the app unless stopped: end the utterance with the process.
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => _current?.Speech?.Stop();
        }
        _chosen = true;
        Log.Info(engine == null ? "speech: no speech engine found; speech stays silent" : "speech: " + engine.Name);
    }

    private static void Ended(Utterance utterance)
    {
        if (utterance.IsOver) return;
        utterance.IsOver = true;
        if (ReferenceEquals(_current, utterance)) _current = null;
        Report("finish", utterance);
    }

    private static void Report(string word, Utterance utterance) =>
        NativeMessages.Send(PluginReceivers.FreeTtsManager, PluginReceivers.OnCallBack, word + "," + utterance.Id);

    private sealed class Utterance(string id)
    {
        public string Id { get; } = id;

        public ISpeech? Speech { get; set; }

        public bool IsOver { get; set; }
    }
}
