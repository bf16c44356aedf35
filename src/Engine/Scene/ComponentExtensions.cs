using R3;

namespace Engine.Scene;

public static class ComponentExtensions
{
    /// <summary>Disposes the subscription when the component's object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        component.Lifetime.Add(disposable);
        return disposable;
    }

    /// <summary>Disposes the subscription when the object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, SceneObject obj) where T : IDisposable
    {
        obj.Lifetime.Add(disposable);
        return disposable;
    }
}
