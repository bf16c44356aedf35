using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Card = Views.Behaviours.TaskCard;

namespace Prefabs;

/// <summary>"Prefabs/CreationCard": the first cell of the own-cards tab, a warm card with a big plus that leads to the original card creator.</summary>
public static class CreationCard
{
    public const string Path = "Prefabs/CreationCard";

    public static void Build(SceneObject root)
    {
        CardCell.Build(root);
        var card = root.GetComponent<Card>()!;
        if (root.GetComponent<Shape>() is { } face)
        {
            face.Color = Theme.SunLight;
            face.StrokeColor = Theme.Sun;
            face.StrokeWidth = 3;
        }
        card._image.Sprite = Resources.Load<Sprite>("Textures/plus");
        card._text.Color = Theme.Ink;
        Theme.Localize(card._text, "newCard");
    }
}
