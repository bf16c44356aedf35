/*
 * Turns named requests such as ShowCredits into Show and Hide calls on the screens whose
 * references the setters store. The setters only assign, so they have to run before Awake, which
 * goes through the stored references once; a screen handed over later can still be shown but
 * misses its activation and first hide. Requests pass through the private static Show and Hide,
 * which tolerate a null reference, so callers such as LanguageButton need no check of their own.
 * The touch blocker is switched separately: showing or hiding a screen does not touch it.
 */
using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Scene;
using Libraries;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The screen host: the one canvas that holds every screen. At set-up it prepares the screens (activates those that
/// must subscribe at once, hides the others without animation) behind the touch blocker; afterwards it shows and
/// hides them on request and opens the outside links. The scene hands it its screens before set-up; a screen that
/// is not in the scene is skipped with a log line.
/// </summary>
public sealed class MainCanvas : SingletonSceneObject<MainCanvas>
{
    /// <summary>
    /// Replaces the scaler's reference resolution only on a screen with a safe-area inset.
    /// </summary>
    private static readonly Vector2 SafeAreaReferenceResolution = new(280, 480);

    /// <summary>
    /// Held as a plain Component because it is only activated here, never shown or hidden through
    /// this class.
    /// </summary>
    private Component? _orderList;
    private ScreenBehaviour? _navigationDrawer;
    private ScreenBehaviour? _languageChooser;
    private ScreenBehaviour? _orderEditor;
    private ScreenBehaviour? _taskItemCreator;
    private ScreenBehaviour? _stampBook;
    private Action? _stampBookInitializeScroll;
    private ScreenBehaviour? _originalCardCreator;
    private SceneObject? _touchDefener;
    private ScreenBehaviour? _credits;
    private CanvasScaler? _canvasScaler;

    /// <summary>The canvas itself, for screen-coordinate conversions.</summary>
    public Canvas Canvas = null!;

    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    // ---- set in the scene (before set-up) ------------------------------------------------------------------

    public void SetCanvas(Canvas canvas, CanvasScaler scaler)
    {
        Canvas = canvas;
        _canvasScaler = scaler;
    }

    public void SetTouchDefener(SceneObject blocker) => _touchDefener = blocker;

    public void SetOrderList(Component screen) => _orderList = screen;

    public void SetNavigationDrawer(ScreenBehaviour screen) => _navigationDrawer = screen;

    public void SetLanguageChooser(ScreenBehaviour screen) => _languageChooser = screen;

    public void SetOrderEditor(ScreenBehaviour screen) => _orderEditor = screen;

    public void SetTaskItemCreator(ScreenBehaviour screen) => _taskItemCreator = screen;

    /// <summary>The stamp book and its scroll reset, run after each show.</summary>
    public void SetStampBook(ScreenBehaviour screen, Action initializeScroll)
    {
        _stampBook = screen;
        _stampBookInitializeScroll = initializeScroll;
    }

    public void SetOriginalCardCreator(ScreenBehaviour screen) => _originalCardCreator = screen;

    public void SetCredits(ScreenBehaviour screen) => _credits = screen;

    // ---- set-up --------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        // An instance that is not the singleton stops here, so it neither activates nor hides the
        // screens a second time.
        if (!IsSingleton) return;
        // Values given through SetCanvas win; the components on this object are only a fallback.
        Canvas ??= GetComponent<Canvas>()!;
        _canvasScaler ??= GetComponent<CanvasScaler>();
        // The blocker goes up before the first screen is activated and comes down after the last
        // hide, so no tap lands on a half-prepared screen.
        DisableTouch();
        InitializeForIOSX();
        Activate(_orderList, "order list");
        // The order editor and the stamp book are activated here and hidden again below. The order
        // matters: hiding first would leave them active at the end of set-up.
        Activate(_orderEditor, "order editor");
        Activate(_stampBook, "stamp book");
        Hide(_navigationDrawer, "navigation drawer", false);
        Hide(_languageChooser, "language chooser", false);
        Hide(_orderEditor, "order editor", false);
        Hide(_taskItemCreator, "task item creator", false);
        Hide(_stampBook, "stamp book", false);
        Hide(_originalCardCreator, "original card creator", false);
        Hide(_credits, "credits", false);
        EnableTouch();
    }

    private void InitializeForIOSX()
    {
        // Without an inset, or without a scaler, the scaler keeps the settings it already has.
        if (!GridLayoutUtils.HasSafeArea() || _canvasScaler == null) return;
        _canvasScaler.ReferenceResolution = SafeAreaReferenceResolution;
        _canvasScaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
    }

    // ---- operations ----------------------------------------------------------------------------------------

    public void ShowNavigationDrawer() => Show(_navigationDrawer, "navigation drawer");

    public void HideNavigationDrawer() => Hide(_navigationDrawer, "navigation drawer", true);

    public void ShowLanguageChooser() => Show(_languageChooser, "language chooser");

    /// <summary>
    /// LanguageButton calls this by its present spelling, just before it switches the language.
    /// </summary>
    public void HideLangaugeChooser() => Hide(_languageChooser, "language chooser", true);

    public void ShowOrderEditor() => Show(_orderEditor, "order editor");

    public void HideOrderEditor() => Hide(_orderEditor, "order editor", true);

    public void ShowStampBook()
    {
        // The scroll reset is skipped when there is no stamp book, and otherwise runs after Show,
        // once the screen has been told to appear.
        if (!Show(_stampBook, "stamp book")) return;
        _stampBookInitializeScroll?.Invoke();
    }

    public void HideStampBook() => Hide(_stampBook, "stamp book", true);

    public void ShowTaskItemCreator() => Show(_taskItemCreator, "task item creator");

    public void HideTaskItemCreator() => Hide(_taskItemCreator, "task item creator", true);

    /// <summary>Shows the creator; it hides itself.</summary>
    public void ShowOriginalCardCreator() => Show(_originalCardCreator, "original card creator");

    public void ShowCredits() => Show(_credits, "credits");

    public void HideCredits() => Hide(_credits, "credits", true);

    /// <summary>Activates the blocker above all screens (and dialogs): no touch reaches them until <see cref="EnableTouch"/>.</summary>
    public void DisableTouch()
    {
        if (_touchDefener == null) return;
        // Repeated on each call, because a dialog created under this host since the last call
        // would otherwise come after the blocker and stay tappable.
        _touchDefener.SetAsLastSibling();
        _touchDefener.SetActive(true);
    }

    /// <summary>
    /// Calls are not counted: one EnableTouch lifts the blocker however many times DisableTouch ran
    /// before it.
    /// </summary>
    public void EnableTouch() => _touchDefener?.SetActive(false);

    /// <summary>
    /// The address is itself a localized text, so it can differ by language.
    /// </summary>
    public void OpenPolicy() => DeviceInfo.OpenUrl(_lvm.Localize("policyURL"));

    /// <summary>
    /// Any platform name other than exactly "Android" takes the "AppStoreURL" key.
    /// </summary>
    public void OpenReview() =>
        DeviceInfo.OpenUrl(_lvm.Localize(DeviceInfo.Platform == "Android" ? "GooglePlayURL" : "AppStoreURL"));

    private static void Activate(Component? screen, string what)
    {
        if (screen == null) Log.Info("MainCanvas: no " + what + " in the scene to activate");
        else screen.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Returns whether there was a screen to show, so that a caller can make follow-up work depend
    /// on it.
    /// </summary>
    private static bool Show(ScreenBehaviour? screen, string what)
    {
        if (screen == null)
        {
            Log.Info("MainCanvas: no " + what + " in the scene to show");
            return false;
        }
        screen.Show();
        return true;
    }

    private static void Hide(ScreenBehaviour? screen, string what, bool animated)
    {
        if (screen == null) Log.Info("MainCanvas: no " + what + " in the scene to hide");
        else screen.Hide(animated);
    }
}
