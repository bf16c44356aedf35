using Engine.Particles;
using Engine.Scene;

namespace Views.Behaviours;

/// <summary>
/// A particle effect that removes its object once it has finished. While the game is paused (time scale below
/// 0.01) it advances the effect, children included, by real time, so it still plays.
/// </summary>
public sealed class AutoDestroyEffect : Component
{
    private const float PausedTimeScale = 0.01f;

    private ParticleEffect? _particle;

    protected override void Start() => _particle = GetComponent<ParticleEffect>();

    protected override void Update()
    {
        if (_particle == null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (Time.TimeScale < PausedTimeScale) _particle.Simulate(Time.UnscaledDeltaTime, true, false);
        else if (!_particle.IsPlaying) SceneObject.Destroy(SceneObject);
    }
}
