using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Card = Views.Behaviours.TaskCard;

namespace Prefabs;

/// <summary>"Prefabs/CreationCard": the first cell of the own-cards tab, which leads to the original card creator.</summary>
public static class CreationCard
{
    public const string Path = "Prefabs/CreationCard";

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = TaskCard.CellSize;
        root.AddComponent<FadeGroup>();
        var card = root.AddComponent<Card>();

        var face = UiBuilder.Stretched(root, "Face");
        var tile = UiBuilder.AddShape(face, TaskCreationLook.OrangeLight, 18);
        tile.StrokeColor = TaskCreationLook.Orange;
        tile.StrokeWidth = 3;
        TaskCreationLook.AddSoftShadow(face);
        card.Button = face.AddComponent<Button>();

        var plus = UiBuilder.Child(face, "Plus", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(72, 72));
        TaskCreationLook.AddPicture(plus, TaskCreationLook.Texture("plus"));

        var word = UiBuilder.Child(face, "Word", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 24), new Vector2(-12, 36));
        var text = UiBuilder.AddText(word, "", 17, TaskCreationLook.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = 10;
        text.Wrap = false;
        TaskCreationLook.Localized(text, "newCard");
    }
}
