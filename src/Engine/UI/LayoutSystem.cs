using Engine.Scene;

namespace Engine.UI;

/// <summary>Runs every enabled layout controller once per frame, parents before children.</summary>
public static class LayoutSystem
{
    private static readonly List<(int Depth, ILayoutController Controller)> Controllers = [];

    internal static void Add(Component c)
    {
        if (c is ILayoutController l) Controllers.Add((Depth(c.SceneObject), l));
    }

    internal static void Remove(Component c)
    {
        if (c is ILayoutController l) Controllers.RemoveAll(x => x.Controller == l);
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Applies every layout now (the frame loop calls it before rendering).</summary>
    public static void Run()
    {
        if (Controllers.Count == 0) return;
        foreach (var (_, c) in Controllers.OrderBy(x => x.Depth).ToArray())
        {
            try { c.ApplyLayout(); }
            catch (Exception ex) { Log.Error(ex); }
        }
    }

    internal static void Reset() => Controllers.Clear();
}
