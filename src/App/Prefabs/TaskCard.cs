using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Card = Views.Behaviours.TaskCard;

namespace Prefabs;

/// <summary>"Prefabs/TaskCard": one cell of the card lists, a large picture card with its word and a delete button in the corner.</summary>
public static class TaskCard
{
    public const string Path = "Prefabs/TaskCard";

    /// <summary>Size of a cell in the card lists.</summary>
    public static readonly Vector2 CellSize = new(128, 156);

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = CellSize;
        root.AddComponent<FadeGroup>();
        var card = root.AddComponent<Card>();
        BuildFace(root, card, 17);

        var delete = TaskCreationLook.RoundIconButton(root, "Delete", new Vector2(1, 1), new Vector2(-14, -14), 38, TaskCreationLook.Card, "trash", TaskCreationLook.Berry, 0.62f);
        card.DeleteButton = delete;
        delete.SceneObject.SetActive(false);
    }

    /// <summary>The face of a card: a white rounded tile that is the face button, the picture above the word.</summary>
    internal static void BuildFace(SceneObject root, Card card, float fontSize)
    {
        var face = UiBuilder.Stretched(root, "Face");
        var tile = UiBuilder.AddShape(face, TaskCreationLook.Card, 18);
        tile.StrokeColor = TaskCreationLook.Line;
        tile.StrokeWidth = 2;
        TaskCreationLook.AddSoftShadow(face);
        card.Button = face.AddComponent<Button>();

        float wordHeight = fontSize * 2.1f;
        var picture = UiBuilder.Stretched(face, "Picture", 10, wordHeight + 4, 10, 10);
        card.Image = TaskCreationLook.AddPicture(picture, null);

        var word = UiBuilder.Child(face, "Word", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, wordHeight / 2 + 4), new Vector2(-12, wordHeight));
        var text = UiBuilder.AddText(word, "", fontSize, TaskCreationLook.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = 10;
        text.Wrap = false;
        card.Text = text;
    }
}
