namespace Engine.Audio;

/// <summary>
/// Records from a microphone into a clip: <see cref="Start"/> makes a mono clip of the given length and rate, and
/// every frame the samples that arrived are written at the recording position; a recording without loop stops when
/// the clip is full. Without a microphone a recording stays silent at position 0 (and says so in the log).
/// A device name of none or "" means the default microphone.
/// </summary>
public static class Microphone
{
    private sealed class Recording
    {
        public required AudioClip Clip;
        public IMicrophoneStream? Stream;
        public bool Loop;
        public int Position;
    }

    private static readonly Dictionary<string, Recording> Recordings = new(StringComparer.Ordinal);
    private static float[] _buffer = new float[4096];

    public static string[] Devices => AudioSystem.Backend.MicrophoneDevices.ToArray();

    /// <summary>The sample rates the device supports; 0 and 0 means any rate.</summary>
    public static void GetDeviceCaps(string? deviceName, out int minFreq, out int maxFreq) =>
        (minFreq, maxFreq) = AudioSystem.Backend.GetMicrophoneCaps(deviceName);

    /// <summary>Starts recording <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> Hz into a new clip.</summary>
    public static AudioClip Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        string key = deviceName ?? "";
        End(deviceName);
        var clip = AudioClip.Create("Microphone", Math.Max(1, lengthSec) * Math.Max(1, frequency), 1, Math.Max(1, frequency));
        var stream = AudioSystem.Backend.OpenMicrophone(deviceName, clip.Frequency);
        if (stream == null) Log.Info($"microphone {(key.Length == 0 ? "(default)" : key)} is not available; recording silence");
        Recordings[key] = new Recording { Clip = clip, Stream = stream, Loop = loop };
        AudioSystem.EnsureAttached();
        return clip;
    }

    /// <summary>The frame of the clip the next sample will be written to.</summary>
    public static int GetPosition(string? deviceName) =>
        Recordings.TryGetValue(deviceName ?? "", out var r) ? r.Position : 0;

    public static bool IsRecording(string? deviceName) =>
        Recordings.TryGetValue(deviceName ?? "", out var r) && r.Stream != null;

    /// <summary>Stops recording; the clip keeps what was recorded.</summary>
    public static void End(string? deviceName)
    {
        if (!Recordings.Remove(deviceName ?? "", out var r)) return;
        r.Stream?.Dispose();
    }

    internal static void EndAll()
    {
        foreach (var key in Recordings.Keys.ToArray()) End(key);
    }

    /// <summary>Moves arrived samples into the clips; run once per frame.</summary>
    internal static void Pump()
    {
        if (Recordings.Count == 0) return;
        foreach (var (key, r) in Recordings.ToArray())
        {
            if (r.Stream == null) continue;
            var samples = r.Clip.Samples;
            while (true)
            {
                int room = r.Loop ? _buffer.Length : Math.Min(_buffer.Length, samples.Length - r.Position);
                if (room <= 0) break;
                int got = r.Stream.Read(_buffer.AsSpan(0, room));
                if (got <= 0) break;
                for (int i = 0; i < got; i++)
                {
                    samples[r.Position++] = _buffer[i];
                    if (r.Position >= samples.Length && r.Loop) r.Position = 0;
                }
            }
            if (!r.Loop && r.Position >= samples.Length)
            {
                r.Stream.Dispose();
                r.Stream = null;
            }
        }
    }
}
