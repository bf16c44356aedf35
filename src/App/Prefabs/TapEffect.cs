/*
 * Turns the given root into a short particle effect by filling in one ParticleEffect, with
 * AutoDestroyEffect beside it on the same object to handle removal, so a caller only has to place
 * the root.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Scenes;
using Views.Behaviours;

namespace Prefabs;

/// <summary>"Prefabs/TapEffect": a small puff of sunny stars where a finger tapped; removes itself when done.</summary>
public static class TapEffect
{
    public static void Build(SceneObject root)
    {
        var r = root.Rect;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = new Vector2(10, 10);
        var effect = root.AddComponent<ParticleEffect>();
        effect.RaycastTarget = false;
        effect.Duration = 0.4f;
        effect.Bursts.Add(new ParticleBurst(0, 12));
        effect.StartLifetime = new ParticleRange(0.35f, 0.55f);
        effect.StartSpeed = new ParticleRange(120, 230);
        effect.StartSize = new ParticleRange(12, 20);
        effect.Spin = new ParticleRange(-240, 240);
        // Y grows upwards, so this pulls down: stars thrown up slow and arc over.
        effect.Gravity = new Vector2(0, -260);
        effect.Shape = ParticleShape.Star;
        effect.StartColor = Theme.Sun;
        // Zero alpha lets the stars fade out instead of vanishing at full strength.
        effect.EndColor = Theme.PrimaryLight.WithAlpha(0);
        effect.EndSizeFactor = 0.4f;
        root.AddComponent<AutoDestroyEffect>();
    }
}
