/*
 * Walks one host through the list, its editing state, the editor, a new order and the empty list,
 * once for each language and window size. At each stop it measures boxes in world coordinates and
 * saves a screenshot. The stops build on one another: each screen is left again before the next is
 * opened, and the orders are deleted last because the earlier stops need them.
 */
using System.Numerics;
using Engine.Scene;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Schedule;

/// <summary>Renders the schedule screens in their states, languages and window sizes for a person to look at, and checks that nothing is clipped or overlapping.</summary>
public sealed class ScheduleLookTests
{
    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, bottom left and top right, so these two describe
    /// the whole box.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject o)
    {
        var c = new Vector3[4];
        o.Rect.GetWorldCorners(c);
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// Compares left and right only, with half a unit of tolerance for rounding; bottom and top do
    /// not count.
    /// </summary>
    private static void AssertInside(SceneObject inner, (float Left, float Bottom, float Right, float Top) outer)
    {
        var b = Box(inner);
        Assert.True(b.Left >= outer.Left - 0.5f && b.Right <= outer.Right + 0.5f, $"{inner.Name} [{b.Left}, {b.Right}] leaves [{outer.Left}, {outer.Right}]");
    }

    /// <summary>
    /// The order of the arguments matters: a must be the left one. If b starts at 100, a may end at
    /// 100.4 but not at 100.6.
    /// </summary>
    private static void AssertApart(SceneObject a, SceneObject b)
    {
        var x = Box(a);
        var y = Box(b);
        Assert.True(x.Right <= y.Left + 0.5f, $"{a.Name} ends at {x.Right}, after {b.Name} starts at {y.Left}");
    }

    [Theory]
    [InlineData("en-US", 450, 800)]
    [InlineData("ja-JP", 450, 800)]
    [InlineData("en-US", 1200, 1600)]
    [InlineData("ja-JP", 1200, 1600)]
    [InlineData("de-DE", 450, 1000)]
    public void The_list_and_the_editor_fit_the_window_in_every_state(string language, int width, int height)
    {
        using var s = new ScheduleHost(language, width, height);
        var screen = (0f, 0f, (float)width, (float)height);
        // Keeps the cases' pictures apart, for example "schedule-en-450x800-list".
        string name = language[..2] + "-" + width + "x" + height;
        void Shot(string view) => s.Host.SaveScreenshot(s.Shell.ScreenshotPath("schedule-" + name + "-" + view));

        Assert.All(s.OrderCells, c => AssertInside(c.SceneObject, screen));
        Shot("list");
        s.Host.Hold(s.OrderList._editButton.SceneObject, 3.1f);
        s.Host.Advance(0.4f);
        s.TapCell(s.OrderCells[1]);
        s.Host.Advance(0.3f);
        Assert.All(s.OrderCells, c => AssertInside(c._upDownView.SceneObject, screen));
        Shot("list-editing");
        s.Shell.PressBack();
        s.Host.Advance(0.4f);

        var order = s.Orders[0];
        // Changed before the editor opens, so its rows show done and open stars together and one
        // task more.
        order.Tasks[0].Done = true;
        order.Tasks.Add(new global::Models.Entities.TaskEntity("apple"));
        s.OpenOrder(order);
        foreach (var row in s.TaskRows)
        {
            AssertInside(row.SceneObject, screen);
            AssertApart(row._clock.SceneObject, row._taskCard.SceneObject);
            AssertApart(row._taskCard.SceneObject, row._starButton.SceneObject);
        }
        Shot("editor");
        s.Host.Hold(s.OrderEditor._editButton.SceneObject, 3.1f);
        s.Host.Advance(0.5f);
        Assert.All(s.TaskRows, row => AssertApart(row._starButton.SceneObject, row._upDownView.DownButton.SceneObject));
        Shot("editor-editing");
        // Two steps back are needed: the first only leaves Editing, the second closes the editor.
        s.Tap(s.OrderEditor._editBackButton);
        s.Host.Advance(0.2f);
        s.Tap(s.OrderEditor._backButton);
        s.Host.Advance(0.4f);

        s.Host.Hold(s.OrderList._createOrderButton.SceneObject, 3.1f);
        s.Host.Advance(0.4f);
        Assert.True(s.OrderEditor._doneButton.SceneObject.ActiveInHierarchy);
        AssertApart(s.OrderEditor._editBackButton.SceneObject, s.OrderEditor._doneButton.SceneObject);
        Shot("editor-new");
        s.Tap(s.OrderEditor._editBackButton);
        s.Host.Advance(0.4f);

        foreach (var o in s.Orders) OrderViewModel.Instance.DeleteOrder(o);
        s.Host.Advance(0.4f);
        AssertInside(s.OrderList._emptyOrderText, screen);
        Shot("list-empty");
    }
}
