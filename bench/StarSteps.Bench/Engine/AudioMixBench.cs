using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Reactive;
using Engine.Scene;
using SDL;
using static SDL.SDL3;

namespace StarSteps.Bench.Engine;

/// <summary>
/// Cost of mixing 8 looping sources at different pitches and volumes on SDL's dummy device running flat out (no
/// waiting between buffers), so wall time is mixing time; reported per 16.7 ms of sound, and the main-thread cost of
/// one frame's audio work.
/// </summary>
internal static unsafe class AudioMixBench
{
    private static long _frames;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Counted(IntPtr userdata, SDL_AudioSpec* format, float* buffer, int bytes) =>
        Interlocked.Add(ref _frames, bytes / (sizeof(float) * format->channels));

    public static void Run()
    {
        // Real time first: the main thread's share while the device plays at its normal pace.
        var (loop, backend, sources) = Start("1");
        var samples = new double[600];
        for (int f = 0; f < samples.Length; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            AudioSystem.Update(1f / 60f);
            foreach (var s in sources) { _ = s.IsPlaying; _ = s.Time; }
            samples[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        FrameBudget.Report("main thread, 8 playing sources (audio step and state reads)", samples);
        Stop(loop);

        // Then flat out: the audio thread never waits, so its wall time is mixing time.
        (loop, backend, _) = Start("0");
        SDL_SetAudioPostmixCallback(backend.Device, &Counted, IntPtr.Zero);
        Interlocked.Exchange(ref _frames, 0);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(3)) Thread.Yield();
        long frames = Interlocked.Read(ref _frames);
        double audioMs = frames * 1000.0 / backend.DeviceFrequency;
        double perFrame = watch.Elapsed.TotalMilliseconds / (audioMs / FrameBudget.BudgetMs);
        Console.WriteLine($"mixed {audioMs / 1000:0.0} s of sound in {watch.Elapsed.TotalSeconds:0.0} s (device {backend.DeviceFrequency} Hz, {backend.DeviceChannels} ch)");
        Console.WriteLine($"8 sources mixed: {perFrame:0.000} ms of the audio thread per 16.7 ms of sound ({perFrame / FrameBudget.BudgetMs:P1}), on its own thread");
        Stop(loop);
    }

    private static (FrameLoop, SdlAudioBackend, List<AudioSource>) Start(string timescale)
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DUMMY_TIMESCALE, timescale, SDL_HintPriority.SDL_HINT_OVERRIDE);
        var loop = new FrameLoop(new global::Engine.Scene.Scene(), new ManualClock());
        var backend = (SdlAudioBackend)AudioSystem.Initialize();
        int rate = 22050;
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var s = new float[rate / 2];
            for (int k = 0; k < s.Length; k++) s[k] = 0.3f * MathF.Sin(2 * MathF.PI * (220 + 55 * i) * k / rate);
            var clip = AudioClip.Create("tone" + i, s.Length, 1, rate);
            clip.SetData(s, 0);
            var obj = new SceneObject("src" + i);
            loop.Scene.Add(obj);
            var src = obj.AddComponent<AudioSource>();
            src.Clip = clip;
            src.Loop = true;
            src.Volume = 0.1f + 0.1f * i;
            src.Pitch = 0.3f + 0.35f * i;
            src.Play();
            sources.Add(src);
        }
        return (loop, backend, sources);
    }

    private static void Stop(FrameLoop loop)
    {
        AudioSystem.Shutdown();
        loop.Shutdown();
    }
}
