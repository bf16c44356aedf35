using Engine.Scene;
using Libraries;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// Base of every screen that takes part in the back key: while the screen is enabled its closing action sits on the
/// back-key stack. The action plays <see cref="ClipName"/> (when set) and hides the screen with animation.
/// Derived screens that override the enable or disable hook call the base first.
/// </summary>
public abstract class ScreenBehaviour : Component, IShowable
{
    /// <summary>The back action this screen pushed; a new one each time the screen is enabled.</summary>
    protected Action? BackKeyAtion;

    protected readonly BackButtonViewModel Bbvm = BackButtonViewModel.Instance;

    /// <summary>Effect played when the back key closes the screen; empty plays nothing.</summary>
    protected string ClipName = "";

    protected override void OnEnable()
    {
        BackKeyAtion = CloseByBackKey;
        Bbvm.PushQueue(BackKeyAtion);
    }

    protected override void OnDisable() => Bbvm.RemoveFromQueue(BackKeyAtion);

    public virtual void Hide(bool animated) => throw new NotImplementedException(GetType().Name + " does not hide");

    public virtual void Show() => throw new NotImplementedException(GetType().Name + " does not show");

    private void CloseByBackKey()
    {
        if (!string.IsNullOrEmpty(ClipName)) SoundManager.Instance.PlaySe(ClipName, 0, 1, false, true);
        Hide(true);
    }
}
