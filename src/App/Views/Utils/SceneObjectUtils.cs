using Engine.Scene;

namespace Views.Utils;

/// <summary>Operations over the children of an object, in scene order; the first <c>skip</c> children are left alone.</summary>
public static class SceneObjectUtils
{
    /// <summary>Destroys the children from position <paramref name="skip"/> on, at the end of this frame.</summary>
    public static void DeleteChildren(SceneObject go, int skip)
    {
        var children = go.Children.ToArray();
        for (int i = Math.Max(0, skip); i < children.Length; i++) SceneObject.Destroy(children[i]);
    }

    /// <summary>Deactivates the children from position <paramref name="skip"/> on.</summary>
    public static void DisableChildren(SceneObject go, int skip)
    {
        var children = go.Children.ToArray();
        for (int i = Math.Max(0, skip); i < children.Length; i++) children[i].SetActive(false);
    }

    /// <summary>The component T of each child from position <paramref name="skip"/> on, none where a child has no T.</summary>
    public static List<T?> GetChildren<T>(SceneObject go, int skip) where T : class
    {
        var list = new List<T?>();
        for (int i = Math.Max(0, skip); i < go.ChildCount; i++) list.Add(go.GetChild(i).GetComponent<T>());
        return list;
    }
}
