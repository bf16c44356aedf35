/*
 * Builds a particle fountain on an object the caller supplies: one star emitter on the root itself
 * and three confetti emitters on stretched children. Fountain gives all four the same motion, then
 * Build and Confetti set what differs, such as bursts, sizes and colours. Build only configures
 * components; from then on they play the effect and remove it.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;

namespace Prefabs;

/// <summary>"Prefabs/AwardEffect": a fountain of golden stars with coloured confetti for a finished order; removes itself when done.</summary>
public static class AwardEffect
{
    /// <summary>
    /// Outlasts the latest burst, which the stars fire at 0.3.
    /// </summary>
    private const float Duration = 0.8f;

    public static void Build(SceneObject root)
    {
        var r = root.Rect;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = new Vector2(10, 10);

        // The stars live longest, so the root effect (the one that decides the removal) ends last.
        var stars = Fountain(root, 1.4f, 1.9f);
        stars.Shape = ParticleShape.Star;
        stars.Bursts.Add(new ParticleBurst(0, 36));
        // These stars start at 0.3 and live at least 1.4, so the last of them ends at 1.7 or
        // later, while confetti is gone by 0.2 + 1.5 = 1.7.
        stars.Bursts.Add(new ParticleBurst(0.3f, 24));
        stars.StartSize = new ParticleRange(18, 30);
        stars.StartColor = Theme.Sun;
        stars.EndColor = Theme.Sun.WithAlpha(0);

        Confetti(root, "ConfettiWarm", Theme.Primary, Theme.Berry);
        Confetti(root, "ConfettiCool", Theme.Sky, Theme.Leaf);
        Confetti(root, "ConfettiGrape", Theme.Grape, Theme.Sky);

        root.AddComponent<AutoDestroyEffect>();
    }

    private static void Confetti(SceneObject root, string name, Color start, Color end)
    {
        var o = UiBuilder.Stretched(root, name);
        var effect = Fountain(o, 1.0f, 1.5f);
        effect.Bursts.Add(new ParticleBurst(0, 26));
        effect.Bursts.Add(new ParticleBurst(0.2f, 14));
        effect.StartSize = new ParticleRange(10, 16);
        effect.StartColor = start;
        effect.EndColor = end.WithAlpha(0);
    }

    private static ParticleEffect Fountain(SceneObject o, float minLife, float maxLife)
    {
        var effect = o.AddComponent<ParticleEffect>();
        effect.RaycastTarget = false;
        effect.Duration = Duration;
        effect.StartLifetime = new ParticleRange(minLife, maxLife);
        effect.StartSpeed = new ParticleRange(320, 620);
        effect.Direction = 90;
        effect.Spread = 110;
        // Works against the launch speed: a piece sent straight up at 620 stops after 1 second,
        // 310 units up, and then falls.
        effect.Gravity = new Vector2(0, -620);
        effect.Spin = new ParticleRange(-300, 300);
        effect.EndSizeFactor = 0.6f;
        return effect;
    }
}
