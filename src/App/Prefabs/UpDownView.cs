using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Behaviour = Views.Behaviours.UpDownView;

namespace Prefabs;

/// <summary>The up and down arrows of a cell: round buttons that sit on the cell's top and bottom edges.</summary>
internal static class UpDownView
{
    public const float ArrowSize = 40;

    /// <summary>Builds the arrows on <paramref name="parent"/>, centred on its edges at <paramref name="x"/> from its right edge.</summary>
    public static Behaviour Build(SceneObject parent, float x, float size = ArrowSize)
    {
        var view = UiBuilder.Stretched(parent, "UpDownView");
        var up = Arrow(view, "UpButton", "up", new Vector2(1, 1), new Vector2(x, 0), size);
        var down = Arrow(view, "DownButton", "down", new Vector2(1, 0), new Vector2(x, 0), size);
        var behaviour = view.AddComponent<Behaviour>();
        behaviour.UpButton = up;
        behaviour.DownButton = down;
        return behaviour;
    }

    private static Button Arrow(SceneObject view, string name, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var o = UiBuilder.Child(view, name, anchor, anchor, position, new Vector2(size, size));
        o.AddComponent<FadeGroup>().Alpha = 0;
        // The move itself plays "Sort"; the arrow needs no click sound of its own.
        return SchedulePieces.RoundIconButton(o, icon, SchedulePieces.Sky, 0.6f, withSound: false);
    }
}
