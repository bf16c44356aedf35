/*
 * Checks the helpers behind the views: list layout, slider values, screen measures, identifiers,
 * deep copies, rectangles, child objects, tweens, particles and localized texts. xUnit builds a
 * new instance for each test case, so each one gets its own ShellHost in en-US and disposes it
 * afterwards. Tests that need a live scene call WithMainScene first, build objects under the
 * shell's canvas, then move time on with Step or Advance before they look at the result. Screen,
 * Time and the LocalizationViewModel singleton are static state that the tests set directly.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using Models.Entities;
using ViewModels;
using Views.Behaviours;
using Views.Utils;

namespace App.Tests.Shell;

public sealed class ViewUtilityTests : IDisposable
{
    private readonly ShellHost _shell = new("en-US");

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Builds a one-column grid without a host scene, since the layout helpers only read its
    /// settings. The cell width of 300 plays no part in the expected heights and positions.
    /// </summary>
    private static GridLayout Grid(float cell, float spacing, int top, int bottom)
    {
        var grid = new SceneObject("Content").AddComponent<GridLayout>();
        grid.CellSize = new Vector2(300, cell);
        grid.Spacing = new Vector2(0, spacing);
        grid.Padding = new RectOffset(0, 0, top, bottom);
        return grid;
    }

    /// <summary>
    /// Positions are cell centres measured downwards from the top, hence negative. With cell 200,
    /// spacing 20 and top padding 10, index 0 gives -(10 + 100) = -110 and index 2 gives -(10 + 2 *
    /// 220 + 100) = -550.
    /// </summary>
    [Theory]
    [InlineData(0, -110f)]
    [InlineData(2, -550f)]
    public void Cell_positions_follow_the_one_column_grid(int index, float y) =>
        Assert.Equal(y, GridLayoutUtils.GetPoisitionYByIndex(Grid(200, 20, 10, 10), index));

    /// <summary>
    /// Spacing counts only between cells: three cells give 3 * 200 + 2 * 20 + 20 = 660 and one
    /// gives 200 + 20 = 220. Zero cells give 0, so the padding is dropped as well.
    /// </summary>
    [Theory]
    [InlineData(3, 660f)]
    [InlineData(1, 220f)]
    [InlineData(0, 0f)]
    public void Content_height_holds_the_cells_spacing_and_padding(int cells, float height) =>
        Assert.Equal(height, GridLayoutUtils.ContentSize(Grid(200, 20, 10, 10), cells));

    /// <summary>
    /// Values within a hair of zero on either side become 0, and others below a tenth are raised to
    /// 0.1. The sign is not mirrored: -0.3 becomes 0.1, not -0.3 or 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f)]
    [InlineData(-0.0005f, 0f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0.1f)]
    public void Slider_values_snap_to_zero_or_at_least_a_tenth(float value, float adjusted) =>
        Assert.Equal(adjusted, SliderUtils.GetAdjustedValue(value), 5);

    [Theory]
    [InlineData(6.5f, false)]
    [InlineData(6.6f, true)]
    public void A_tablet_is_a_diagonal_above_six_and_a_half_inches(float inches, bool tablet)
    {
        // A 3:4 screen at 100 dpi: the diagonal is five fifths of the height.
        Screen.Dpi = 100;
        // Factors 0.6 and 0.8 make a 3-4-5 triangle, so the diagonal in pixels is inches * 100:
        // 6.5 gives 390 by 520 and a diagonal of 650. Rounding matters because a plain cast could
        // cut a float just under 390 down to 389. Exactly 6.5 inches is still no tablet.
        Screen.Width = (int)MathF.Round(inches * 0.6f * 100);
        Screen.Height = (int)MathF.Round(inches * 0.8f * 100);
        Assert.Equal(tablet, DeviceInfoUtils.IsTablet());
        // Dpi is static and would outlive this test, so it is set to 96 again.
        Screen.Dpi = 96;
    }

    /// <summary>
    /// On the 450 by 800 screen the second row loses 30 at the top only, because its origin stays
    /// at 0, and that does not count. The third row starts 20 above the bottom and the fourth 12
    /// from the left, and both count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 450, 800, false)]
    [InlineData(0, 0, 450, 770, false)]
    [InlineData(0, 20, 450, 780, true)]
    [InlineData(12, 0, 438, 800, true)]
    public void Only_a_left_or_bottom_inset_counts_as_a_safe_area(float x, float y, float w, float h, bool inset)
    {
        Screen.SafeArea = new RectF(x, y, w, h);
        Assert.Equal(inset, GridLayoutUtils.HasSafeArea());
    }

    /// <summary>
    /// In the pattern the 4 that opens the third group is the version, and 8, 9, a or b opening the
    /// fourth group carries the variant bits 10.
    /// </summary>
    [Fact]
    public void New_uuids_are_lower_case_version_four_and_different() =>
        Assert.All(Enumerable.Range(0, 20).Select(_ => UuidUtils.NewUuid()).Distinct(), u =>
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", u));

    [Fact]
    public void A_deep_copy_shares_nothing_and_keeps_private_fields()
    {
        var order = new OrderEntity { Description = "Morning", Tasks = [new TaskEntity("go", new TimeSpan(8, 15, 0), false)] };
        var copy = CloneUtils.DeepCopy(order)!;
        // The source is changed only after the copy is taken: a shared list would now show two
        // tasks, and a shared task would show Done as true.
        order.Tasks[0].Done = true;
        order.Tasks.Add(new TaskEntity("shirt"));

        Assert.NotSame(order.Tasks[0], copy.Tasks[0]);
        Assert.Single(copy.Tasks);
        Assert.False(copy.Tasks[0].Done);
        Assert.Equal(new TimeSpan(8, 15, 0), copy.Tasks[0].StartAt);
        Assert.Null(CloneUtils.DeepCopy<OrderEntity?>(null));
    }

    [Fact]
    public void Rects_with_negative_sizes_are_turned_round_before_intersecting()
    {
        // Size -10 from corner (10, 10) covers 0 to 10 on both axes, which overlaps the second
        // rectangle's 5 to 15. The next pair, 0 to 10 and 20 to 25 across, stays apart.
        Assert.True(new RectF(10, 10, -10, -10).Intersect(new RectF(5, 5, 10, 10)));
        Assert.False(new RectF(0, 0, 10, 10).Intersect(new RectF(20, 0, 5, 5)));
    }

    [Fact]
    public void A_screen_rect_counts_from_the_top_left_corner()
    {
        _shell.WithMainScene();
        var canvas = MainCanvas.Instance.Canvas;
        var box = UiBuilder.Child(_shell.Canvas, "Box", new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50), new Vector2(0, 1));
        // The box hangs from the top left corner, 10 in and 20 down, so the screen rect has y = 20
        // counted downwards. World y counts upwards from the bottom of the 800 high screen: the
        // centre is at x = 10 + 50 = 60 and y = 800 - (20 + 25) = 755.
        Assert.Equal(new RectF(10, 20, 100, 50), box.Rect.ToScreenRect(canvas));
        Assert.Equal(new Vector2(60, 800 - 45), box.Rect.ToWorldCenter());
    }

    [Fact]
    public void Deleted_children_still_count_until_the_end_of_the_frame()
    {
        _shell.WithMainScene();
        var parent = new SceneObject("List", _shell.Canvas);
        for (int i = 0; i < 3; i++) new SceneObject("Cell" + i, parent).AddComponent<FadeGroup>();
        new SceneObject("Plain", parent);

        // GetChildren returns one entry per child and null where the component is missing, so list
        // positions still match child positions.
        Assert.Equal([true, true, true, false], SceneObjectUtils.GetChildren<FadeGroup>(parent, 0).Select(g => g != null));
        // Deleting starts at child index 1 and keeps Cell0. The removal takes effect with the next
        // Step, so code that counts children in the same frame still sees all four.
        SceneObjectUtils.DeleteChildren(parent, 1);
        Assert.Equal(4, parent.ChildCount);
        _shell.Host.Step();
        Assert.Equal(["Cell0"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void Fade_prefers_the_fade_group_and_does_nothing_without_anything_to_fade()
    {
        _shell.WithMainScene();
        var both = new SceneObject("Both", _shell.Canvas);
        var group = both.AddComponent<FadeGroup>();
        var image = both.AddComponent<Image>();
        var bare = new SceneObject("Bare", _shell.Canvas);
        int calls = 0;

        Assert.NotNull(MyTweenUtils.Fade(both, 0, 0.2f, 0, null));
        // With neither a fade group nor an image there is no tween to return, and the completion
        // callback is not called either, so a caller must not wait for it.
        Assert.Null(MyTweenUtils.Fade(bare, 0, 0.2f, 0, () => calls++));
        _shell.Host.Advance(0.3f);

        Assert.Equal(0, group.Alpha);
        // The image keeps its own alpha of 1: only the group is faded when an object has both.
        Assert.Equal(1, image.Color.A);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Show_effect_restarts_from_eighty_percent_and_shake_calls_back_once_at_the_rotation_end()
    {
        _shell.WithMainScene();
        var card = new SceneObject("Card", _shell.Canvas);
        var group = card.AddComponent<FadeGroup>();
        int shown = 0, shaken = 0;

        MyTweenUtils.ShowEffect(card, 0.3f, () => shown++);
        // The starting scale and alpha are set by the call itself, before any frame has run.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), card.Rect.LocalScale);
        Assert.Equal(0.8f, group.Alpha);
        _shell.Host.Advance(0.35f);
        Assert.Equal((1, Vector3.One, 1f), (shown, card.Rect.LocalScale, group.Alpha));

        MyTweenUtils.Shake(card, 0.5f, () => shaken++);
        // At 0.45 s the 0.5 s shake is still running, so no callback yet. At 0.65 s in total it
        // has been called exactly once and the rotation is back at zero.
        _shell.Host.Advance(0.45f);
        Assert.Equal(0, shaken);
        _shell.Host.Advance(0.2f);
        Assert.Equal(1, shaken);
        Assert.Equal(Vector3.Zero, card.Rect.LocalEulerAngles);
    }

    [Fact]
    public void A_particle_effect_plays_on_through_a_pause_and_goes_once_finished()
    {
        _shell.WithMainScene();
        var effect = Templates.Instantiate("Prefabs/TapEffect", _shell.Canvas)!;
        var particles = effect.GetComponent<ParticleEffect>()!;
        // Scaled time stands still here, yet the particles move on. The removal does wait: after
        // 2.2 s the object still exists, and it goes within two frames once TimeScale is 1 again.
        Time.TimeScale = 0;
        _shell.Host.Advance(0.2f);
        Assert.True(particles.CycleTime > 0.15f);
        _shell.Host.Advance(2);
        Assert.False(effect.IsDestroyed);

        Time.TimeScale = 1;
        _shell.Host.Step(2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_punch_image_pulses_once_however_often_it_is_switched_on_and_rests_at_scale_one()
    {
        _shell.WithMainScene();
        var picture = new SceneObject("Create", _shell.Canvas);
        var punch = picture.AddComponent<PunchImage>();
        punch.Punch.Value = true;
        punch.Punch.Value = true;
        // One pulse on the picture's rect, however often it was switched on (other scene tweens do not count).
        Assert.Equal(1, TweenEngine.ForTarget(picture.Rect, null));
        _shell.Host.Advance(0.1f);
        Assert.NotEqual(Vector3.One, picture.Rect.LocalScale);

        // Switching off in mid-pulse must not leave the picture at an odd size, so it has to be
        // back at scale one within half a second.
        punch.Punch.Value = false;
        _shell.Host.Advance(0.5f);
        Assert.Equal(Vector3.One, picture.Rect.LocalScale);
    }

    [Fact]
    public void Localized_texts_follow_the_language_and_a_missing_key_is_reported()
    {
        _shell.WithMainScene();
        var label = Scenes.Theme.Label(_shell.Canvas, "Ok", "ok", 20, Color.Black);
        var unnamed = new SceneObject("Unnamed", _shell.Canvas);
        unnamed.AddComponent<Text>().Value = "Hello";
        // This LocalizedText is given no key, so the error names the text's current value,
        // "Hello", which helps to find the object.
        unnamed.AddComponent<LocalizedText>();
        Assert.Equal("OK", label.Value);

        // No frame is stepped after this call, so the label must have changed by the time
        // UpdateLanguage returns.
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Korean);

        Assert.Equal("확인", label.Value);
        Assert.Contains(_shell.LogLines, l => l.Level == Log.Level.Error && l.Message == "_keyword is null or empty: Hello");
    }
}
