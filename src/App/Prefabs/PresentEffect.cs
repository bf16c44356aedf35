/*
 * Builds the reward show in layers, from the background up to a full-screen button, and passes
 * them to the behaviour that plays it. The box and the stamp have separate fade groups under the
 * root's own, so one can give way to the other while the whole can still fade together.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;

namespace Prefabs;

/// <summary>
/// "Prefabs/PresentEffect": the reward show, stretched over its parent and built inactive (the stamp book shows it).
/// A dim sea with golden sparkles round the present box; behind the stamp a slow sunburst; a full-screen button on top
/// takes the tap on the box.
/// </summary>
public static class PresentEffect
{
    public const string Path = "Prefabs/PresentEffect";

    public static void Build(SceneObject root)
    {
        root.Rect.Stretch();
        var fade = root.AddComponent<FadeGroup>();

        var background = UiBuilder.Stretched(root, "Background").AddComponent<Image>();

        var sunBurst = RewardsLook.Picture(root, "SunBurst", RewardsPictures.SunBurst, new Vector2(560, 560), new Vector2(0, 20));
        sunBurst.Color = new Color(1, 1, 1, 0.85f);

        var sparkles = UiBuilder.Centered(root, "Sparkles", new Vector2(10, 10), new Vector2(0, 10)).AddComponent<ParticleEffect>();
        sparkles.RaycastTarget = false;
        sparkles.Looping = true;
        sparkles.Duration = 1;
        sparkles.Rate = 18;
        // Reaches 20 beyond the sides of the 150-wide box, which has the same centre and would
        // otherwise hide more of the sparkles.
        sparkles.EmitRadius = 95;
        sparkles.Shape = ParticleShape.Star;
        sparkles.StartSpeed = new ParticleRange(6, 24);
        sparkles.StartSize = new ParticleRange(14, 26);
        sparkles.StartLifetime = new ParticleRange(0.7f, 1.4f);
        sparkles.Spin = new ParticleRange(-90, 90);
        sparkles.StartColor = RewardsLook.Sun;
        // Ending at zero alpha makes each sparkle fade out instead of vanishing abruptly.
        sparkles.EndColor = Color.White.WithAlpha(0);
        sparkles.StartSizeFactor = 0.4f;
        sparkles.EndSizeFactor = 1.1f;

        var box = UiBuilder.Centered(root, "PresentBox", new Vector2(150, 150), new Vector2(0, 10));
        var boxFade = box.AddComponent<FadeGroup>();
        var boxImage = RewardsLook.Picture(box, "Picture", RewardsLook.Texture("present"), new Vector2(150, 150));

        var stamp = UiBuilder.Centered(root, "Stamp", new Vector2(150, 150), new Vector2(0, 20));
        var stampFade = stamp.AddComponent<FadeGroup>();
        RewardsLook.Picture(stamp, "Glow", RewardsPictures.Glow, new Vector2(240, 240));
        // Has no picture yet; the behaviour receives this image and can set the stamp on it.
        var stampImage = RewardsLook.Picture(stamp, "StampImage", null, new Vector2(150, 150));

        var tapArea = UiBuilder.Stretched(root, "Button");
        // Draws nothing, but gives the button a surface over the whole screen, so a tap need not
        // hit the box.
        var hit = UiBuilder.AddShape(tapArea, Color.Clear);
        var button = tapArea.AddComponent<Button>();
        button.TargetGraphic = hit;

        var effect = root.AddComponent<Views.Behaviours.PresentEffect>();
        effect.PresentBackgroundColor = new Color(0.03f, 0.1f, 0.28f);
        effect.StampBackgroundColor = new Color(0.05f, 0.22f, 0.48f);
        effect.SetReferences(background, stampImage, stamp.Rect, box.Rect, boxImage, button, stampFade, boxFade, fade, sparkles, sunBurst.Rect);
        // Comes last, once the behaviour has its references; whoever shows the effect activates
        // the root.
        root.SetActive(false);
    }
}
