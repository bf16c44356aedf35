using Engine.Scene;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>The drawer's long-press switch: on while the guarded buttons need a hold. The buttons read the preference themselves.</summary>
public sealed class NavigationLongPressButton : NavigationButtonBase
{
    private readonly UserPreferencesViewModel _vm = UserPreferencesViewModel.Instance;

    protected override void Awake()
    {
        InitializeUi();
        _vm.GetLongPress()
            .DistinctUntilChanged()
            .Subscribe(on =>
            {
                if (Toggle != null) Toggle.IsOn = on;
            })
            .AddTo(this);
        Button?.OnClickAsObservable()
            .Subscribe(_ => _vm.UpdateLongPress(!(Toggle?.IsOn ?? false)))
            .AddTo(this);
    }
}
