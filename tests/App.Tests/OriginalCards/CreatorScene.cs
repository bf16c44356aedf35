using Engine.Scene;
using Engine.UI;
using Scenes;
using ViewModels;
using Views.Behaviours;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.OriginalCards;

/// <summary>The real main scene around the original card creator, with helpers to reach its parts.</summary>
public sealed class CreatorScene : IDisposable
{
    public CreatorScene(bool developmentRun = true)
    {
        H = new OriginalCardsHost(developmentRun);
        MainScene.Build(H.Host.Scene);
        H.Host.Step();
        Creator = H.Host.Scene.FindObjectOfType<OriginalCardCreator>(includeInactive: true)!;
    }

    public OriginalCardsHost H { get; }

    public OriginalCardCreator Creator { get; }

    public OriginalCardCreatorViewModel Occvm => OriginalCardCreatorViewModel.Instance;

    public State Step => Occvm.CreatorState.Value;

    public bool IsOpen => Creator.SceneObject.ActiveSelf;

    /// <summary>What the card chooser does for its creation card: the first step, then the screen.</summary>
    public void Open()
    {
        Occvm.CreatorState.Value = State.PhotoChooser;
        MainCanvas.Instance.ShowOriginalCardCreator();
        H.Host.Advance(0.4f);
    }

    public void Tap(Button? button) => H.Host.Tap(button!.SceneObject);

    public void Settle() => H.Host.Advance(0.4f);

    /// <summary>The instruction line that is shown (its key).</summary>
    public string? Instruction =>
        Creator.InstructionText!.Children.Where(c => c.ActiveSelf).Select(c => c.Name).SingleOrDefault();

    public ConfirmationDialog? Dialog => H.Host.Scene.FindObjectsOfType<ConfirmationDialog>().FirstOrDefault(d => d.SceneObject.IsAlive);

    public void Screenshot(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        H.Host.SaveScreenshot(Path.Combine(dir, "original-" + name + ".png"));
    }

    public void Dispose() => H.Dispose();
}
