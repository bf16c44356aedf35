/*
 * Drives the confirmation dialog and the calculator lock through a headless shell: a test builds
 * the main scene, opens a prefab under its canvas, taps or presses back, and advances simulated
 * time past the closing fade. The open helpers take the canvas from MainCanvas.Instance, so the
 * scene must be built before they are called. They append a word to a shared event list for each
 * outcome, which lets tests check both what fired and in which order. xUnit makes a new instance
 * for each test case, so the shell and the list start fresh.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using R3;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Shell;

public sealed partial class DialogTests : IDisposable
{
    private readonly ShellHost _shell = new("en-US");
    private readonly List<string> _events = [];

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Reads 1 when only the home screen's quit action is queued and 2 while a dialog or lock has
    /// added its own.
    /// </summary>
    private static int BackActions => BackButtonViewModel.Instance.BackFuncQueue.Count;

    /// <summary>
    /// Formatting with 100 fills a placeholder if the localized text has one and leaves other text
    /// as it is. The 0.3 s advance carries the dialog past its fade-in, so callers start with it
    /// fully visible.
    /// </summary>
    private ConfirmationDialog OpenDialog(string key, bool cancel = true)
    {
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject)!;
        dialog.Description.Value = string.Format(LocalizationViewModel.Instance.Localize(key), 100);
        dialog.CancelButton.SceneObject.SetActive(cancel);
        dialog.OkButton.OnClickAsObservable().Subscribe(_ => _events.Add("ok")).AddTo(dialog);
        dialog.Closed.Subscribe(_ => _events.Add("closed"));
        _shell.Host.Advance(0.3f);
        return dialog;
    }

    private CalculatorLock OpenLock(int answers = 6)
    {
        // Registering a builder under a test-only key is how the number of answers gets into the
        // prefab. One test comes here 25 times with the same key, so a repeated registration has
        // to be accepted.
        Templates.Register("Tests/CalculatorLock", root => Prefabs.CalculatorLock.Build(root, answers));
        var calculator = Templates.Instantiate<CalculatorLock>("Tests/CalculatorLock", MainCanvas.Instance.SceneObject)!;
        calculator.AnsweredCorrectly.Subscribe(_ => _events.Add("right"));
        _shell.Host.Step();
        return calculator;
    }

    [Fact]
    public void Ok_closes_the_dialog_before_the_creators_action_and_the_dialog_goes_away()
    {
        _shell.WithMainScene();
        var dialog = OpenDialog("deleteTaskDialog");
        Assert.Equal(2, BackActions);
        Assert.Equal(1, dialog.GetComponent<FadeGroup>()!.Alpha);

        _shell.Host.Tap(dialog.OkButton.SceneObject);
        // OpenDialog subscribes to OK before Closed, so this order is set by the dialog and not by
        // the order of the helper's subscriptions.
        Assert.Equal(["closed", "ok"], _events);
        _shell.Host.Advance(0.25f);

        Assert.True(dialog.SceneObject.IsDestroyed);
        Assert.Equal(1, BackActions);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    public void Cancel_or_back_closes_without_the_ok_action(string way)
    {
        _shell.WithMainScene();
        // The back case hides the cancel button, which shows that the back key does not depend on
        // it.
        var dialog = OpenDialog("noTaskAvailable", cancel: way != "back");
        if (way == "back") _shell.PressBack();
        else _shell.Host.Tap(dialog.CancelButton.SceneObject);
        _shell.Host.Advance(0.25f);

        Assert.Equal(["closed"], _events);
        Assert.True(dialog.SceneObject.IsDestroyed);
        // The dialog's own back action takes the key press, so the quit action beneath it does not
        // run.
        Assert.False(_shell.Host.QuitRequested);
    }

    /// <summary>
    /// One answer leaves only the right one. 26 is the upper limit, because it uses up the distinct
    /// products of two factors from 3 to 9.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(26)]
    public void The_lock_asks_a_product_of_three_to_nine_with_distinct_answers_and_one_right(int answers)
    {
        _shell.WithMainScene();
        for (int round = 0; round < 25; round++)
        {
            var calculator = OpenLock(answers);
            var question = QuestionPattern().Match(calculator.SceneObject.FindDeep("Question")!.GetComponentInChildren<Text>()!.Value);
            Assert.True(question.Success);
            int product = int.Parse(question.Groups[1].Value) * int.Parse(question.Groups[2].Value);
            var shown = calculator.SceneObject.FindDeep("Answers")!.Children.Select(c => int.Parse(c.GetComponentInChildren<Text>()!.Value)).ToList();

            Assert.Equal(answers, shown.Count);
            Assert.Equal(answers, shown.Distinct().Count());
            Assert.Single(shown, n => n == product);
            Assert.All(shown, n => Assert.Contains(n, Products));
            // The right answer stays first in AnswerList wherever its tile is shown, so the two
            // lists are compared sorted.
            Assert.Equal(product, calculator.AnswerList[0]);
            Assert.Equal(shown.Order(), calculator.AnswerList.Order());
            SceneObject.Destroy(calculator.SceneObject);
            _shell.Host.Step();
        }
    }

    [Theory]
    [InlineData("right", 1)]
    [InlineData("wrong", 0)]
    [InlineData("cancel", 0)]
    [InlineData("background", 0)]
    [InlineData("back", 0)]
    public void Every_way_out_closes_the_lock_and_only_the_right_answer_opens_it(string way, int opened)
    {
        _shell.WithMainScene();
        var calculator = OpenLock();
        Assert.Equal(2, BackActions);
        var tiles = calculator.SceneObject.FindDeep("Answers")!.Children;
        // Tile(true) finds the tile showing AnswerList[0]; Tile(false) finds the first tile with
        // another number.
        SceneObject Tile(bool right) => tiles.First(t => (int.Parse(t.GetComponentInChildren<Text>()!.Value) == calculator.AnswerList[0]) == right);
        var canvas = _shell.Canvas.GetComponent<Canvas>()!;
        switch (way)
        {
            case "right": _shell.Host.Tap(Tile(true)); break;
            case "wrong": _shell.Host.Tap(Tile(false)); break;
            case "cancel": _shell.Host.Tap(calculator.SceneObject.FindDeep("CancelButton")!); break;
            case "background": _shell.Host.Tap(HeadlessHost.CanvasToWorld(canvas, new Vector2(0, 370))); break;
            default: _shell.PressBack(); break;
        }
        // A second tap lands while the lock is closing. It must add nothing: a wrong answer
        // followed by the right one still gives 0 events, and the right one tapped twice gives 1.
        _shell.Host.Tap(Tile(true));
        _shell.Host.Advance(0.25f);

        Assert.Equal(opened, _events.Count);
        Assert.True(calculator.SceneObject.IsDestroyed);
        Assert.Equal(1, BackActions);
    }

    [Theory]
    [InlineData("en-US", 450, 800)]
    [InlineData("ja-JP", 360, 640)]
    [InlineData("en-US", 1200, 1600)]
    public void Dialog_and_lock_screenshots(string language, int width, int height)
    {
        // Building this second shell resets the singletons, so the instances used below belong to
        // it. It is disposed before the field's shell, which puts the log sink and device back in
        // nested order.
        using var shell = new ShellHost(language, width, height);
        shell.WithMainScene();
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject)!;
        dialog.Description.Value = LocalizationViewModel.Instance.Localize("deleteTaskConfirmation");
        shell.Host.Advance(0.3f);
        var dialogShot = shell.ScreenshotPath($"dialog-{language}-{width}x{height}");
        shell.Host.SaveScreenshot(dialogShot);
        SceneObject.Destroy(dialog.SceneObject);
        shell.Host.Step();

        Templates.Instantiate<CalculatorLock>("Prefabs/CalculatorLock", MainCanvas.Instance.SceneObject);
        shell.Host.Advance(0.4f);
        var lockShot = shell.ScreenshotPath($"lock-{language}-{width}x{height}");
        shell.Host.SaveScreenshot(lockShot);

        Assert.True(new FileInfo(dialogShot).Length > 5000);
        Assert.True(new FileInfo(lockShot).Length > 5000);
    }

    /// <summary>
    /// Range(3, 7) means seven values from 3, so 3 to 9. The 49 ordered pairs shrink to 26
    /// products: swapped factors coincide, and so do 3 x 8 with 4 x 6 and 4 x 9 with 6 x 6.
    /// </summary>
    private static readonly HashSet<int> Products = [.. from a in Enumerable.Range(3, 7) from b in Enumerable.Range(3, 7) select a * b];

    /// <summary>
    /// Captures the two factors, so "7 x 8 = ?" gives 7 and 8 and a product of 56; a factor outside
    /// 3 to 9 fails the match.
    /// </summary>
    [GeneratedRegex(@"^([3-9]) x ([3-9]) = \?$")]
    private static partial Regex QuestionPattern();
}
