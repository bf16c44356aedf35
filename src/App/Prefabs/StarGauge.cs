using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Behaviour = Views.Behaviours.StarGaugeBar;

namespace Prefabs;

/// <summary>The order's star gauge: a thick gold bar on a cream track with a big star at its end.</summary>
internal static class StarGauge
{
    public static Behaviour Build(SceneObject o)
    {
        var group = o.AddComponent<FadeGroup>();
        var barObj = UiBuilder.Stretched(o, "Bar", 0, 0, 0, 0);
        var slider = SchedulePieces.ProgressBar(barObj, 15);
        var starObj = UiBuilder.Child(o, "Star", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(30, 0), new Vector2(60, 60));
        SchedulePieces.Picture(starObj, "star_on");
        var gauge = o.AddComponent<Behaviour>();
        gauge._slider = slider;
        gauge._fadeGroup = group;
        return gauge;
    }
}
