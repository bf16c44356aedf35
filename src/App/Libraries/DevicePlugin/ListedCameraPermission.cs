using Engine;
using Engine.Media;

namespace Libraries.DevicePlugin;

/// <summary>
/// The desktop's camera permission: a desktop grants a listed camera when it is opened, so a listed camera counts as
/// granted and a machine without one refuses.
/// </summary>
public sealed class ListedCameraPermission : ICameraPermission
{
    public bool Request()
    {
        int count;
        try { count = CameraTexture.Devices.Count; }
        catch (Exception ex)
        {
            Log.Error("camera: could not list the cameras: " + ex.Message);
            count = 0;
        }
        if (count == 0) Log.Info("camera: none listed; permission refused");
        return count > 0;
    }
}
