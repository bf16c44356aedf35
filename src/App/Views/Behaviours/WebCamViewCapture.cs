using Engine.Media;
using Engine.Scene;

namespace Views.Behaviours;

/// <summary>Where the camera view's capture reads the screen.</summary>
public static class WebCamViewCapture
{
    /// <summary>
    /// The pixel read for a view at <paramref name="screenRect"/> (origin top-left, y down): from the whole parts of
    /// its left and top edges, the whole parts of its width and height, with the rows counted from the bottom of the
    /// screen as pixel reads count them. Handing the top-left rect over unchanged would read the band mirrored about
    /// the screen's middle, which is the view only when the view is centred vertically.
    /// </summary>
    public static RectI PixelRead(RectF screenRect, int screenHeight)
    {
        int width = (int)screenRect.Width, height = (int)screenRect.Height;
        int left = (int)MathF.Floor(screenRect.X), top = (int)MathF.Floor(screenRect.Y);
        return new RectI(left, screenHeight - top - height, width, height);
    }
}
