using Engine.Tweening;

namespace Engine.Audio;

/// <summary>Tweens of audio sources; the tween's target is the source.</summary>
public static class AudioTweenExtensions
{
    public static Tweener<float> TweenVolume(this AudioSource source, float volume, float duration) =>
        Tween.To(() => source.Volume, v => source.Volume = v, volume, duration).SetTarget(source);
}
