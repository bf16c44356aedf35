using App.Tests.Shell;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Rewards;

/// <summary>
/// The real main scene of a new user, with helpers to reach the stamp book's parts by name, to enter the book as the
/// order editor and the drawer do, and to read what was played.
/// </summary>
public sealed class RewardsScene : IDisposable
{
    private readonly ShellHost _shell;

    public RewardsScene(int width = 450, int height = 800)
    {
        _shell = new ShellHost("en-US", width, height).WithMainScene();
        Book = Host.Scene.FindObjectOfType<StampBook>(includeInactive: true)!;
        Host.Step(2);
    }

    public HeadlessHost Host => _shell.Host;

    public StampBook Book { get; }

    public RecordingAudioBackend Audio => Host.Audio;

    public StampBookViewModel Sbvm => StampBookViewModel.Instance;

    public UserPreferencesViewModel Upvm => UserPreferencesViewModel.Instance;

    public BackButtonViewModel Bbvm => BackButtonViewModel.Instance;

    public PresentEffect Effect => Book.SceneObject.GetComponentInChildren<PresentEffect>(includeInactive: true)!;

    public SceneObject Part(string name) => Book.SceneObject.FindDeep(name) ?? throw new InvalidOperationException("no part " + name);

    public Button ButtonOf(string name) => Part(name).GetComponent<Button>()!;

    public int NumStamp => Upvm.GetNumStamp().CurrentValue;

    /// <summary>What the order editor does when the last task is done.</summary>
    public void FinishOrder()
    {
        Sbvm.Initialize(StampBookViewModel.State.Effect, true);
        MainCanvas.Instance.ShowStampBook();
    }

    /// <summary>A child's way: opens the first order from the list and turns on every star, one after another.</summary>
    public void FinishFirstOrderInEditor()
    {
        var list = Host.Scene.FindObjectOfType<OrderList>(includeInactive: true)!;
        var editor = Host.Scene.FindObjectOfType<OrderEditor>(includeInactive: true)!;
        Host.Tap(list._content.GetChild(0).GetComponent<OrderCell>()!._text.SceneObject);
        Host.Advance(0.4f);
        var rows = editor._content.Children.Select(c => c.GetComponent<TaskDetailCell>()).OfType<TaskDetailCell>().Where(c => c.SceneObject.ActiveSelf).ToList();
        foreach (var row in rows)
        {
            Host.Tap(row._starButton.SceneObject);
            Host.Advance(0.3f);
        }
    }

    /// <summary>What the drawer's stamp book item does.</summary>
    public void OpenFromDrawer()
    {
        Sbvm.Initialize(StampBookViewModel.State.List, false);
        MainCanvas.Instance.ShowStampBook();
    }

    /// <summary>Runs frames until the condition holds, at most for the given seconds; whether it came true.</summary>
    public bool AdvanceUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds; t += Host.FrameSeconds)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public void PressBack() => _shell.PressBack();

    /// <summary>Every start of the effect or music so far.</summary>
    public List<AudioEvent> Played(string clip) => [.. Audio.Events.Where(e => e.Kind == "play" && e.Clip == clip)];

    public void Dispose() => _shell.Dispose();
}
