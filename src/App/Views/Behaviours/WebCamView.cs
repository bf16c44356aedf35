using System.Collections;
using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The live camera picture of the original card creator's camera step: the back camera first, the one facing the
/// user mirrored, turned upright; the shutter stores what the view shows as the card's temporary PNG and adds it to
/// the photo library. The cameras open when the view is first shown and run until switched or destroyed.
/// </summary>
public sealed class WebCamView : Component
{
    /// <summary>A texture narrower than this has not delivered a real frame yet.</summary>
    public const int MinDeliveredWidth = 100;

    private RawImage? _image;
    private AspectRatioFitter? _filter;
    private RectTransform? _rect;
    private CameraDevice _frontCameraDevice = NoCamera;
    private CameraDevice _backCameraDevice = NoCamera;
    private CameraDevice _activeCameraDevice = NoCamera;
    private CameraTexture? _frontCameraTexture;
    private CameraTexture? _backCameraTexture;
    private CameraTexture? _activeCameraTexture;
    private Vector3 _rotationVector;
    private Routine? _capture;
    private readonly OriginalCardCreatorViewModel _occvm = OriginalCardCreatorViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    private static readonly CameraDevice NoCamera = new("", false);

    /// <summary>Shows the active camera's picture; set in the scene.</summary>
    public RawImage? Image { get => _image; set => _image = value; }

    /// <summary>Keeps <see cref="Image"/> at the camera's aspect ratio; set in the scene.</summary>
    public AspectRatioFitter? Filter { get => _filter; set => _filter = value; }

    /// <summary>The view's own rect, which a capture reads; set in the scene.</summary>
    public RectTransform? ViewRect { get => _rect; set => _rect = value; }

    public CameraTexture? ActiveCameraTexture => _activeCameraTexture;

    public CameraTexture? FrontCameraTexture => _frontCameraTexture;

    public CameraTexture? BackCameraTexture => _backCameraTexture;

    /// <summary>Whether the shown picture is mirrored (the active camera faces the user).</summary>
    public bool IsMirrored => FacesUser(_activeCameraDevice);

    /// <summary>
    /// Whether a camera faces the user. SDL knows the side only on phones and tablets; a computer's camera, whose
    /// side is unknown, looks at the person in front of it. The fake back camera stands for a phone's back camera.
    /// </summary>
    public static bool FacesUser(CameraDevice device) =>
        device.IsFrontFacing || (device.Name.Length > 0 && device.Name != CameraTexture.FakeBackName && DeviceInfo.IsDesktop);

    protected override void Awake()
    {
        var devices = CameraTexture.Devices;
        if (devices.Count == 0)
        {
            Log.Info("No devices cameras found");
            return;
        }
        _frontCameraDevice = devices[^1];
        _backCameraDevice = devices[0];
        _frontCameraTexture = new CameraTexture(_frontCameraDevice.Name);
        _backCameraTexture = new CameraTexture(_backCameraDevice.Name);
        SetActiveCamera(_backCameraTexture);
    }

    /// <summary>Stops the active camera and shows and starts <paramref name="cameraToUse"/>.</summary>
    public void SetActiveCamera(CameraTexture cameraToUse)
    {
        _activeCameraTexture?.Stop();
        _activeCameraTexture = cameraToUse;
        _activeCameraDevice = CameraTexture.Devices.FirstOrDefault(d => d.Name == cameraToUse.DeviceName) ?? NoCamera;
        if (_image != null) _image.Texture = cameraToUse.Texture;
        cameraToUse.Play();
    }

    /// <summary>Back to front, or front to back.</summary>
    public void SwitchCamera()
    {
        if (_frontCameraTexture == null || _backCameraTexture == null) return;
        SetActiveCamera(ReferenceEquals(_activeCameraTexture, _frontCameraTexture) ? _backCameraTexture : _frontCameraTexture);
    }

    /// <summary>Takes the picture at the end of this frame (the shutter); a second tap before that joins the first.</summary>
    public Routine Capture()
    {
        if (_capture is { IsDone: false }) return _capture;
        return _capture = StartRoutine(CaptureRoutine());
    }

    protected override void Update()
    {
        var texture = _activeCameraTexture;
        if (texture == null) return;
        if (texture.Width < MinDeliveredWidth)
        {
            Log.Info("Still waiting another frame for correct info...");
            return;
        }
        if (_filter != null) _filter.AspectRatio = texture.Width / (float)texture.Height;
        if (_image == null) return;
        _image.Rect.LocalScale = new Vector3(FacesUser(_activeCameraDevice) ? -1 : 1, 1, 1);
        _rotationVector = new Vector3(0, 0, -texture.VideoRotationAngle);
        _image.Rect.LocalEulerAngles = _rotationVector;
    }

    private IEnumerator CaptureRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        var rect = _rect ?? Rect;
        // The canvas the view is drawn on (the main canvas in the app).
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            Log.Error("capture: the camera view is on no canvas");
            yield break;
        }
        var read = WebCamViewCapture.PixelRead(rect.ToScreenRect(canvas), Screen.Height);
        byte[] png;
        using (var texture = ScreenCapture.ReadPixels(read))
        {
            if (texture == null) yield break;
            png = texture.EncodeToPng();
        }
        try
        {
            OriginalCardCreatorFiles.WriteAtomically(AppConfig.TempImageFile, png);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("capture could not be stored: " + ex.Message);
            yield break;
        }
        _occvm.UpdateImagePath(AppConfig.TempImageFile);
        if (NativePlugin.DevelopmentRun) yield break;
        var album = _lvm.Localize("appName");
        new CameraRoll().saveTexture(NativePlugin.Activity, album, png);
    }

    protected override void OnDestroy()
    {
        _activeCameraTexture?.Stop();
        _frontCameraTexture?.Dispose();
        _backCameraTexture?.Dispose();
    }
}
