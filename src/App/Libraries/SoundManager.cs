using System.Buffers.Binary;
using Engine;
using Engine.Audio;
using Engine.Device;
using Engine.Tweening;
using Libraries.DevicePlugin;
using Libraries.FreeTts;
using Models.Entities;

namespace Libraries;

/// <summary>
/// The one place where the app makes sound: named effects (one source each, so an effect never overlaps itself),
/// one piece of music, card and recorded voices, text-to-speech through the speech bridge, the mute flag, the sample
/// rate of recorded voices, and the voice files of original cards. The scene gives it its clips before set-up
/// (<see cref="SeClips"/>, <see cref="BgmClips"/>) and may give it its music and voice sources.
/// </summary>
public sealed class SoundManager : SingletonSceneObject<SoundManager>
{
    /// <summary>The rate of voices when the microphone gives no figures.</summary>
    public const int DefaultFrequency = 44100;

    private readonly List<AudioClip> _seClips = [];
    private readonly List<AudioClip> _bgmClips = [];
    private readonly Dictionary<string, AudioSource> _seSourceDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _bgmDictionary = new(StringComparer.Ordinal);
    private readonly SoundVolume _volume = new();
    private AudioSource? _bgmSource;
    private AudioSource? _voiceSource;
    private FreeTtsManager? _tts;

    /// <summary>The effects the app plays, each packed as "Sounds/" + name.</summary>
    public static IReadOnlyList<string> SeNames { get; } =
        ["Click", "Sort", "Ok", "Remove", "Star", "Applause", "DrumRoll", "Symbal", "Bubble", "Fish", "AddFish", "Cat"];

    /// <summary>The music the app plays, packed as "Sounds/" + name.</summary>
    public static IReadOnlyList<string> BgmNames { get; } = ["BgmWater"];

    /// <summary>The effect clips; a clip's name is its effect name. Read at set-up.</summary>
    public List<AudioClip> SeClips => _seClips;

    /// <summary>The music clips; a clip's name is its music name. Read at set-up.</summary>
    public List<AudioClip> BgmClips => _bgmClips;

    /// <summary>The music player; one is added to the manager's object at set-up when none is given.</summary>
    public AudioSource? BgmSource
    {
        get => _bgmSource;
        set => _bgmSource = value;
    }

    /// <summary>The player of card voices and recorded voices; added at set-up when none is given.</summary>
    public AudioSource? VoiceSource
    {
        get => _voiceSource;
        set => _voiceSource = value;
    }

    /// <summary>Sample rate in hertz of microphone recordings and of every voice file; fixed at set-up.</summary>
    public int MaxFreq { get; private set; } = DefaultFrequency;

    /// <summary>The packed clips "Sounds/" + name, in order; a missing one is logged and left out.</summary>
    public static List<AudioClip> LoadClips(IEnumerable<string> names)
    {
        var clips = new List<AudioClip>();
        foreach (var name in names)
        {
            var clip = Resources.Load<AudioClip>("Sounds/" + name);
            if (clip == null) Log.Error("sound Sounds/" + name + " is missing");
            else clips.Add(clip);
        }
        return clips;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleton) return;
        _bgmSource ??= SceneObject.AddComponent<AudioSource>();
        _voiceSource ??= SceneObject.AddComponent<AudioSource>();
        foreach (var clip in _seClips)
        {
            if (clip == null) continue;
            var source = SceneObject.AddComponent<AudioSource>();
            source.Clip = clip;
            _seSourceDictionary[clip.Name] = source;
        }
        foreach (var clip in _bgmClips)
        {
            if (clip != null) _bgmDictionary[clip.Name] = clip;
        }
        InitMicroPhoneFreq();
        InitTts();
    }

    /// <summary>
    /// Plays one effect: a registered effect that is playing restarts with <paramref name="force"/> and goes on
    /// without it. Volume 0 means the platform's default effect volume; muted, it plays at 0.
    /// </summary>
    public void PlaySe(string seName, float volume = 0, float pitch = 1, bool loop = false, bool force = true)
    {
        if (!_seSourceDictionary.TryGetValue(seName, out var source)) return;
        if (source.IsPlaying)
        {
            if (!force) return;
            source.Stop();
        }
        source.Volume = _volume.Mute ? 0 : volume > 0 ? volume : _volume.Se();
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>Stops an effect and clears its loop flag.</summary>
    public void StopSe(string seName)
    {
        if (!_seSourceDictionary.TryGetValue(seName, out var source)) return;
        source.Stop();
        source.Loop = false;
    }

    /// <summary>
    /// Starts a piece of music at <paramref name="volume"/> (0: the music volume) and holds it there over
    /// <paramref name="duration"/>. Muted, the player gets the clip at volume 0 and does not start.
    /// </summary>
    public void PlayBgm(string bgmName, float volume = 0, bool loop = false, float duration = 0)
    {
        var source = _bgmSource!;
        source.Stop();
        Tween.Kill(source);
        source.Clip = _bgmDictionary.GetValueOrDefault(bgmName);
        source.Loop = loop;
        if (_volume.Mute)
        {
            source.Volume = 0;
            return;
        }
        // The tween aims at the volume actually set, so a call without a volume does not fade itself out.
        float target = volume > 0 ? volume : _volume.Bgm;
        source.Volume = target;
        source.Play();
        source.TweenVolume(target, duration);
    }

    /// <summary>Stops the music at once when <paramref name="duration"/> is under 0.01 s, else fades it to 0 and leaves it running.</summary>
    public void StopBgm(float duration = 0)
    {
        var source = _bgmSource!;
        Tween.Kill(source);
        if (!source.IsPlaying) return;
        if (Math.Abs(duration) < 0.01f) source.Stop();
        else source.TweenVolume(0, duration);
    }

    /// <summary>Plays a voice, cutting off the voice or speech before it; none plays nothing.</summary>
    public void PlayClip(AudioClip? clip)
    {
        StopVoiceAndTts();
        var source = _voiceSource!;
        source.Clip = clip;
        source.Volume = _volume.Mute ? 0 : _volume.Voice;
        source.Loop = false;
        source.Play();
    }

    /// <summary>Plays the voice file at <paramref name="path"/>; a file that cannot be read fails before anything stops.</summary>
    public void PlayByPath(string path) => PlayClip(GetClipByPath(path));

    /// <summary>A one-channel clip named <paramref name="path"/> at <see cref="MaxFreq"/> from a voice file; none when it holds no sample.</summary>
    public AudioClip? GetClipByPath(string path)
    {
        var samples = ReadAllBytes(path);
        if (samples.Length == 0) return null;
        var clip = AudioClip.Create(path, samples.Length, 1, MaxFreq);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>Speaks <paramref name="sentence"/> in the voice of <paramref name="language"/>, after stopping any voice or speech. Mute does not reach speech.</summary>
    public void PlayTts(string sentence, AppLanguage language)
    {
        StopVoiceAndTts();
        var code = AppConfig.TtsLanguageCodeDict.GetValueOrDefault(language, "en-US");
        float rate = DeviceInfo.Platform == "Android" ? 1.0f : 0.5f;
        _tts = FreeTtsManager.Create(sentence, code, rate, 1.0f);
    }

    public void Mute(bool mute) => _volume.Mute = mute;

    /// <summary>Sets the mute flag; sounds already playing keep their volume.</summary>
    public void UpdateMute(bool mute) => _volume.Mute = mute;

    /// <summary>The largest sample value (not magnitude), and at least 0.</summary>
    public float MaxVolume(float[] data)
    {
        float max = 0;
        foreach (var v in data)
            if (v > max) max = v;
        return max;
    }

    /// <summary>Writes samples as a voice file (little-endian floats, no header), replacing any file there.</summary>
    public void WriteVoice(string filePath, float[] samples)
    {
        var bytes = new byte[samples.Length * 4];
        for (int k = 0; k < samples.Length; k++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(4 * k), samples[k]);
        var partial = filePath + ".partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, filePath, overwrite: true);
    }

    /// <summary>The samples of a voice file; one to three trailing bytes are ignored.</summary>
    public static float[] ReadAllBytes(string fileName)
    {
        var bytes = File.ReadAllBytes(fileName);
        var samples = new float[bytes.Length / 4];
        for (int k = 0; k < samples.Length; k++) samples[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(4 * k));
        return samples;
    }

    private void InitMicroPhoneFreq()
    {
        Microphone.GetDeviceCaps(null, out _, out int maxFreq);
        // 0 and 0 means any rate (or no figures); a maximum of 0 alone would give unplayable clips.
        MaxFreq = maxFreq > 0 ? maxFreq : DefaultFrequency;
    }

    private static void InitTts()
    {
        if (NativePlugin.DevelopmentRun) return;
        NativePlugin.Post(() => TtsManagerPlugin.initialize(NativePlugin.Activity));
    }

    private void StopVoiceAndTts()
    {
        _voiceSource?.Stop();
        if (_tts != null && !_tts.IsDestroyed && _tts.SceneObject.IsAlive) _tts.StopSpeech();
        else _tts = null;
    }
}
