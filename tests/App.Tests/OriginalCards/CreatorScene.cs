using Engine.Scene;
using Models.Entities;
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

    /// <summary>The user's way in: a new task of an order, the original tab of the card chooser, its creation card.</summary>
    public void OpenFromOriginalTab()
    {
        TaskItemCreatorViewModel.Instance.Initialize(TaskItemCreatorViewModel.State.CardChoice, new OrderEntity(), null);
        MainCanvas.Instance.ShowTaskItemCreator();
        H.Host.Advance(0.5f);
        var chooser = H.Host.Scene.FindObjectOfType<TaskItemCreator>()!.SceneObject;
        var tab = chooser.FindDeep("Tabs")!.Find("Content")!.Children
            .Select(t => t.GetComponent<CategoryTabItem>()!)
            .First(t => t.Category.Value!.Category == AppConfig.OriginalCategory);
        tab.Button!.Press();
        H.Host.Advance(0.3f);
        H.Host.Tap(chooser.FindDeep("Cards")!.Find("Content")!.GetChild(0));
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
