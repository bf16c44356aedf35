namespace Libraries.DevicePlugin;

/// <summary>Whether the app may use a camera (replaceable, so tests need no camera).</summary>
public interface ICameraPermission
{
    /// <summary>Asks for the camera; true when it may be used.</summary>
    bool Request();
}
