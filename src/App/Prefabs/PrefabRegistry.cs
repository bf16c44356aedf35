using Engine.Scene;

namespace Prefabs;

/// <summary>Registers the builder of every object template under its resource path. Each template adds its line here.</summary>
public static class PrefabRegistry
{
    public static void RegisterAll()
    {
        Templates.Register("Prefabs/ConfirmationDialog", ConfirmationDialog.Build);
        Templates.Register("Prefabs/CalculatorLock", CalculatorLock.Build);
        Templates.Register("Prefabs/TimeGauge", TimeGauge.Build);
        Templates.Register("Prefabs/TapEffect", TapEffect.Build);
        Templates.Register("Prefabs/AwardEffect", AwardEffect.Build);
        Templates.Register(OrderCell.Path, OrderCell.Build);
        Templates.Register(TaskDetailCell.Path, TaskDetailCell.Build);
        // The card chooser instantiates "Prefabs/TaskCard" by the dozen: its cells are the outlined variant.
        Templates.Register(TaskCard.Path, CardCell.Build);
        Templates.Register(Clock.Path, Clock.Build);
        Templates.Register(Bubble.Path, Bubble.Build);
        Templates.Register(BubbleTapEffect.Path, BubbleTapEffect.Build);
        Templates.Register(PresentEffect.Path, PresentEffect.Build);
        Templates.Register(StampImage.Path, StampImage.Build);
        Templates.Register(TabItem.Path, TabItem.Build);
        Templates.Register(CreationCard.Path, CreationCard.Build);
        Templates.Register(OriginalCardCreator.Path, OriginalCardCreator.Build);
        Templates.Register(LanguageButton.Path, LanguageButton.Build);
    }
}
