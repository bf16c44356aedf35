using Engine.Scene;

namespace Libraries;

/// <summary>The physical size of the screen.</summary>
public static class DeviceInfoUtils
{
    private const float TabletDiagonalInches = 6.5f;

    /// <summary>The screen diagonal in inches, from its size in pixels and its dots per inch.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        float w = Screen.Width / Screen.Dpi;
        float h = Screen.Height / Screen.Dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    /// <summary>True for a diagonal strictly above 6.5 inches.</summary>
    public static bool IsTablet() => DeviceDiagonalSizeInInches() > TabletDiagonalInches;
}
