using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Behaviour = Views.Behaviours.UpDownView;

namespace Prefabs;

/// <summary>The up and down arrows of a cell: round sky-blue buttons at the cell's top and bottom edges.</summary>
internal static class UpDownView
{
    public const float ArrowSize = Theme.MinTouch;

    /// <summary>
    /// Builds the arrows on <paramref name="parent"/> at <paramref name="x"/> from its right edge: centred on its top
    /// and bottom edges, or moved <paramref name="inset"/> units inside them.
    /// </summary>
    public static Behaviour Build(SceneObject parent, float x, float inset = 0)
    {
        var view = UiBuilder.Stretched(parent, "UpDownView");
        var up = Arrow(view, "UpButton", "up", new Vector2(1, 1), new Vector2(x, -inset));
        var down = Arrow(view, "DownButton", "down", new Vector2(1, 0), new Vector2(x, inset));
        var behaviour = view.AddComponent<Behaviour>();
        behaviour.UpButton = up;
        behaviour.DownButton = down;
        return behaviour;
    }

    private static Button Arrow(SceneObject view, string name, string icon, Vector2 anchor, Vector2 position)
    {
        // The move itself plays "Sort"; the arrow needs no click sound of its own.
        var button = SchedulePieces.RoundButton(view, name, icon, ArrowSize, anchor, position, out var ring, sound: false);
        ring.Color = Theme.SkyLight;
        ring.StrokeColor = Theme.Sky;
        ring.StrokeWidth = 2.5f;
        button.SceneObject.AddComponent<FadeGroup>().Alpha = 0;
        return button;
    }
}
