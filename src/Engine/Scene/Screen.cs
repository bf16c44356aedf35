namespace Engine.Scene;

/// <summary>The screen (window) the scene is drawn on, in physical pixels; set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 450;

    public static int Height { get; set; } = 800;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>Physical pixels per window coordinate unit (2 on a HiDPI screen).</summary>
    public static float PixelDensity { get; set; } = 1f;

    /// <summary>Extra UI scale the desktop asks for (its display scale).</summary>
    public static float DisplayScale { get; set; } = 1f;

    /// <summary>The area not covered by notches or system bars, in pixels from the bottom-left corner.</summary>
    public static RectF SafeArea { get; set; } = new(0, 0, 450, 800);

    /// <summary>Sets size and a full-screen safe area together.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new RectF(0, 0, width, height);
    }
}
