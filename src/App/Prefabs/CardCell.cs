using Engine.Scene;
using Engine.UI;
using Scenes;

namespace Prefabs;

/// <summary>
/// The cell of the card lists ("Prefabs/TaskCard" as the chooser instantiates it): the task card, outlined instead
/// of shadowed. A list holds up to a hundred cards, and every soft shadow costs a blurred layer per frame.
/// </summary>
public static class CardCell
{
    public static void Build(SceneObject root)
    {
        TaskCard.Build(root);
        Flatten(root);
    }

    /// <summary>Turns the soft shadows of a card off and outlines its face.</summary>
    internal static void Flatten(SceneObject root)
    {
        foreach (var shadow in root.GetComponentsInChildren<Shadow>(includeInactive: true)) shadow.Enabled = false;
        if (root.GetComponent<Shape>() is { } face)
        {
            face.StrokeColor = Theme.Line;
            face.StrokeWidth = 2;
        }
    }
}
