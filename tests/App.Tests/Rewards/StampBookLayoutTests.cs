/*
 * Checks that the stamp book stays inside the window in its list, editing and present modes, for
 * two phone-like sizes, a large one and a landscape one. A single test walks one scene through the
 * three modes in order, waits a second in each for things to settle, tests the corners of the
 * named parts and saves a screenshot.
 */
using System.Numerics;
using Engine.Scene;
using State = ViewModels.StampBookViewModel.State;

namespace App.Tests.Rewards;

public sealed class StampBookLayoutTests
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(360, 640)]
    [InlineData(1200, 1600)]
    [InlineData(1000, 700)]
    public void The_book_and_the_present_show_fit_the_window_in_every_mode(int width, int height)
    {
        using var s = new RewardsScene(width, height);
        s.Sbvm.UpdateEarned(s.Book.StampList[3].Stamp.Value!.Key, true);
        s.OpenFromDrawer();
        s.Host.Advance(1);
        AssertInside(s, width, height, "BackButton", "EditButton", "ScrollView", "Number", "ListingTitle");
        // The first column shows whole.
        AssertInside(s, width, height, s.Book.StampList[0].SceneObject);
        s.Host.SaveScreenshot(Shot($"rewards-list-{width}x{height}"));

        s.Sbvm.StampBookState.Value = State.Editing;
        s.Host.Advance(1);
        AssertInside(s, width, height, "EditingBar", "DoneButton", "CancelButton", "Increase", "Decrease", "SelectAll", "DeselectAll", "Number");
        s.Host.SaveScreenshot(Shot($"rewards-editing-{width}x{height}"));

        // The book is closed first, so the present show starts from a closed book, not from
        // editing.
        MainCanvas().HideStampBook();
        s.Host.Advance(1);
        s.FinishOrder();
        s.Host.Advance(1);
        AssertInside(s, width, height, "PresentBox");
        s.Host.SaveScreenshot(Shot($"rewards-present-{width}x{height}"));
    }

    private static Views.Behaviours.MainCanvas MainCanvas() => Views.Behaviours.MainCanvas.Instance;

    /// <summary>
    /// Gives a path under the test's output folder, such as screenshots/rewards-list-450x800.png.
    /// </summary>
    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    private static void AssertInside(RewardsScene s, int width, int height, params string[] parts)
    {
        foreach (var part in parts) AssertInside(s, width, height, s.Part(part));
    }

    private static void AssertInside(RewardsScene s, int width, int height, SceneObject part)
    {
        // Checked first because a hidden part can still have corners inside the window and would
        // pass unnoticed.
        Assert.True(part.ActiveInHierarchy, part.Name + " is shown");
        var corners = new Vector3[4];
        part.Rect.GetWorldCorners(corners);
        foreach (var c in corners)
        {
            // Corners are compared directly with the window's size; half a unit is allowed for
            // rounding.
            Assert.InRange(c.X, -0.5f, width + 0.5f);
            Assert.InRange(c.Y, -0.5f, height + 0.5f);
        }
    }
}
