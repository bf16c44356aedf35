using Engine.Scene;
using Views.Behaviours;

namespace App.Tests.Journeys;

/// <summary>What a user sees of the schedule screens: the order cards of the home screen and the rows of the editor.</summary>
public static class Screens
{
    /// <summary>The order cells of the home screen, top first, without those being destroyed.</summary>
    public static List<OrderCell> OrderCells(this JourneyHost h) => Alive<OrderCell>(h.Screen<OrderList>()._content);

    public static List<string> OrderNames(this JourneyHost h) => [.. h.OrderCells().Select(c => c._text.Value)];

    /// <summary>The shown task rows of the order editor, top first.</summary>
    public static List<TaskDetailCell> TaskRows(this JourneyHost h) =>
        [.. Alive<TaskDetailCell>(h.Screen<OrderEditor>()._content).Where(c => c.SceneObject.ActiveSelf)];

    /// <summary>The words on the cards of the editor's rows, top first.</summary>
    public static List<string> RowWords(this JourneyHost h) => [.. h.TaskRows().Select(r => r._taskCard._text.Value)];

    public static bool IsShown(this Component screen) => screen.SceneObject.ActiveInHierarchy;

    /// <summary>Taps an order card on its name, away from its check and arrows, and lets the editor open.</summary>
    public static void OpenOrder(this JourneyHost h, string name)
    {
        h.Tap(h.OrderCells().Single(c => c._text.Value == name)._text.SceneObject);
        h.Settle();
    }

    /// <summary>The card cells of the chooser that are shown, the creation card left out.</summary>
    public static List<TaskCard> CardCells(this JourneyHost h)
    {
        var content = h.Screen<CardScrollView>().Content!;
        return [.. content.Children.Skip(1).Where(c => c.ActiveSelf).Select(c => c.GetComponent<TaskCard>()!)];
    }

    /// <summary>Opens a tab of the card chooser, scrolling the tab strip to it first; the open tab is left as it is.</summary>
    public static void OpenTab(this JourneyHost h, string category)
    {
        var tab = h.Screen<TaskItemCreator>().SceneObject.GetComponentsInChildren<CategoryTabItem>()
            .Single(t => t.Category.Value!.Category == category);
        if (!tab.Button!.Interactable) return;
        h.ScrollIntoView(tab.Button.SceneObject);
        h.Tap(tab.Button);
        h.Settle(0.4f);
    }

    /// <summary>In the open task creator: opens the card's tab and taps the card, which settles the task and closes the creator.</summary>
    public static void ChooseCard(this JourneyHost h, string category, string key)
    {
        h.OpenTab(category);
        var cell = h.CardCells().Single(c => c.Card.Value!.Key == key);
        h.ScrollIntoView(cell.Button.SceneObject);
        h.Tap(cell.Button);
        h.Settle(0.8f);
    }

    private static List<T> Alive<T>(SceneObject parent) where T : class
    {
        var list = new List<T>();
        foreach (var child in parent.Children)
            if (child.IsAlive && child.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
