using System.Numerics;
using Engine.Scene;
using Engine.UI;
using R3;
using Views.Behaviours;
using ButtonTemplate = Prefabs.LanguageButton;

namespace Scenes;

/// <summary>
/// Builds the language chooser of the main scene: a dimmed screen with a title and one column of language buttons
/// (which the chooser makes at its set-up). A tap beside the buttons closes it without a change.
/// </summary>
public static class LanguageChooserScreen
{
    private const float Spacing = 6;
    private const int Cells = 12;

    public static LanguageChooser Build(SceneObject parent)
    {
        var root = UiBuilder.Stretched(parent, "LanguageChooser");
        root.SetActive(false);
        var fade = root.AddComponent<FadeGroup>();
        // Darker than a dialog's dim: the open drawer beneath must not compete with the list.
        UiBuilder.AddShape(root, Theme.Ink.WithAlpha(0.86f));
        var background = root.AddComponent<Button>();
        root.AddComponent<DisablePressEffect>();

        var grid = root.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = ButtonTemplate.Size;
        grid.Spacing = new Vector2(0, Spacing);
        float height = Cells * ButtonTemplate.Size.Y + (Cells - 1) * Spacing;
        grid.Padding = new RectOffset(0, 0, (int)((Theme.ReferenceResolution.Y - height) / 2), 0);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        // The first cell of the column; the buttons follow it.
        var title = new SceneObject("Title", root);
        var text = UiBuilder.AddText(title, "", Theme.TitleSize, Theme.OnColor, TextAnchor.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        text.BestFit = true;
        Theme.Localize(text, "language");

        var chooser = root.AddComponent<LanguageChooser>();
        chooser.BackgroundFadeGroup = fade;
        background.OnClickAsObservable().Subscribe(_ => chooser.Hide(true)).AddTo(chooser);
        return chooser;
    }
}
