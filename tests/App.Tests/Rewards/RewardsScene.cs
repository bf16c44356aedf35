using Engine.Audio;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Libraries;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Rewards;

/// <summary>
/// The stamp book in a headless host on a fresh data folder: a canvas, the sound manager with the packed sounds, the
/// book as the screen host holds it, and helpers to reach its parts by name and to read what was played.
/// </summary>
public sealed class RewardsScene : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "starsteps-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardsScene()
    {
        Host = new HeadlessHost(device: new RecordingDevice(_dir));
        Singletons.ResetAllForTests();
        PendingShell.Build(Host);
        Book = Host.Scene.FindObjectOfType<StampBook>(includeInactive: true)!;
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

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

    public void PressBack() => Bbvm.ExecuteBack();

    /// <summary>The effects and music started since the last clear, as "name volume pitch".</summary>
    public List<AudioEvent> Played(string clip) => [.. Audio.Events.Where(e => e.Kind == "play" && e.Clip == clip)];

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
