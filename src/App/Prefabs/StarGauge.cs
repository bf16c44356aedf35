using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Behaviour = Views.Behaviours.StarGaugeBar;

namespace Prefabs;

/// <summary>The order's star gauge: a thick gold bar on a cream track with a big star at its end.</summary>
internal static class StarGauge
{
    public const float StarSize = 56;

    public static Behaviour Build(SceneObject o, float barHeight)
    {
        var group = o.AddComponent<FadeGroup>();
        var barObj = UiBuilder.Child(o, "Bar", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-StarSize / 4, 0), new Vector2(-StarSize / 2, barHeight));
        var slider = SchedulePieces.ProgressBar(barObj, barHeight / 2);
        var starObj = UiBuilder.Child(o, "Star", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-StarSize / 2, 0), new Vector2(StarSize, StarSize));
        SchedulePieces.Picture(starObj, "star_on");
        var gauge = o.AddComponent<Behaviour>();
        gauge._slider = slider;
        gauge._fadeGroup = group;
        return gauge;
    }
}
