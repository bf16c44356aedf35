/*
 * Puts a camera view on a headless canvas with fake cameras and checks how it orients the picture,
 * changes cameras and captures itself to a file. BuildView makes the scene and steps once; the
 * tests then change the camera or ask for a capture and step further, because the view does its
 * work during frames. The capture test draws a red view over a blue background, so a wrong crop
 * shows up as a wrong colour.
 */
using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.OriginalCards;

public sealed class WebCamViewTests : IDisposable
{
    private readonly OriginalCardsHost _h;

    public WebCamViewTests() => _h = new OriginalCardsHost(developmentRun: false);

    public void Dispose() => _h.Dispose();

    /// <summary>A camera view on a canvas of screen pixels; its rect is placed by top-left corner in pixels.</summary>
    private (WebCamView View, RawImage Image, AspectRatioFitter Fitter) BuildView(RectF topLeftRect, Color? fill = null)
    {
        // The canvas has the size of the host's default window, 450 by 800, so one canvas unit is
        // one pixel.
        var canvas = UiBuilder.CanvasRoot("Canvas", new Vector2(450, 800), 0);
        var above = UiBuilder.Stretched(canvas, "Below");
        // This blue sheet is added before the view and so lies beneath it.
        UiBuilder.AddShape(above, new Color(0, 0, 1));
        // Anchor and pivot are both the top-left corner. The y axis points up, so the distance
        // from the top is negated.
        var viewObject = UiBuilder.Child(canvas, "WebCamView", new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(topLeftRect.X, -topLeftRect.Y), new Vector2(topLeftRect.Width, topLeftRect.Height), new Vector2(0, 1));
        if (fill is { } c) UiBuilder.AddShape(viewObject, c);
        var imageObject = UiBuilder.Stretched(viewObject, "Image");
        var image = imageObject.AddComponent<RawImage>();
        // With a fill, the camera picture is made transparent so that only the flat colour is seen
        // and captured.
        if (fill != null) image.Color = Color.Clear;
        var fitter = imageObject.AddComponent<AspectRatioFitter>();
        fitter.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        var view = new WebCamView { Image = image, Filter = fitter, ViewRect = viewObject.Rect };
        viewObject.AddComponent(view);
        _h.Host.Scene.Add(canvas);
        _h.Host.Step();
        return (view, image, fitter);
    }

    [Fact]
    public void Shows_the_back_camera_first_and_mirrors_the_front_one_after_a_switch()
    {
        var (view, image, fitter) = BuildView(new RectF(50, 100, 320, 320));
        _h.Host.Step(2);

        Assert.Equal(CameraTexture.FakeBackName, view.ActiveCameraTexture!.DeviceName);
        Assert.Same(view.ActiveCameraTexture.Texture, image.Texture);
        Assert.Equal(Vector3.One, image.Rect.LocalScale);
        Assert.Equal(640f / 480f, fitter.AspectRatio, 4);

        view.SwitchCamera();
        _h.Host.Step(2);
        Assert.Equal(CameraTexture.FakeFrontName, view.ActiveCameraTexture!.DeviceName);
        Assert.False(view.BackCameraTexture!.IsPlaying);
        // A scale of -1 in x shows the front camera like a mirror; going back to the other camera
        // must undo it.
        Assert.Equal(new Vector3(-1, 1, 1), image.Rect.LocalScale);

        view.SwitchCamera();
        _h.Host.Step(2);
        Assert.Equal(CameraTexture.FakeBackName, view.ActiveCameraTexture!.DeviceName);
        Assert.Equal(Vector3.One, image.Rect.LocalScale);
    }

    [Fact]
    public void A_camera_that_has_not_delivered_a_real_frame_waits_and_a_turned_sensor_is_turned_back()
    {
        var (view, image, fitter) = BuildView(new RectF(50, 100, 320, 320));
        CameraTexture.FakeRotationAngle = 90;
        // A size of 16 by 16 counts as not yet real. The view logs once per frame and leaves
        // ratio, scale and rotation alone until a proper size arrives.
        var tiny = new CameraTexture(CameraTexture.FakeFrontName, 16, 16);
        view.SetActiveCamera(tiny);
        float ratio = fitter.AspectRatio;
        // Building the view may have logged this line already, so only the three new ones are
        // counted.
        int before = _h.LogCount("Still waiting another frame for correct info...");
        _h.Host.Step(3);

        Assert.Equal(16, tiny.Width);
        Assert.Equal(before + 3, _h.LogCount("Still waiting another frame for correct info..."));
        Assert.Equal(ratio, fitter.AspectRatio);
        Assert.Equal(Vector3.One, image.Rect.LocalScale);

        var wide = new CameraTexture(CameraTexture.FakeBackName, 1280, 720);
        view.SetActiveCamera(wide);
        _h.Host.Step(2);
        Assert.False(tiny.IsPlaying);
        Assert.Equal(1280f / 720f, fitter.AspectRatio, 4);
        // A sensor angle of 90 is undone by turning the image by -90.
        Assert.Equal(-90, image.Rect.LocalEulerAngles.Z);
        tiny.Dispose();
    }

    /// <summary>
    /// Both positions and sizes have fractions. In the first case the view spans 30.3 to 430.5 from
    /// the top, which is 369.5 to 769.7 from the bottom, so mixing up the two directions would
    /// capture blue.
    /// </summary>
    [Theory]
    [InlineData(20.4f, 30.3f)] // near the top: the band counted from the bottom would be far below it
    [InlineData(100.6f, 380.5f)] // near the bottom
    public void A_capture_writes_exactly_the_view_wherever_it_sits(float left, float top)
    {
        var (view, _, _) = BuildView(new RectF(left, top, 300.7f, 400.2f), new Color(1, 0, 0));
        // The capture reads drawn pixels, so the host must really render its frames.
        _h.Host.RenderEveryFrame = true;
        string? announced = null;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(OriginalCardCreatorViewModel.Instance.ImagePathUpdated, p => announced = p);
        _h.Host.Step();

        var capture = view.Capture();
        // A second request in the same frame returns the pending capture. The picture is taken and
        // its path announced only in the next frame.
        Assert.Same(capture, view.Capture());
        Assert.Null(announced);
        _h.Host.Step();

        Assert.Equal(AppConfig.TempImageFile, announced);
        Assert.EndsWith("/tempImage.png", AppConfig.TempImageFile, StringComparison.Ordinal);
        using var png = SKBitmap.Decode(AppConfig.TempImageFile);
        // The fractions are cut off: 300.7 by 400.2 gives 300 by 400, not 301.
        Assert.Equal((300, 400), (png.Width, png.Height));
        // Every pixel is the view's red, none the blue around it (the edge rows may blend by antialiasing).
        for (int y = 1; y < png.Height - 1; y += 7)
            for (int x = 1; x < png.Width - 1; x += 7)
                Assert.Equal(SKColors.Red, png.GetPixel(x, y));
        // The photo also goes to the album in the Pictures folder.
        var album = Path.Combine(_h.Device.PicturesPath, "StarSteps");
        // Capture was called twice, yet one photo is expected, since both calls share one capture.
        Assert.Single(Directory.GetFiles(album, "*.png"));
    }

    /// <summary>
    /// On a computer a camera not marked as front is still taken to face the user, except the fake
    /// back camera, which is known by its name. On Android the flag alone decides these cases.
    /// </summary>
    [Theory]
    [InlineData("Linux", "Integrated Camera", false, true)] // a computer reports no side: it faces the user
    [InlineData("Linux", "Front", true, true)]
    [InlineData("Linux", CameraTexture.FakeBackName, false, false)]
    [InlineData("Android", "Back", false, false)]
    [InlineData("Android", "Front", true, true)]
    [InlineData("Linux", "", false, false)] // no camera matched the texture
    public void A_camera_faces_the_user_when_front_facing_or_of_unknown_side_on_a_computer(string platform, string name, bool front, bool faces)
    {
        _h.Device.Platform = platform;
        Assert.Equal(faces, WebCamView.FacesUser(new CameraDevice(name, front)));
    }

    [Fact]
    public void Without_cameras_the_view_logs_and_stays_empty()
    {
        // Turned off before the view is built, because the view looks for cameras when it starts.
        CameraTexture.UseFake = false;
        if (CameraTexture.Devices.Count > 0) return; // a machine with a real camera cannot show this
        var (view, image, _) = BuildView(new RectF(50, 100, 320, 320));
        _h.Host.Step(2);
        Assert.Equal(1, _h.LogCount("No devices cameras found"));
        Assert.Null(view.ActiveCameraTexture);
        Assert.Null(image.Texture);
        // Switching with no camera at all must not throw.
        view.SwitchCamera();
        Assert.Equal(0, _h.LogCount("Still waiting another frame"));
    }
}
