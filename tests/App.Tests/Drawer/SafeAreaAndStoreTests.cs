/*
 * Checks two things that depend on the device: how the layout mover reacts to the screen's safe
 * area, and which store address the review and version components open on a platform. Each test
 * sets the global state first, builds a small object tree, adds it to the environment's scene and
 * asserts on the outcome. The safe area is process-wide, so it is saved for each case and put back
 * in Dispose.
 */
using System.Numerics;
using App.Tests.Libraries;
using Engine.Device;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace App.Tests.Drawer;

public sealed class SafeAreaAndStoreTests : IDisposable
{
    private readonly AppTestEnvironment _env = new();
    private readonly RectF _previousSafeArea = Screen.SafeArea;

    public void Dispose()
    {
        Screen.SafeArea = _previousSafeArea;
        _env.Dispose();
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_safe_area_mover_changes_a_rect_or_a_grid_only_on_a_screen_with_an_inset(bool inset, bool rectModified, bool gridModified)
    {
        // The inset screen loses 34 at both ends of its 800 height: 34 + 732 + 34 = 800.
        Screen.SafeArea = inset ? new RectF(0, 34, 450, 732) : new RectF(0, 0, 450, 800);
        var parent = new SceneObject("Parent");
        parent.Rect.SizeDelta = new Vector2(450, 800);
        var o = UiBuilder.Stretched(parent, "Moved", 1, 2, 3, 4);
        var grid = o.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        var mover = o.AddComponent<IPhoneXer>();
        mover.RectModified = rectModified;
        mover.RectLeft = 10;
        mover.RectBottom = 20;
        mover.RectRight = 30;
        mover.RectTop = 40;
        mover.GridModified = gridModified;
        mover.GridCellSize = new Vector2(80, 90);

        // Added only once the mover is fully configured; no frame is stepped before the asserts,
        // so the change must have happened by the time Add returns.
        _env.Loop.Scene.Add(parent);

        bool rectMoved = inset && rectModified, gridChanged = inset && gridModified;
        Assert.Equal(rectMoved ? new Vector2(10, 20) : new Vector2(1, 2), o.Rect.OffsetMin);
        // The right and top distances appear negated in OffsetMax: 3 and 4 become (-3, -4), 30 and
        // 40 become (-30, -40).
        Assert.Equal(rectMoved ? new Vector2(-30, -40) : new Vector2(-3, -4), o.Rect.OffsetMax);
        Assert.Equal(gridChanged ? new Vector2(80, 90) : new Vector2(100, 100), grid.CellSize);
    }

    [Theory]
    [InlineData("Android", "GooglePlayURL")]
    [InlineData("Linux", "AppStoreURL")]
    [InlineData("iOS", "AppStoreURL")]
    public void The_store_page_is_the_platform_s_own(string platform, string key)
    {
        // The packed table links both stores to one page; own addresses tell them apart.
        var root = _env.UseOwnResources();
        File.WriteAllText(Path.Combine(root, "Texts", "Localize.json"), """
            [
              { "Key": "GooglePlayURL", "English": "https://play.example/app" },
              { "Key": "AppStoreURL", "English": "https://apps.example/app" }
            ]
            """);
        var device = new RecordingDevice(_env.DataDir) { Platform = platform };
        DeviceInfo.Services = device;
        var o = new SceneObject("Store");
        var review = o.AddComponent<Review>();
        var checker = o.AddComponent<VersionChecker>();
        _env.Loop.Scene.Add(o);

        review.OpenStoreForReview();
        checker.MoveToStore();

        var url = key == "GooglePlayURL" ? "https://play.example/app" : "https://apps.example/app";
        // One address per call, in call order, so a component that opened nothing or opened twice
        // fails here too.
        Assert.Equal([url, url], device.OpenedUrls);
    }
}
