using System.Numerics;
using Engine.Audio;
using Engine.Device;
using Engine.Media;
using Engine.Input;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Scene;
using SkiaSharp;

namespace Engine.Hosting;

/// <summary>
/// Runs a scene with no window: a manual clock that moves one frame per step, injected pointer, key and text input
/// (by canvas position or at an object's centre), and rendering of the current frame to a bitmap or PNG on request.
/// Tests, screenshots and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private SKSurface? _surface;
    private readonly string? _ownedFolder;

    public HeadlessHost(int width = 450, int height = 800, IDeviceServices? device = null)
    {
        Screen.SetSize(width, height);
        Screen.PixelDensity = 1;
        Screen.DisplayScale = 1;
        Clipboard.UseMemory();
        Clock = new ManualClock();
        // Never the user's real folders, browser or speakers: a recorder in a fresh folder unless one is given.
        if (device == null) _ownedFolder = Path.Combine(Path.GetTempPath(), "starsteps-headless-" + Guid.NewGuid().ToString("N"));
        DeviceInfo.Services = device ?? new RecordingDevice(_ownedFolder!);
        Audio = AudioSystem.UseRecording();
        CameraTexture.UseFake = true;
        Loop = EngineRuntime.Start(Clock);
        ScreenCapture.Source = () => _surface == null ? null : SnapshotBitmap(_surface);
    }

    public ManualClock Clock { get; }

    /// <summary>Logs every sound played, at what volume and pitch; also the fake microphone.</summary>
    public RecordingAudioBackend Audio { get; }

    public FrameLoop Loop { get; }

    public Scene.Scene Scene => Loop.Scene;

    public SceneRenderer Renderer { get; } = new();

    /// <summary>Seconds each step advances the clock.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Draw every frame (benchmarks); tests draw only when asked.</summary>
    public bool RenderEveryFrame { get; set; }

    /// <summary>The last frame drawn, when any.</summary>
    public SKSurface? Surface => _surface;

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Runs one or more frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Loop.RenderStep = RenderEveryFrame ? () => Draw() : null;
            Loop.RunFrame();
        }
    }

    /// <summary>Runs frames until at least the given seconds have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 0.0001f));
        Step(frames);
    }

    public void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        _surface?.Dispose();
        _surface = null;
        Renderer.ForceRedraw = true;
    }

    // ---- input ---------------------------------------------------------------------------------------------

    /// <summary>World pixel position of a canvas point given from the canvas centre (canvas units, y up).</summary>
    public static Vector2 CanvasToWorld(Canvas canvas, Vector2 canvasPoint) => Vector2.Transform(canvasPoint, canvas.Rect.LocalToWorld);

    /// <summary>The world centre of an object's rect.</summary>
    public static Vector2 CenterOf(SceneObject obj)
    {
        var r = obj.Rect.LocalRect;
        return Vector2.Transform(r.Center, obj.Rect.LocalToWorld);
    }

    public void PointerDown(Vector2 world, int pointerId = -1) => PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Down, pointerId, world));

    public void PointerMove(Vector2 world, int pointerId = -1) => PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Move, pointerId, world));

    public void PointerUp(Vector2 world, int pointerId = -1) => PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Up, pointerId, world));

    public void Scroll(Vector2 world, Vector2 delta) => PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Scroll, -1, world, delta));

    /// <summary>Press and release at a world point, one frame apart, then one more frame.</summary>
    public void Tap(Vector2 world)
    {
        PointerDown(world);
        Step();
        PointerUp(world);
        Step();
    }

    /// <summary>Taps the centre of an object's rect (through the real raycast: whatever is on top there gets it).</summary>
    public void Tap(SceneObject obj) => Tap(CenterOf(obj));

    /// <summary>Holds the pointer on an object for the given seconds, then releases.</summary>
    public void Hold(SceneObject obj, float seconds)
    {
        var p = CenterOf(obj);
        PointerDown(p);
        Step();
        Advance(seconds);
        PointerUp(p);
        Step();
    }

    /// <summary>A drag from one point to another in a number of moves, one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 10, bool release = true)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        if (!release) return;
        PointerUp(to);
        Step();
    }

    /// <summary>A key press and release in the next frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Keyboard.Enqueue(key, true, modifiers);
        Step();
        Keyboard.Enqueue(key, false, modifiers);
        Step();
    }

    /// <summary>Types committed text into the focused field.</summary>
    public void TypeText(string text)
    {
        TextInput.EnqueueText(text);
        Step();
    }

    /// <summary>An IME composition step (pre-edit text) in the focused field.</summary>
    public void Compose(string preedit, int cursor)
    {
        TextInput.EnqueueEditing(preedit, cursor, 0);
        Step();
    }

    // ---- rendering -----------------------------------------------------------------------------------------

    /// <summary>Draws the current frame and returns the surface.</summary>
    public SKSurface Draw()
    {
        _surface ??= SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        Renderer.Render(_surface.Canvas, Screen.Width, Screen.Height);
        _surface.Canvas.Flush();
        return _surface;
    }

    /// <summary>Draws the frame into a new bitmap the caller owns.</summary>
    public SKBitmap RenderBitmap()
    {
        var surface = Draw();
        var bmp = new SKBitmap(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.ReadPixels(bmp.Info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        return bmp;
    }

    private static SKBitmap SnapshotBitmap(SKSurface surface)
    {
        var info = new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        surface.ReadPixels(info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        return bmp;
    }

    public void SaveScreenshot(string path)
    {
        using var image = Draw().Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, data.ToArray());
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        _surface?.Dispose();
        // The folder made for a host without a given device goes with it; a given device's folder is its owner's.
        if (_ownedFolder != null)
        {
            try { Directory.Delete(_ownedFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
