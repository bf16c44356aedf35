/*
 * Plays one clip at a time through SDL, handing over its samples in portions. Play resets the
 * stream and counters and primes the stream through Fill; after that SDL's requests arrive in
 * OnGet, which calls Fill again until a non-looping clip is used up or Stop clears _playing.
 * IsPlaying and PositionFrames compare what Fill has handed over with what SDL still holds. If the
 * stream could not be made, _stream stays null and Play and Stop do nothing. Dispose has to be
 * called, since the allocated handle keeps the voice alive.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Audio;

/// <summary>
/// One SDL audio stream bound to the backend's device. SDL's audio thread asks for more data through the get
/// callback, which copies the next part of the clip (wrapping for loops, flushing at the end otherwise). State shared
/// with that thread is only touched while holding the stream's own lock, which SDL also holds during the callback.
/// </summary>
internal sealed unsafe class SdlAudioVoice : IAudioVoice
{
    private const int MinChunkFrames = 2048;
    private readonly SdlAudioBackend _backend;
    private readonly string _owner;
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private SDL_AudioSpec _input;
    private AudioClip? _clip;
    private int _nextFrame;
    private int _startFrame;
    /// <summary>
    /// Frames handed to SDL since Play, counted on through loop wraps, unlike _nextFrame, which
    /// restarts at 0.
    /// </summary>
    private long _framesPut;
    private bool _playing;
    /// <summary>
    /// Set once the last frame of a non-looping clip is put and flushed; SDL may still have sound
    /// left to play, so _playing stays true.
    /// </summary>
    private bool _allPut;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;

    public SdlAudioVoice(SdlAudioBackend backend, string owner)
    {
        _backend = backend;
        _owner = owner;
        _input = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = 44100 };
        fixed (SDL_AudioSpec* format = &_input) _stream = SDL_CreateAudioStream(format, null);
        if (_stream == null)
        {
            Log.Error($"audio stream for {owner} could not be made: {SDL_GetError()}");
            return;
        }
        // SDL keeps only a pointer-sized value, so OnGet finds the voice through this handle,
        // which also stops the garbage collector from taking the voice while SDL can call back.
        _self = GCHandle.Alloc(this);
        SDL_SetAudioStreamGetCallback(_stream, &OnGet, GCHandle.ToIntPtr(_self));
        if (!SDL_BindAudioStream(backend.Device, _stream)) Log.Error($"audio stream for {owner} could not be bound: {SDL_GetError()}");
    }

    internal SDL_AudioStream* Stream => _stream;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_stream != null) SDL_SetAudioStreamGain(_stream, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.01f, 100f);
            if (_stream != null) SDL_SetAudioStreamFrequencyRatio(_stream, _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_stream == null) { _loop = value; return; }
            SDL_LockAudioStream(_stream);
            _loop = value;
            SDL_UnlockAudioStream(_stream);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (_stream == null) return false;
            SDL_LockAudioStream(_stream);
            // The end is noticed only here, on being asked: everything is put, and SDL holds
            // neither unread input nor converted output.
            if (_playing && _allPut && SDL_GetAudioStreamQueued(_stream) <= 0 && SDL_GetAudioStreamAvailable(_stream) <= 0) _playing = false;
            bool playing = _playing;
            SDL_UnlockAudioStream(_stream);
            return playing;
        }
    }

    public int PositionFrames
    {
        get
        {
            var clip = _clip;
            if (_stream == null || clip == null || clip.LengthSamples == 0) return 0;
            SDL_LockAudioStream(_stream);
            // Queued bytes are in the clip's format, so dividing by the frame size gives the
            // frames not yet consumed. With start 1000, 4096 put and 1096 queued, heard is 4000;
            // in a 3000-frame loop that is position 1000.
            long queued = SDL_GetAudioStreamQueued(_stream) / (sizeof(float) * clip.Channels);
            long heard = _startFrame + Math.Max(0, _framesPut - queued);
            SDL_UnlockAudioStream(_stream);
            return (int)(_loop ? heard % clip.LengthSamples : Math.Min(heard, clip.LengthSamples));
        }
    }

    public void Play(AudioClip clip, float volume, float pitch, bool loop, int startFrame)
    {
        if (_stream == null) return;
        SDL_LockAudioStream(_stream);
        SDL_ClearAudioStream(_stream);
        if (_input.channels != clip.Channels || _input.freq != clip.Frequency)
        {
            _input = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = clip.Channels, freq = clip.Frequency };
            fixed (SDL_AudioSpec* format = &_input) SDL_SetAudioStreamFormat(_stream, format, null);
        }
        _clip = clip;
        _loop = loop;
        _startFrame = Math.Clamp(startFrame, 0, clip.LengthSamples);
        _nextFrame = _startFrame;
        _framesPut = 0;
        _allPut = false;
        _playing = clip.LengthSamples > 0;
        // These setters take the stream lock again inside SDL, which works because SDL's mutexes
        // are recursive.
        Volume = volume;
        Pitch = pitch;
        if (_playing) Fill(MinChunkFrames * 2);
        SDL_UnlockAudioStream(_stream);
    }

    public void Stop()
    {
        if (_stream == null) return;
        SDL_LockAudioStream(_stream);
        _playing = false;
        SDL_ClearAudioStream(_stream);
        SDL_UnlockAudioStream(_stream);
    }

    /// <summary>Puts at least <paramref name="frames"/> more frames of the clip; the stream lock is held.</summary>
    private void Fill(int frames)
    {
        var clip = _clip;
        if (clip == null || !_playing || _allPut) return;
        int length = clip.LengthSamples, ch = clip.Channels;
        frames = Math.Max(frames, MinChunkFrames);
        // From the start of a 3000-frame loop, a request for 4096 puts 3000, wraps to 0 and puts
        // 1096. Without looping it puts 3000, flushes and stops short.
        while (frames > 0)
        {
            int n = Math.Min(frames, length - _nextFrame);
            if (n > 0)
            {
                fixed (float* p = &clip.SamplesThrough(_nextFrame + n)[(long)_nextFrame * ch])
                    SDL_PutAudioStreamData(_stream, (IntPtr)p, n * ch * sizeof(float));
                _nextFrame += n;
                _framesPut += n;
                frames -= n;
            }
            if (_nextFrame < length) continue;
            if (_loop && length > 0) { _nextFrame = 0; continue; }
            // Flushing releases the tail that SDL holds back for resampling while it expects more
            // input.
            SDL_FlushAudioStream(_stream);
            _allPut = true;
            break;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnGet(IntPtr userdata, SDL_AudioStream* stream, int additional, int total)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is not SdlAudioVoice v || v._clip == null) return;
            int frameBytes = sizeof(float) * v._clip.Channels;
            // SDL asks in bytes, so round up to whole frames: 100 bytes of stereo, at 8 bytes a
            // frame, become 13, which Fill raises to MinChunkFrames.
            v.Fill((additional + frameBytes - 1) / frameBytes);
        }
        catch (Exception)
        {
            // Nothing may escape into SDL's audio thread; the voice just goes quiet.
        }
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            // Destroy the stream before freeing the handle, or a callback could still look up a
            // freed handle.
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
        if (_self.IsAllocated) _self.Free();
        _backend.Forget(this);
    }

    public override string ToString() => "voice of " + _owner;
}
