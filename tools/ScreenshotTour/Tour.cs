/*
 * Drives the app without a window through a fixed series of stops, saving a picture at each and
 * collecting text problems. Run sets up a throwaway data folder, a fake device and the main scene,
 * then carries out Steps in order, turning a stop's exception into a note. The stops act through
 * small helpers: Tap and Back send input, Settle lets time pass, Shot and DialogShot record. App
 * state carries over from stop to stop, so a stop relies on the screen and data the earlier ones
 * left behind.
 */
using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Input;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using Models.Entities;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace ScreenshotTour;

/// <summary>
/// One language's walk through the real main scene on a fresh data folder, as a parent would go: the home screen
/// and its editing, the editor, a new order with the task creator, an own card from camera and microphone, the
/// time choice, the limits, the drawer and its screens, the lock, the stamp book and the present, and every
/// confirmation dialog on the way. Each stop is written as a PNG and its shown texts are checked. The app's state is
/// process-wide, so a process runs one tour.
/// </summary>
public sealed class Tour(AppLanguage language, string outputDirectory)
{
    /// <summary>
    /// Named by the language's code, so tours of different languages write to different folders.
    /// </summary>
    private readonly string _dir = Path.Combine(outputDirectory, AppConfig.TtsLanguageCodeDict[language]);
    private readonly List<string> _notes = [];
    private readonly List<(string Shot, TextIssue Issue)> _issues = [];
    /// <summary>
    /// This and the canvas are null until Run has set them, so the helpers below only work during
    /// Run.
    /// </summary>
    private HeadlessHost _host = null!;
    private SceneObject _canvas = null!;
    private string _dataDir = "";
    private int _count;

    public IReadOnlyList<(string Shot, TextIssue Issue)> Issues => _issues;

    /// <summary>Steps that could not be taken (a screen not in the scene, a tap that did not reach its target).</summary>
    public IReadOnlyList<string> Notes => _notes;

    public int Shots => _count;

    private LocalizationViewModel Lvm => LocalizationViewModel.Instance;

    /// <summary>
    /// Meant to be called once per object: the counter, notes and issues are not reset, and the
    /// results are read from the properties afterwards.
    /// </summary>
    public void Run()
    {
        Directory.CreateDirectory(_dir);
        // A new random name per run keeps tours running side by side off each other's data and
        // makes the app start without saved state.
        _dataDir = Path.Combine(Path.GetTempPath(), "starsteps-tour-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        // While the tour runs, this replaces the former sink. Errors become notes, cut to their
        // first line so that each stays one line in the report; other levels are dropped.
        Log.Sink = (level, message) =>
        {
            if (level == Log.Level.Error) _notes.Add("error logged: " + message.Split('\n')[0]);
        };
        NativePlugin.DevelopmentRun = false;
        try
        {
            _host = new HeadlessHost(450, 800, new RecordingDevice(_dataDir, AppConfig.TtsLanguageCodeDict[language]));
            // A fixed time keeps anything shown from the clock the same from run to run.
            _host.Clock.SetUtcNow(new DateTimeOffset(2026, 5, 14, 7, 45, 0, TimeSpan.Zero));
            CameraTexture.UseFake = true;
            _host.Audio.AddMicrophone("Tour microphone", Tone());
            _canvas = MainScene.Build(_host.Scene);
            _host.Step();
            // A stop that throws is noted with its name and the next one still starts, from
            // whatever screen was left. An exception during the setup above is not caught here and
            // ends the tour.
            foreach (var (name, step) in Steps())
            {
                try { step(); }
                catch (Exception ex) { _notes.Add(name + ": " + ex.GetType().Name + ": " + ex.Message); }
            }
        }
        finally
        {
            // The host goes first, before its data folder is deleted, and while the sink still
            // turns errors into notes. It may be null if its constructor threw. A folder that
            // cannot be deleted because of an IOException does not fail the tour.
            _host?.Dispose();
            Log.Sink = previousSink;
            try { Directory.Delete(_dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The order carries meaning. The own card made in "new order" is looked up in "time and own
    /// cards", that stop leaves the editor open for "task limit", and the last stop deletes all
    /// orders, so nothing that needs one can follow it.
    /// </summary>
    private IEnumerable<(string, Action)> Steps()
    {
        yield return ("home", Home);
        yield return ("home editing", HomeEditing);
        yield return ("editor", Editor);
        yield return ("new order and own card", NewOrderAndOwnCard);
        yield return ("time and own cards", TimeAndOwnCards);
        yield return ("task limit", TaskLimit);
        yield return ("drawer", Drawer);
        yield return ("lock", Lock);
        yield return ("stamp book", StampBookScreens);
        yield return ("present", Present);
        yield return ("order limit and empty home", OrderLimitAndEmpty);
    }

    // ---- the stops -----------------------------------------------------------------------------------------

    private void Home()
    {
        // Long-press mode is on for a new user; the tour taps the guarded buttons directly.
        UserPreferencesViewModel.Instance.UpdateLongPress(false);
        Shot("order-list");
    }

    private void HomeEditing()
    {
        // Editing is switched on through the view model rather than by a tap, so the scene needs a
        // moment before the picture.
        OrderListViewModel.Instance.OrderState.Value = OrderListViewModel.State.Editing;
        Settle();
        Shot("order-list-editing");
        Tap(Part(Cells()[0], "Text"));
        Settle();
        Shot("order-list-one-selected");
        // DialogShot answers with cancel where there is one, so the stars and orders are not meant
        // to change and the selection can serve the next dialogs.
        DialogShot(Part(Home_, "ResetStarButton"), "dialog-reset-stars-one");
        DialogShot(Part(Home_, "TrashButton"), "dialog-delete-order-one");
        Tap(Part(Home_, "SelectAllButton"));
        Settle();
        DialogShot(Part(Home_, "ResetStarButton"), "dialog-reset-stars-all");
        DialogShot(Part(Home_, "TrashButton"), "dialog-delete-orders-all");
        Tap(Part(Home_, "BackFromEditingButton"));
        Settle();
    }

    private void Editor()
    {
        Tap(Part(Cells()[0], "Text"));
        Settle();
        Shot("order-editor");
        Tap(Part(Editor_, "EditButton"));
        Settle();
        Shot("order-editor-editing");
        // Two presses, one for the editing state and one for the editor, since the next stop
        // starts on the home screen.
        Back();
        Back();
    }

    private void NewOrderAndOwnCard()
    {
        Tap(Part(Home_, "CreateOrderButton"));
        Settle();
        Shot("order-editor-new");
        Tap(Part(Editor_, "CreateButton"));
        Settle();
        Shot("task-creator-cards");
        OpenTab(AppConfig.HistoryCategory);
        Shot("task-creator-history");

        // The widest word is the hardest case for a card's label. It is used here for the
        // catalogue and again further down as the own card's word.
        var longest = LongestCard();
        OpenTab(longest.Category);
        var cell = CardCells().First(c => c.Card.Value?.Key == longest.Key);
        ScrollIntoView(cell.SceneObject);
        Shot("task-creator-longest-word");

        OpenTab(AppConfig.OriginalCategory);
        Shot("task-creator-own-cards-empty");
        // The first child of the list is the tile that leads to the card maker, not a card;
        // CardCells skips it for that reason.
        Tap(_canvas.GetComponentInChildren<CardScrollView>()!.Content!.GetChild(0).GetComponent<TaskCard>()!.Button.SceneObject);
        Settle();
        var maker = Screen<OriginalCardCreator>();
        Shot("own-card-picture");
        Tap(maker.TakePhotoButton!.SceneObject);
        Settle();
        Shot("own-card-camera");
        // Switched on only around the capture, so that frames are drawn while the photo is taken,
        // and off again for the rest of the tour.
        _host.RenderEveryFrame = true;
        Tap(maker.CaptureButton!.SceneObject);
        Settle();
        _host.RenderEveryFrame = false;
        Shot("own-card-voice");
        Tap(maker.VoiceTaker!.MicStartButton!.SceneObject);
        // Gives the recording some length. The picture is taken without settling, so the recorder
        // is shown at this moment instead of 0.7 seconds later.
        _host.Advance(1.5f);
        Shot("own-card-recording", settle: false);
        Tap(maker.VoiceTaker.MicStopButton!.SceneObject);
        Settle();
        Shot("own-card-voice-check");
        Tap(maker.ConfirmVoiceButton!.SceneObject);
        Settle();
        _host.TypeText(Lvm.LocalizeCard(longest));
        Shot("own-card-word");
        // With no opener the back key is pressed. The dialog's cancel keeps the half-made card, so
        // the confirm tap that follows can still finish it.
        DialogShot(null, "dialog-discard-card");
        Tap(maker.ConfirmTextButton!.SceneObject);
        Settle(1);
        Shot("order-editor-new-with-task");
        DialogShot(null, "dialog-discard-order");
        Tap(Part(Editor_, "DoneButton"));
        Settle();
        Shot("order-list-new-order");
    }

    /// <summary>
    /// Begins on the home screen and ends in the first order's editor, still in its editing state.
    /// TaskLimit goes on from there.
    /// </summary>
    private void TimeAndOwnCards()
    {
        Tap(Part(Cells()[0], "Text"));
        Settle();
        Tap(Part(Editor_, "EditButton"));
        Settle();
        var row = Editor_.GetComponentsInChildren<TaskDetailCell>()[0];
        Tap(row.SceneObject.GetComponentInChildren<Clock>()!.Button.SceneObject);
        Settle();
        Shot("task-creator-time");
        Tap(Screen<TaskItemCreator>().CheckButton!.SceneObject);
        Settle();
        Shot("order-editor-with-time");

        Tap(Part(Editor_, "CreateButton"));
        Settle();
        OpenTab(AppConfig.OriginalCategory);
        Shot("task-creator-own-cards");
        // Needs the card made two stops earlier in the walk's own-card part. Without it the index
        // throws, and Run notes that this stop broke off.
        DialogShot(CardCells()[0].DeleteButton.SceneObject, "dialog-delete-own-card");
        Tap(Screen<TaskItemCreator>().CancelButton!.SceneObject);
        Settle();
    }

    private void TaskLimit()
    {
        var creator = TaskItemCreatorViewModel.Instance;
        var order = OrderEditorViewModel.Instance.ChosenOrder.Value!;
        var cards = MasterDataViewModel.Instance.GetCardsByCategory(MasterDataViewModel.Instance.GetCategories()[0]);
        // Fills the order through the view model instead of tapping through the creator for each
        // task. The current count picks the card and wraps round: with 10 cards, the task added at
        // count 12 gets card 2. The loop relies on each call adding one to the order's tasks.
        while (order.Tasks.Count < AppConfig.MaxTask)
        {
            creator.Initialize(TaskItemCreatorViewModel.State.CardChoice, order, null);
            creator.ChosenCard.Value = cards[order.Tasks.Count % cards.Count];
            creator.AddOrUpdateTask(true);
        }
        Settle();
        DialogShot(Part(Editor_, "CreateButton"), "dialog-too-many-tasks");
        Back();
        Back();
    }

    private void Drawer()
    {
        Tap(Part(Home_, "MenuButton"));
        Settle();
        // Fetched once and used again after returning from the language chooser, to reach the
        // credits entry.
        var drawer = Screen<NavigationDrawer>();
        Shot("drawer");
        Tap(Part(drawer.SceneObject, "Language"));
        Settle();
        Shot("language-chooser");
        Back();
        Tap(Part(drawer.SceneObject, "Credits"));
        Settle();
        Shot("credits");
        Back();
        Back();
    }

    private void Lock()
    {
        // The lock is created straight from its prefab under the main canvas, so no guarded button
        // has to be found and passed first.
        Templates.Instantiate<CalculatorLock>("Prefabs/CalculatorLock", MainCanvas.Instance.SceneObject);
        Settle();
        Shot("calculator-lock");
        Back();
    }

    private void StampBookScreens()
    {
        // Has writes the note itself, so leaving here is not silent.
        if (!Has<StampBook>()) return;
        Tap(Part(Home_, "StampBookButton"));
        Settle(1);
        var book = Screen<StampBook>();
        Shot("stamp-book");
        Tap(Part(book.SceneObject, "EditButton"));
        Settle();
        Shot("stamp-book-editing");
        Back();
        Back();
    }

    private void Present()
    {
        // The order is found by its name in the tour's language. If no cell carries it, First
        // throws and Run notes the stop.
        var name = Lvm.Localize("changeOfClothes");
        Tap(Part(Cells().First(c => c.Order.Value?.Description == name), "Text"));
        Settle();
        // Each star gets its tap and 0.4 seconds before the next, so the app can react in between.
        foreach (var row in Editor_.GetComponentsInChildren<TaskDetailCell>())
        {
            Tap(Part(row.SceneObject, "Star"));
            _host.Advance(0.4f);
        }
        // Without a stamp book the walk shows the finished order instead, and one press of back is
        // enough to leave.
        if (!Has<StampBook>())
        {
            Settle(2);
            Shot("order-finished");
            Back();
            return;
        }
        var book = Screen<StampBook>();
        var present = book.SceneObject.GetComponentInChildren<PresentEffect>(includeInactive: true)!;
        // Waits for the present to be active and for the object named by TouchDefenerName to be
        // off before the tap. Until gives up after 4 seconds without a word, so a late present
        // shows in the picture or in the tap's note.
        Until(() => present.SceneObject.ActiveInHierarchy && !Part(_canvas, MainScene.TouchDefenerName).ActiveSelf, 4);
        Shot("present-box");
        Tap(Part(present.SceneObject, "Button"));
        // Aims at a moment in the middle of the animation, which is why the picture is taken
        // without settling.
        _host.Advance(1.6f);
        Shot("present-stamp", settle: false);
        Until(() => StampBookViewModel.Instance.StampBookState.Value == StampBookViewModel.State.List, 5);
        Settle(1.5f);
        Shot("stamp-book-reveal");
        Back();
        Back();
    }

    private void OrderLimitAndEmpty()
    {
        var orders = OrderViewModel.Instance;
        // Numbering continues from the orders already there: with 4 present, the first one added
        // ends in 5.
        for (int i = orders.Orders.Count; i < AppConfig.MaxOrder; i++)
            orders.AddOrder(new OrderEntity { Description = Lvm.Localize("defaultTaskName") + " " + (i + 1) });
        Settle();
        DialogShot(Part(Home_, "CreateOrderButton"), "dialog-too-many-orders");
        // Walks over a copy, because deleting changes the collection behind Orders during the
        // loop.
        foreach (var order in orders.Orders.ToList()) orders.DeleteOrder(order);
        Settle();
        Shot("order-list-empty");
        DialogShot(Part(Home_, "EditButton"), "dialog-no-orders");
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    private SceneObject Home_ => Screen<OrderList>().SceneObject;

    private SceneObject Editor_ => Screen<OrderEditor>().SceneObject;

    /// <summary>
    /// Also finds inactive objects, so getting a result does not mean the screen is showing. When
    /// nothing is found it throws, which ends the current stop with a note.
    /// </summary>
    private T Screen<T>() where T : class =>
        _canvas.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");

    private bool Has<T>() where T : class
    {
        if (_canvas.GetComponentInChildren<T>(includeInactive: true) != null) return true;
        _notes.Add(typeof(T).Name + " is not in the main scene: its stops are left out");
        return false;
    }

    private static SceneObject Part(Component c, string name) => Part(c.SceneObject, name);

    private static SceneObject Part(SceneObject root, string name) =>
        root.FindDeep(name) ?? throw new InvalidOperationException("no " + name + " under " + root.Name);

    /// <summary>
    /// Cells that are no longer alive are filtered out, so index 0 is a cell that still exists.
    /// </summary>
    private List<OrderCell> Cells() =>
        [.. Screen<OrderList>().SceneObject.GetComponentsInChildren<OrderCell>().Where(c => c.SceneObject.IsAlive)];

    /// <summary>
    /// Skips the first child, which is not a card, and the inactive ones. The remaining children
    /// are expected to carry a TaskCard.
    /// </summary>
    private List<TaskCard> CardCells() =>
        [.. _canvas.GetComponentInChildren<CardScrollView>()!.Content!.Children.Skip(1).Where(c => c.ActiveSelf).Select(c => c.GetComponent<TaskCard>()!)];

    // The catalogue card whose word is widest in this language.
    private CardEntity LongestCard()
    {
        var mdvm = MasterDataViewModel.Instance;
        // All words are measured in one style, since only their widths relative to each other
        // decide.
        var style = new Engine.Rendering.TextStyle(20, true, TextAnchor.MiddleCenter, false, 1, false, 10, null);
        return mdvm.GetCategories()
            .SelectMany(mdvm.GetCardsByCategory)
            .MaxBy(c => Engine.Rendering.TextLayout.Measure(Lvm.LocalizeCard(c), style).Width)!;
    }

    private void OpenTab(string category)
    {
        // Single throws unless exactly one tab has the category. A tab that cannot be pressed is
        // left alone, and the caller goes on with the cards already shown.
        var tab = _canvas.GetComponentsInChildren<CategoryTabItem>().Single(t => t.Category.Value?.Category == category);
        if (!tab.Button!.Interactable) return;
        ScrollIntoView(tab.Button.SceneObject);
        Tap(tab.Button.SceneObject);
        Settle();
    }

    /// <summary>A tap on the button that opens a dialog (none: the back key), the dialog's picture, then its cancel or OK.</summary>
    private void DialogShot(SceneObject? opener, string name)
    {
        // The key press does not settle, because the half second below is the waiting time for
        // both ways of opening.
        if (opener == null) Back(settle: false);
        else Tap(opener);
        Settle(0.5f);
        var dialog = _canvas.GetComponentsInChildren<ConfirmationDialog>().FirstOrDefault(d => d.SceneObject.IsAlive);
        // No picture is taken here, so the numbering of the files has no gap.
        if (dialog == null)
        {
            _notes.Add(name + ": no dialog opened");
            return;
        }
        Shot(name);
        // Cancel is preferred so that the action asked about is not carried out; a dialog whose
        // cancel button is inactive is closed with OK.
        Tap(dialog.CancelButton.SceneObject.ActiveSelf ? dialog.CancelButton.SceneObject : dialog.OkButton.SceneObject);
        Settle(0.5f);
    }

    /// <summary>
    /// Checks what lies at the target's centre before tapping. A hit counts if it is inside the
    /// target, contains it, or hands the press to the same object. Otherwise a note is added, but
    /// the tap is still sent, so a covered button shows up in the report while the walk goes on.
    /// </summary>
    private void Tap(SceneObject target)
    {
        var hit = Raycaster.Raycast(HeadlessHost.CenterOf(target));
        if (!target.ActiveInHierarchy || hit == null || !(IsUnder(hit, target) || IsUnder(target, hit) || SamePress(hit, target)))
            _notes.Add($"tap on {target.Name} reached {(hit == null ? "nothing" : hit.Name)}");
        _host.Tap(target);
    }

    private void Back(bool settle = true)
    {
        _host.PressKey(Key.Escape);
        if (settle) Settle();
    }

    private void Settle(float seconds = 0.7f) => _host.Advance(seconds);

    /// <summary>
    /// Tests the condition before each frame and returns as soon as it holds. Running out of time
    /// is not reported; the caller carries on either way.
    /// </summary>
    private void Until(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds && !condition(); t += _host.FrameSeconds) _host.Step();
    }

    private void ScrollIntoView(SceneObject target)
    {
        var scroll = target.GetComponentInParent<ScrollView>();
        if (scroll == null) return;
        // Scrolls one unit per frame and axis until nothing is left to do. In a view from 100 to
        // 500, a target from 50 to 200 gives -1, one from 450 to 600 gives 1, and one from 50 to
        // 600 gives 0, since it already fills the view. The limit of 300 rounds ends the loop when
        // the list can scroll no further.
        for (int i = 0; i < 300; i++)
        {
            var r = scroll.SceneObject.Rect;
            var a = Vector2.Transform(r.LocalRect.Min, r.LocalToWorld);
            var b = Vector2.Transform(r.LocalRect.Max, r.LocalToWorld);
            var t = target.Rect;
            var lo = Vector2.Transform(t.LocalRect.Min, t.LocalToWorld);
            var hi = Vector2.Transform(t.LocalRect.Max, t.LocalToWorld);
            // The whole target in view, or as much of it as the view holds.
            var delta = new Vector2(lo.X < a.X && hi.X < b.X ? -1 : hi.X > b.X && lo.X > a.X ? 1 : 0, lo.Y < a.Y && hi.Y < b.Y ? -1 : hi.Y > b.Y && lo.Y > a.Y ? 1 : 0);
            if (delta == Vector2.Zero) break;
            _host.Scroll(HeadlessHost.CenterOf(scroll.SceneObject), delta);
            _host.Step();
        }
        Settle(0.3f);
    }

    private void Shot(string name, bool settle = true)
    {
        if (settle) Settle();
        // The counter goes up first, so files start at 01 and sort in the order of the walk. The
        // same name is stored with each issue, which ties a problem to its picture.
        var file = $"{++_count:00}-{name}";
        _host.SaveScreenshot(Path.Combine(_dir, file + ".png"));
        bool spaces = language is not (AppLanguage.Japanese or AppLanguage.ChineseSimplified or AppLanguage.ChineseTraditional);
        // No frame is stepped between saving and checking, so the texts checked belong to the
        // state in the picture.
        foreach (var issue in TextCheck.Run(_canvas, spaces)) _issues.Add((file, issue));
    }

    // A label's tap lands on the face beside it; what counts is that the same object takes the press.
    private static bool SamePress(SceneObject hit, SceneObject target)
    {
        Raycaster.FindHandler<IPointerDownHandler>(hit, out var hitOwner);
        Raycaster.FindHandler<IPointerDownHandler>(target, out var targetOwner);
        // Two objects without any press handler do not count as the same press, hence the null
        // check.
        return hitOwner != null && hitOwner == targetOwner;
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // Starts at the object itself, so an object counts as being under itself and a direct hit
        // passes.
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static float[] Tone()
    {
        // At 44,100 samples a second this is four seconds, more than the 1.5 seconds recorded. The
        // first sine is then a tone of about 351 Hz and the second makes it swell and fade, with
        // peaks no higher than 0.3.
        var samples = new float[44100 * 4];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f) * MathF.Sin(i * 0.0003f);
        return samples;
    }
}
