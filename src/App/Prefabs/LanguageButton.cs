/*
 * Builds one entry of a language choice and hands its button, label and current mark to the
 * behaviour. The mark is an overlay with its own tint, ring and tick, so showing the current
 * language takes only switching that one object on or off.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Behaviour = Views.Behaviours.LanguageButton;

namespace Prefabs;

/// <summary>"Prefabs/LanguageButton": a white pill with a language's own name, tinted and ticked while it is the app's language.</summary>
public static class LanguageButton
{
    public const string Path = "Prefabs/LanguageButton";

    public static readonly Vector2 Size = new(340, 50);

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = Size;
        // A radius of half the height rounds the ends fully; the ring below uses the same value to
        // match the outline.
        var face = UiBuilder.AddShape(root, Theme.Surface, Size.Y / 2);
        Theme.AddSoftShadow(root, 0.5f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        // The with expression changes only the pressed colour in a copy, so the copy has to be
        // assigned back.
        button.Colors = button.Colors with { PressedColor = new Color(0.9f, 0.88f, 0.86f) };

        // Added before the label, so its fill covers the face but not the name.
        var current = UiBuilder.Stretched(root, "Current");
        var ring = UiBuilder.AddShape(current, Theme.SunLight, Size.Y / 2);
        ring.StrokeColor = Theme.Sun;
        ring.StrokeWidth = 3;
        ring.RaycastTarget = false;
        var check = Theme.Icon(current, "Check", "check", 30);
        check.Rect.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        check.Rect.AnchoredPosition = new Vector2(-30, 0);
        current.SetActive(false);

        var label = Theme.PlainLabel(root, "Text", "", Theme.BodySize, Theme.Ink, bold: true);
        // The tick is centred 30 from the right edge, so an inset of 56 keeps the name clear of
        // it; the equal inset on the left keeps the name centred.
        label.Rect.Stretch(56, 0, 56, 0);
        label.BestFit = true;
        label.MinFontSize = Theme.CaptionSize;

        var behaviour = root.AddComponent<Behaviour>();
        behaviour.Button = button;
        behaviour.Text = label;
        behaviour.CurrentMark = current;
    }
}
