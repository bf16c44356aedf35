/*
 * Builds a card onto the given root: the face and main button sit on the root itself, the picture,
 * word, round buttons and text field are children, and the behaviour added last receives
 * references to them. Other builders resize the root afterwards, and the credits look up "Image"
 * and "Text" by name, so those names and the proportional anchors have to stay.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Behaviour = Views.Behaviours.TaskCard;

namespace Prefabs;

/// <summary>"Prefabs/TaskCard": a white picture card with its word, a corner delete button, and a voice button and word field for typing.</summary>
public static class TaskCard
{
    public const string Path = "Prefabs/TaskCard";

    /// <summary>
    /// Share of the height kept for the word; at 124 units that is about 32, leaving about 92 for
    /// the picture.
    /// </summary>
    private const float WordShare = 0.26f;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(150, 124);
        root.AddComponent<FadeGroup>();
        // The face is the root's own shape, so users of the template can recolour or outline it.
        var face = UiBuilder.AddShape(root, Theme.Surface, Theme.ButtonRadius);
        // The picture lets the pointer through, so the face must catch taps for the root's button.
        face.RaycastTarget = true;
        Theme.AddSoftShadow(root, 0.4f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        
        var pictureObj = UiBuilder.Child(root, "Image", new Vector2(0, WordShare), new Vector2(1, 1), Vector2.Zero, new Vector2(-16, -12));
        pictureObj.Rect.AnchoredPosition = new Vector2(0, -2);
        var picture = pictureObj.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Sprite = SchedulePieces.Texture("Picture");

        var wordObj = UiBuilder.Child(root, "Text", new Vector2(0, 0), new Vector2(1, WordShare), new Vector2(0, 4), new Vector2(-12, 0));
        var word = UiBuilder.AddText(wordObj, "", Theme.LabelSize, Theme.Ink, TextAnchor.MiddleCenter, bold: true);
        word.BestFit = true;
        word.MinFontSize = 10;
        // With wrapping off, a long word shrinks towards size 10 instead of breaking into a second
        // line.
        word.Wrap = false;

        var delete = SchedulePieces.RoundButton(root, "DeleteButton", "trash", Theme.MinTouch, Vector2.One, new Vector2(-8, -8), out var deleteRing);
        deleteRing.StrokeColor = Theme.Berry;
        deleteRing.StrokeWidth = 3;
        var voice = SchedulePieces.RoundButton(root, "PlayVoiceButton", "speaker", Theme.MinTouch, new Vector2(0, 1), new Vector2(8, -8));

        // Takes exactly the word's rectangle, so typing happens where the word is shown; being
        // built later, the field draws over it.
        var fieldObj = UiBuilder.Child(root, "TextInputField", new Vector2(0, 0), new Vector2(1, WordShare), new Vector2(0, 4), new Vector2(-12, 0));
        var fieldBack = UiBuilder.AddShape(fieldObj, Theme.SurfaceWarm, Theme.SmallRadius);
        fieldBack.StrokeColor = Theme.Sky;
        fieldBack.StrokeWidth = 2;
        var field = fieldObj.AddComponent<TextField>();
        field.FontSize = Theme.LabelSize - 2;
        field.CharacterLimit = 20;

        var card = root.AddComponent<Behaviour>();
        card.Button = button;
        card.DeleteButton = delete;
        card.PlayVoiceButton = voice;
        card.TextInputField = field;
        card._image = picture;
        card._text = word;
    }
}
