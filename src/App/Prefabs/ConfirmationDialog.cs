/*
 * Builds a modal question over the whole screen: a scrim, a card with a badge on its upper edge, a
 * message and two buttons. The message starts empty, and the behaviour added at the end receives
 * it together with both buttons. Creation order matters twice: later children are drawn over
 * earlier ones, and the grid places the buttons in the order they are added.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Dialog = Views.Behaviours.ConfirmationDialog;

namespace Prefabs;

/// <summary>"Prefabs/ConfirmationDialog": a dimmed screen with a white card, a friendly star badge, the message and Cancel / OK.</summary>
public static class ConfirmationDialog
{
    private static readonly Vector2 CardSize = new(380, 300);
    /// <summary>
    /// Two of these and the gap take 312 + Theme.Space, which has to fit in the card's 380 less
    /// twice Theme.WideSpace.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(156, Theme.ButtonHeight);
    private const float BadgeSize = 76;

    public static void Build(SceneObject root)
    {
        root.Rect.Stretch();
        root.AddComponent<FadeGroup>();

        // Blocks the screens below; a tap beside the card does nothing.
        var scrim = UiBuilder.Stretched(root, "Background");
        UiBuilder.AddShape(scrim, Theme.ScrimColor);

        var card = Theme.Card(root, "Card", CardSize, new Vector2(0, 10));

        // Anchored to the middle of the card's top edge with no offset, so half of the badge
        // stands above the card and half covers it.
        var badge = UiBuilder.Child(card, "Badge", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        UiBuilder.AddShape(badge, Theme.Sun, 0, Shape.ShapeKind.Ellipse).StrokeColor = Theme.Surface;
        // The shape is the one added just above, so the lookup cannot come back null.
        badge.GetComponent<Shape>()!.StrokeWidth = 5;
        Theme.AddSoftShadow(badge, 0.5f);
        var star = UiBuilder.Centered(badge, "Star", new Vector2(44, 44), new Vector2(0, 2));
        UiBuilder.AddShape(star, Theme.Surface, 0, Shape.ShapeKind.Star).RaycastTarget = false;

        // A negative size is an inset from the stretched card: the height leaves out the badge's
        // lower half, the button row and three spaces. Moving the centre up by 34 makes the gap
        // below the text 68 units larger than the one above, which leaves room for the buttons.
        var message = UiBuilder.Child(card, "Description", Vector2.Zero, Vector2.One, new Vector2(0, 34), new Vector2(-2 * Theme.WideSpace - 8, -(BadgeSize / 2 + Theme.ButtonHeight + 3 * Theme.Space)));
        var text = UiBuilder.AddText(message, "", Theme.BodySize + 2, Theme.Ink, TextAnchor.MiddleCenter, bold: true);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = Theme.CaptionSize;
        text.LineSpacing = 1.2f;
        text.RaycastTarget = false;

        var row = UiBuilder.Child(card, "Buttons", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Theme.WideSpace), new Vector2(-2 * Theme.WideSpace, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var grid = row.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(Theme.Space, 0);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var cancel = Theme.TextButton(row, "CancelButton", "cancel", Theme.ButtonStyle.Secondary, ButtonSize);
        var ok = Theme.TextButton(row, "OkButton", "ok", Theme.ButtonStyle.Primary, ButtonSize);

        var dialog = root.AddComponent<Dialog>();
        dialog.Description = text;
        dialog.CancelButton = cancel;
        dialog.OkButton = ok;
    }
}
