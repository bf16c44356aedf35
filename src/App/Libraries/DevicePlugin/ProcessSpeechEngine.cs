/*
 * Turns one utterance into one child process and ties its exit to the caller's callback. Speak
 * builds the command line through SpeechCommand, starts the process and hands back a ProcessSpeech
 * as the handle for stopping it. When the process exits, by itself or killed, the Exited handler
 * logs an unexpected exit code and then calls ended. That handler runs on another thread than
 * Speak, so ended must cope with that; TtsManagerPlugin posts its work to the UI thread.
 */
using System.Diagnostics;
using Engine;

namespace Libraries.DevicePlugin;

/// <summary>
/// Speaks through a speech program of the machine (espeak-ng, spd-say, PowerShell's SpeechSynthesizer, say),
/// one child process per utterance; stopping kills it.
/// </summary>
public sealed class ProcessSpeechEngine : ISpeechEngine
{
    private readonly SpeechCommand.Kind _kind;
    private readonly string _program;
    /// <summary>
    /// Output lines of "say -v ?", searched per utterance for a voice; empty for the other
    /// programs.
    /// </summary>
    private readonly IReadOnlyList<string> _sayVoices;

    public ProcessSpeechEngine(SpeechCommand.Kind kind, string program, IReadOnlyList<string>? sayVoices = null)
    {
        _kind = kind;
        _program = program;
        _sayVoices = sayVoices ?? [];
    }

    public string Name => $"{_kind switch
    {
        SpeechCommand.Kind.EspeakNg => "espeak-ng",
        SpeechCommand.Kind.SpdSay => "speech-dispatcher (spd-say)",
        SpeechCommand.Kind.PowerShell => "Windows SpeechSynthesizer (PowerShell)",
        _ => "say",
    }} ({_program})";

    public ISpeech? Speak(string text, string locale, float rate, float pitch, Action ended)
    {
        var voice = _kind == SpeechCommand.Kind.Say ? SpeechCommand.SayVoice(_sayVoices, locale) : null;
        var process = new Process { StartInfo = SpeechCommand.Build(_kind, _program, text, locale, rate, pitch, voice), EnableRaisingEvents = true };
        var speech = new ProcessSpeech(this, process);
        // Both pipes are redirected, so they must be drained even though the text is discarded; a
        // full pipe would block the child and it would never exit.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        // Attached before Start, so even a process that ends at once is reported.
        process.Exited += (_, _) =>
        {
            speech.LogFailure();
            ended();
        };
        // On false, ended is never called; the null result tells the caller to finish the
        // utterance itself.
        if (!process.Start())
        {
            process.Dispose();
            return null;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return speech;
    }

    private sealed class ProcessSpeech(ProcessSpeechEngine engine, Process process) : ISpeech
    {
        private volatile bool _stopped;

        public void Stop()
        {
            if (_stopped) return;
            // Set before the kill, so LogFailure, on the exit thread, doesn't report the killed
            // process's exit code as an error.
            _stopped = true;
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // Exited between the check and the kill.
            }
            // The dispatcher keeps speaking a message whose client went away.
            if (engine._kind == SpeechCommand.Kind.SpdSay) StopDispatcher();
        }

        public void LogFailure()
        {
            try
            {
                if (!_stopped && process.ExitCode != 0) Log.Error($"speech: {engine.Name} exited with {process.ExitCode}");
            }
            catch (InvalidOperationException)
            {
                // No exit code to read.
            }
        }

        private void StopDispatcher()
        {
            try
            {
                var psi = new ProcessStartInfo(engine._program) { UseShellExecute = false, CreateNoWindow = true };
                psi.ArgumentList.Add("-S");
                // Disposing only releases the handle; the helper process runs on and nobody waits
                // for it.
                using var p = Process.Start(psi);
            }
            catch (Exception ex)
            {
                Log.Error("speech: spd-say -S failed: " + ex.Message);
            }
        }
    }
}
