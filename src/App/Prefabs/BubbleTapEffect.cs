using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Views.Behaviours;

namespace Prefabs;

/// <summary>
/// "Prefabs/BubbleTapEffect": the pop of a bubble, a ring of droplets flying apart and fading, gone by itself when
/// done. Drawn at the size of the largest bubble; the bubble scales it after its own size.
/// </summary>
public static class BubbleTapEffect
{
    public const string Path = "Prefabs/BubbleTapEffect";

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(100, 100);
        var particle = root.AddComponent<ParticleEffect>();
        particle.RaycastTarget = false;
        particle.Duration = 0.1f;
        particle.Bursts.Add(new ParticleBurst(0, 12));
        particle.EmitRadius = 40;
        particle.StartSpeed = new ParticleRange(150, 320);
        particle.StartSize = new ParticleRange(14, 30);
        particle.StartLifetime = new ParticleRange(0.25f, 0.45f);
        particle.StartColor = new Color(0.9f, 0.97f, 1f, 0.95f);
        particle.EndColor = new Color(0.55f, 0.85f, 1f, 0f);
        particle.EndSizeFactor = 0.3f;
        root.AddComponent<AutoDestroyEffect>();
    }
}
