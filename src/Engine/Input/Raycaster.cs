using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Finds what a pointer hits: the topmost raycast-target graphic under a world point, in drawing order, inside every
/// clipping mask above it, skipping subtrees whose fade group does not block the pointer.
/// </summary>
public static class Raycaster
{
    /// <summary>The topmost hit object, or none.</summary>
    public static SceneObject? Raycast(Vector2 world)
    {
        SceneObject? hit = null;
        foreach (var canvas in Canvas.All)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.SceneObject, world, ref hit);
        }
        return hit;
    }

    private static void Visit(SceneObject obj, Vector2 world, ref SceneObject? hit)
    {
        if (!obj.ActiveInHierarchy) return;
        var group = obj.GetComponent<FadeGroup>();
        if (group is { Enabled: true, BlocksPointer: false }) return;
        var mask = obj.GetComponent<RectMask>();
        if (mask is { Enabled: true } && !obj.Rect.ContainsWorldPoint(world)) return;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { Enabled: true, RaycastTarget: true } && obj.Rect.ContainsWorldPoint(world)) hit = obj;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, ref hit);
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled component implementing T.</summary>
    public static T? FindHandler<T>(SceneObject? start, out SceneObject? owner) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T t && c.IsActiveAndEnabled)
                {
                    owner = o;
                    return t;
                }
            }
        }
        owner = null;
        return null;
    }

    /// <summary>All enabled components implementing T on one object.</summary>
    public static List<T> HandlersOn<T>(SceneObject? obj) where T : class
    {
        var list = new List<T>();
        if (obj == null) return list;
        foreach (var c in obj.Components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    /// <summary>Whether input may reach the object: no fade group above it is non-interactable.</summary>
    public static bool IsInteractableInHierarchy(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.GetComponent<FadeGroup>();
            if (g is { Enabled: true })
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }
}
