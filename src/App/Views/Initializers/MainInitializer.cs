using Engine;
using Engine.Device;
using Engine.Input;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Scene;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;

namespace Views.Initializers;

/// <summary>
/// The start step of the main scene. It runs once, after every scene object finished its set-up (so the screen
/// host has prepared and hidden the screens) and before the first frame is drawn: frame rate, orientation, the
/// stored language and mute flag, the back key with quitting at the bottom, and the first-run example orders.
/// </summary>
public sealed class MainInitializer : Component
{
    private const int FrameRate = 60;

    private readonly BackButtonViewModel _bbvm = BackButtonViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly UserPreferencesViewModel _upvm = UserPreferencesViewModel.Instance;

    protected override void Start()
    {
        Application.TargetFrameRate = FrameRate;
        InitializeDeviceOrientation();
        InitializeLocalization();
        InitializeMute();
        InitializeBackKey();
        InitializeData();
    }

    // A desktop window does not rotate; only a device is locked to portrait.
    private static void InitializeDeviceOrientation()
    {
        if (!DeviceInfo.IsDesktop) Application.ScreenOrientation = Application.Orientation.Portrait;
    }

    private void InitializeLocalization()
    {
        _lvm.Initialize();
        // Chinese, Japanese and Korean texts each need their own face of the CJK fonts.
        _lvm.Language.DistinctUntilChanged().Subscribe(l => Fonts.Language = FontLanguage(l)).AddTo(this);
    }

    private void InitializeMute() => SoundManager.Instance.UpdateMute(_upvm.GetMute().CurrentValue);

    private void InitializeBackKey()
    {
        this.UpdateAsObservable()
            .Where(_ => Keyboard.GetKeyDown(Key.Escape))
            .Subscribe(_ =>
            {
                Log.Info("Back Eey Pressed");
                _bbvm.ExecuteBack();
            })
            .AddTo(this);
        _bbvm.ClearQueue();
        _bbvm.PushQueue(Quit);
    }

    private void InitializeData()
    {
        if (_upvm.GetDataInitialized()) return;
        _upvm.UpdateDataInitialized(true);
        var ovm = OrderViewModel.Instance;
        ovm.AddOrder(new OrderEntity
        {
            Description = _lvm.Localize("changeOfClothes"),
            Tasks = [new TaskEntity("shirt"), new TaskEntity("pants")],
        });
        ovm.AddOrder(new OrderEntity
        {
            Description = _lvm.Localize("todaysTask"),
            Tasks =
            [
                new TaskEntity("washFace", new TimeSpan(7, 0, 0), false),
                new TaskEntity("breakfast", new TimeSpan(7, 10, 0), false),
                new TaskEntity("go", new TimeSpan(8, 0, 0), false),
                new TaskEntity("school", new TimeSpan(8, 15, 0), false),
            ],
        });
    }

    private static void Quit() => Application.Quit();

    /// <summary>The font language tag of an app language: its own face for Chinese, Japanese and Korean.</summary>
    internal static string FontLanguage(AppLanguage language) => language switch
    {
        AppLanguage.Japanese => "ja",
        AppLanguage.Korean => "ko",
        AppLanguage.ChineseSimplified => "zh-Hans",
        AppLanguage.ChineseTraditional => "zh-Hant",
        _ => "en",
    };
}
