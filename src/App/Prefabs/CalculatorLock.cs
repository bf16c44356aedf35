/*
 * Builds the object tree of a sum question that has to be answered before going on, and hands its
 * parts to the behaviour that runs it. The one-argument Build uses six tiles; the other lays out
 * any given number in rows of three. The question and the tile numbers are left empty here, so the
 * texts have to come from the behaviour. Its SetUp call comes last because it needs the finished
 * buttons, question text, background, cancel button and fade group.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Lock = Views.Behaviours.CalculatorLock;

namespace Prefabs;

/// <summary>"Prefabs/CalculatorLock": a card over a dimmed screen with the grown-ups' hint, the question and six answer tiles.</summary>
public static class CalculatorLock
{
    private const int Columns = 3;
    private const int AnswerCount = 6;
    /// <summary>
    /// The card does not grow with the number of answers; more rows run down towards the cancel
    /// button.
    /// </summary>
    private static readonly Vector2 CardSize = new(392, 500);
    private static readonly Vector2 TileSize = new(104, 84);

    public static void Build(SceneObject root) => Build(root, AnswerCount);

    /// <summary>The lock with another number of answer tiles (at most 26 can differ).</summary>
    internal static void Build(SceneObject root, int answerCount)
    {
        root.Rect.Stretch();
        var fade = root.AddComponent<FadeGroup>();
        var background = Theme.Scrim(root);

        var card = Theme.Card(root, "Card", CardSize);

        // The pivot at the top edge makes the y offset the distance from the card's top to the top
        // of the block; the question and the answers are placed the same way.
        var hint = UiBuilder.Child(card, "Hint", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -Theme.WideSpace), new Vector2(-2 * Theme.WideSpace, 52), new Vector2(0.5f, 1));
        var hintText = Theme.Label(hint, "Text", "parentsOnly", Theme.LabelSize, Theme.InkMuted, TextAnchor.MiddleCenter, bold: true);
        hintText.Wrap = true;
        hintText.BestFit = true;
        hintText.MinFontSize = Theme.CaptionSize - 2;

        var question = UiBuilder.Child(card, "Question", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -96), new Vector2(-2 * Theme.WideSpace, 96), new Vector2(0.5f, 1));
        var pill = UiBuilder.AddShape(question, Theme.SunLight, Theme.CardRadius - 6);
        pill.StrokeColor = Theme.Sun;
        pill.StrokeWidth = 3;
        var questionText = Theme.PlainLabel(question, "Text", "", Theme.DisplaySize, Theme.Ink, bold: true);

        // The question covers 96 to 192 below the card's top, so the tiles start 20 units under
        // it. Six answers give two rows, a height of 2 * (84 + Theme.Space).
        var answers = UiBuilder.Child(card, "Answers", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -212), new Vector2(0, Rows(answerCount) * (TileSize.Y + Theme.Space)), new Vector2(0.5f, 1));
        var grid = answers.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(Theme.Space, Theme.Space);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var buttons = new List<Button>();
        for (int i = 0; i < answerCount; i++)
        {
            var tile = UiBuilder.Centered(answers, "Answer" + i, TileSize);
            // The modulo starts the colours over when there are more tiles than accents.
            var shape = UiBuilder.AddShape(tile, Theme.AccentLights[i % Theme.AccentLights.Length], Theme.ButtonRadius);
            shape.StrokeColor = Theme.Accents[i % Theme.Accents.Length];
            shape.StrokeWidth = 3;
            buttons.Add(tile.AddComponent<Button>());
            tile.AddComponent<Views.Behaviours.SoundableButton>();
            Theme.PlainLabel(tile, "Number", "", Theme.TitleSize + 4, Theme.Ink, bold: true);
        }

        var cancel = Theme.TextButton(card, "CancelButton", "cancel", Theme.ButtonStyle.Secondary, new Vector2(220, Theme.ButtonHeight));
        cancel.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // Half the button's height is added because the position is that of its centre; its lower
        // edge then sits Theme.WideSpace above the card's bottom.
        cancel.Rect.AnchoredPosition = new Vector2(0, Theme.WideSpace + Theme.ButtonHeight / 2);

        root.AddComponent<Lock>().SetUp(buttons, questionText, background, cancel, fade);
    }

    /// <summary>
    /// Integer division rounded up, so a part-filled row counts as a row: 6 gives 8 / 3 = 2, 7
    /// gives 9 / 3 = 3, and 0 gives 0.
    /// </summary>
    private static int Rows(int answerCount) => (answerCount + Columns - 1) / Columns;
}
