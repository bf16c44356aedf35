using Engine.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Media;

/// <summary>
/// The live picture of one camera, opened by its name. While playing, the newest frame is copied into
/// <see cref="Texture"/> once per frame of the frame loop. Until the first frame arrives the size reads 16 × 16, as the
/// camera has not told it yet. Cameras come from SDL's camera API, or, when <see cref="UseFake"/> is on (the
/// environment variable STARSTEPS_FAKE_CAMERA=1), from two generated moving pictures, a back and a front one.
/// </summary>
public sealed unsafe class CameraTexture : IDisposable
{
    public const string FakeBackName = "Fake Back Camera";
    public const string FakeFrontName = "Fake Front Camera";

    private static readonly List<CameraTexture> Playing = [];
    private static readonly Action<float, float> Step = (_, unscaled) => UpdateAll(unscaled);
    private static FrameLoop? _loop;
    private static bool _sdlReady;
    private SDL_Camera* _camera;
    private float _fakeTime;
    private float _fakeDue;

    public CameraTexture(string deviceName, int requestedWidth = 640, int requestedHeight = 480, int requestedFps = 30)
    {
        DeviceName = deviceName;
        RequestedWidth = Math.Clamp(requestedWidth, 16, 4096);
        RequestedHeight = Math.Clamp(requestedHeight, 16, 4096);
        RequestedFps = Math.Clamp(requestedFps, 1, 120);
    }

    /// <summary>Generated cameras instead of SDL's (tests, and machines without a camera).</summary>
    public static bool UseFake { get; set; } = Environment.GetEnvironmentVariable("STARSTEPS_FAKE_CAMERA") == "1";

    /// <summary>The rotation the fake cameras report (a phone sensor turned by 90 reports 90).</summary>
    public static int FakeRotationAngle { get; set; }

    public string DeviceName { get; }

    public int RequestedWidth { get; }

    public int RequestedHeight { get; }

    public int RequestedFps { get; }

    /// <summary>Width of the camera picture in pixels; 16 until the first frame.</summary>
    public int Width { get; private set; } = 16;

    public int Height { get; private set; } = 16;

    /// <summary>Degrees clockwise that turn the picture upright.</summary>
    public int VideoRotationAngle { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True in a frame in which a new camera frame arrived.</summary>
    public bool DidUpdateThisFrame { get; private set; }

    /// <summary>The current camera frame (16 × 16 transparent until the first one).</summary>
    public Texture2D Texture { get; } = new(16, 16) { Name = "camera" };

    /// <summary>The cameras of the platform (or the fake ones); empty when there are none.</summary>
    public static IReadOnlyList<CameraDevice> Devices
    {
        get
        {
            if (UseFake) return [new CameraDevice(FakeBackName, false) { IsFake = true }, new CameraDevice(FakeFrontName, true) { IsFake = true }];
            if (!EnsureSdl()) return [];
            using var ids = SDL_GetCameras();
            var list = new List<CameraDevice>();
            for (int i = 0; ids != null && i < ids.Count; i++)
            {
                var id = ids[i];
                list.Add(new CameraDevice(SDL_GetCameraName(id) ?? $"Camera {i}",
                    SDL_GetCameraPosition(id) == SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING) { SdlId = (uint)id });
            }
            return list;
        }
    }

    /// <summary>Starts the camera; one with an unknown name logs and stays stopped.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        var device = Devices.FirstOrDefault(d => d.Name == DeviceName);
        if (device == null)
        {
            Log.Info($"camera {DeviceName} is not there");
            return;
        }
        if (!device.IsFake)
        {
            var format = new SDL_CameraSpec
            {
                format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
                width = RequestedWidth, height = RequestedHeight, framerate_numerator = RequestedFps, framerate_denominator = 1,
            };
            _camera = SDL_OpenCamera((SDL_CameraID)device.SdlId, &format);
            if (_camera == null)
            {
                Log.Info($"camera {DeviceName} could not be opened: {SDL_GetError()}");
                return;
            }
        }
        _fakeDue = 0;
        IsPlaying = true;
        Playing.Add(this);
        if (FrameLoop.Current is { } loop && loop != _loop) Attach(loop);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        DidUpdateThisFrame = false;
        Playing.Remove(this);
        if (_camera != null)
        {
            SDL_CloseCamera(_camera);
            _camera = null;
        }
    }

    public void Dispose()
    {
        Stop();
        Texture.Dispose();
    }

    /// <summary>Copies new camera frames in this loop's tween slot (done by itself when a camera starts).</summary>
    public static void Attach(FrameLoop loop)
    {
        if (_loop == loop) return;
        _loop?.TweenSteps.Remove(Step);
        _loop = loop;
        if (!loop.TweenSteps.Contains(Step)) loop.TweenSteps.Add(Step);
    }

    /// <summary>One frame: every playing camera takes its newest frame.</summary>
    public static void UpdateAll(float unscaledDeltaTime)
    {
        foreach (var c in Playing.ToArray()) c.Poll(unscaledDeltaTime);
    }

    /// <summary>Closes SDL's camera subsystem (tests switch drivers).</summary>
    public static void Shutdown()
    {
        foreach (var c in Playing.ToArray()) c.Stop();
        if (_sdlReady) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        _sdlReady = false;
    }

    private static bool EnsureSdl()
    {
        if (_sdlReady) return true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA))
        {
            Log.Info("cameras are not available: " + SDL_GetError());
            return false;
        }
        _sdlReady = true;
        return true;
    }

    private void Poll(float dt)
    {
        DidUpdateThisFrame = false;
        if (_camera == null) { PollFake(dt); return; }
        if (SDL_GetCameraPermissionState(_camera) != SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_APPROVED) return;
        ulong timestamp;
        SDL_Surface* frame = SDL_AcquireCameraFrame(_camera, &timestamp);
        if (frame == null) return;
        SDL_Surface* argb = SDL_ConvertSurface(frame, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SDL_ReleaseCameraFrame(_camera, frame);
        if (argb == null) return;
        try
        {
            // ARGB8888 in memory is B, G, R, A on little-endian machines: Skia's Bgra8888.
            var info = new SKImageInfo(argb->w, argb->h, SKColorType.Bgra8888, SKAlphaType.Unpremul);
            using var pixmap = new SKPixmap(info, argb->pixels, argb->pitch);
            var bmp = new SKBitmap(new SKImageInfo(argb->w, argb->h, SKColorType.Bgra8888, SKAlphaType.Premul));
            pixmap.ReadPixels(bmp.PeekPixels());
            Deliver(bmp, 0);
        }
        finally
        {
            SDL_DestroySurface(argb);
        }
    }

    private void PollFake(float dt)
    {
        _fakeTime += dt;
        _fakeDue -= dt;
        if (_fakeDue > 0) return;
        _fakeDue += 1f / RequestedFps;
        if (_fakeDue < 0) _fakeDue = 0;
        Deliver(FakePicture(RequestedWidth, RequestedHeight, _fakeTime, DeviceName == FakeFrontName), FakeRotationAngle);
    }

    private void Deliver(SKBitmap frame, int rotation)
    {
        Texture.Replace(frame);
        Width = frame.Width;
        Height = frame.Height;
        VideoRotationAngle = rotation;
        DidUpdateThisFrame = true;
    }

    /// <summary>A sky gradient with a sun that circles once every four seconds, and an arrow showing which way is up.</summary>
    internal static SKBitmap FakePicture(int width, int height, float time, bool front)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [front ? new SKColor(120, 60, 160) : new SKColor(40, 110, 200), new SKColor(230, 240, 255)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, sky);
        }
        float a = time * MathF.PI / 2f, r = Math.Min(width, height) * 0.3f;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 200, 40) };
        canvas.DrawCircle(width / 2f + r * MathF.Cos(a), height / 2f + r * MathF.Sin(a), Math.Min(width, height) * 0.08f, paint);
        paint.Color = SKColors.White;
        using var arrow = new SKPath();
        arrow.MoveTo(width * 0.1f, height * 0.25f);
        arrow.LineTo(width * 0.05f, height * 0.35f);
        arrow.LineTo(width * 0.15f, height * 0.35f);
        arrow.Close();
        canvas.DrawPath(arrow, paint);
        return bmp;
    }
}
