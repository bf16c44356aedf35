using Engine.Scene;

namespace Engine.Reactive;

/// <summary>Base of trigger components: their streams complete when the object is destroyed.</summary>
public abstract class ObservableTriggerBase : Component
{
    protected sealed override void OnDestroy()
    {
        RaiseOnCompletedOnDestroy();
        OnTriggerDestroy();
    }

    /// <summary>Complete the trigger's subjects here.</summary>
    protected abstract void RaiseOnCompletedOnDestroy();

    protected virtual void OnTriggerDestroy() { }
}
