/*
 * Checks the stack of actions behind the back button. A press logs the count, runs the newest
 * action and then removes the first entry equal to it. The order of these steps matters: the
 * logged count includes the action about to run, and an action that throws is still there
 * afterwards. Small screen objects record their names in a shared list, which shows what ran and
 * in which order.
 */
using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Libraries;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class BackButtonViewModelTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "starsteps-test-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the log sink hold the
    /// earlier values that are put back on disposal.
    /// </summary>
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly List<(Log.Level Level, string Message)> _log = [];
    private readonly HeadlessHost _host;
    private readonly BackButtonViewModel _vm;
    private readonly List<string> _ran = [];

    // A headless host, because quitting is engine state that only a host puts back.
    public BackButtonViewModelTests()
    {
        _host = new HeadlessHost(device: new RecordingDevice(_dir, "ja-JP"));
        Singletons.ResetAllForTests();
        Log.Sink = (level, message) => _log.Add((level, message));
        _vm = BackButtonViewModel.Instance;
    }

    public void Dispose()
    {
        _host.Dispose();
        Singletons.ResetAllForTests();
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        // The folder may not exist, and deleting a missing one throws.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class Screen(string name, List<string> ran)
    {
        /// <summary>
        /// Each mention of this method as an action makes a new delegate, but delegates with the
        /// same target and method are equal. That lets removal find the pushed one, while two
        /// screens stay distinct.
        /// </summary>
        public void Close() => ran.Add(name);
    }

    private List<string> CountLines => [.. _log.Where(l => l.Level == Log.Level.Info && l.Message.StartsWith("BackFuncQueue")).Select(l => l.Message)];

    [Fact]
    public void With_a_screen_above_the_quit_action_the_first_press_closes_it_and_the_second_quits()
    {
        var screen = new Screen("editor", _ran);
        _vm.ClearQueue();
        _vm.PushQueue(Application.Quit);
        _vm.PushQueue(screen.Close);

        _vm.ExecuteBack();
        Assert.Equal(["editor"], _ran);
        Assert.False(Application.QuitRequested);
        // The screen's own removal on hiding finds nothing left.
        _vm.RemoveFromQueue(screen.Close);

        _vm.ExecuteBack();
        Assert.True(Application.QuitRequested);
        Assert.Empty(_vm.BackFuncQueue);
        // The first press logged 2 with both actions present and the second logged 1. Pushing,
        // clearing and removing add no such lines.
        Assert.Equal(["BackFuncQueue.Count: 2", "BackFuncQueue.Count: 1"], CountLines);
    }

    [Fact]
    public void An_action_pushed_twice_runs_once_per_press_and_leaves_one_copy()
    {
        var screen = new Screen("drawer", _ran);
        var other = new Screen("other", _ran);
        _vm.PushQueue(screen.Close);
        _vm.PushQueue(other.Close);
        _vm.PushQueue(screen.Close);

        // The stack is drawer, other, drawer. The last one runs and the first equal entry goes,
        // leaving other, drawer; the next press runs drawer again and leaves other.
        _vm.ExecuteBack();

        Assert.Equal(["drawer"], _ran);
        Assert.Equal(2, _vm.BackFuncQueue.Count);
        // The first occurrence went; the newest is the same action again.
        _vm.ExecuteBack();
        Assert.Equal(["drawer", "drawer"], _ran);
        Assert.Equal([(Action)other.Close], _vm.BackFuncQueue);
    }

    [Fact]
    public void Missing_actions_are_ignored_and_an_empty_stack_only_logs()
    {
        _vm.PushQueue(null);
        _vm.RemoveFromQueue(null);
        // This screen was never pushed, so its action equals no entry and the removal changes
        // nothing.
        _vm.RemoveFromQueue(new Screen("never pushed", _ran).Close);

        _vm.ExecuteBack();

        Assert.Empty(_vm.BackFuncQueue);
        Assert.Empty(_ran);
        Assert.Equal(["BackFuncQueue.Count: 0"], CountLines);
    }

    [Fact]
    public void An_action_that_throws_stays_on_the_stack()
    {
        Action failing = () => throw new InvalidOperationException("hide failed");
        _vm.PushQueue(failing);

        Assert.Throws<InvalidOperationException>(_vm.ExecuteBack);

        // Removal comes after the action has returned, so the exception reaches the caller and the
        // entry is kept for another press.
        Assert.Equal([failing], _vm.BackFuncQueue);
    }
}
