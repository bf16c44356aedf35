using Engine.Scene;
using Libraries;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The drawer's sound switch: on while the app makes sound. It follows the stored mute flag and hands it to the
/// sound manager, so the switch and what is heard agree from the first frame.
/// </summary>
public sealed class NavigationSoundButton : NavigationButtonBase
{
    private readonly UserPreferencesViewModel _vm = UserPreferencesViewModel.Instance;

    protected override void Awake()
    {
        InitializeUi();
        _vm.GetMute()
            .DistinctUntilChanged()
            .Subscribe(mute =>
            {
                if (Toggle != null) Toggle.IsOn = !mute;
                SoundManager.Instance.UpdateMute(mute);
            })
            .AddTo(this);
        Button?.OnClickAsObservable()
            .Subscribe(_ =>
            {
                // A switch showing sound mutes; the click after it is then silent.
                _vm.UpdateMute(Toggle?.IsOn ?? false);
                SoundManager.Instance.PlaySe("Click");
            })
            .AddTo(this);
    }
}
