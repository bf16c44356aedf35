/*
 * Opens a native SDL window and drives the engine's frame loop in it until the user or the app
 * quits. The constructor brings up SDL, the window and the renderer, measures the screen, installs
 * the static platform hooks and only then starts the loop. Each pass of Run drains SDL events into
 * the engine's input queues and runs one frame, with DrawIfChanged as the loop's render step. Skia
 * paints into a memory surface, which is copied to a texture of equal size and presented. Dispose
 * takes all this down again, engine first and window last.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Device;
using Engine.Input;
using Engine.Media;
using Engine.Rendering;
using Engine.Scene;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Hosting;

/// <summary>
/// The native window: SDL3 video and events, Skia drawing into a streaming texture, 60 frames per second, drawing and
/// presenting only when the picture changed. Mouse, touch and pen feed the pointer pipeline; keys and IME text feed
/// the text fields; Escape is the back key. Closing the window or <see cref="Application.Quit"/> ends <see cref="Run"/>.
/// </summary>
public sealed unsafe class SdlHost : IDisposable
{
    private SDL_Window* _window;
    private SDL_Renderer* _renderer;
    private SDL_Texture* _texture;
    private SKSurface? _surface;
    /// <summary>
    /// Pixel size of both the surface and the texture, at least 1 by 1 once created. ToWorld flips
    /// y with _ph, so these change only together with the surface in RecreateSurface.
    /// </summary>
    private int _pw, _ph;
    /// <summary>
    /// Maps SDL finger ids to small pointer ids; an entry lives from the finger's first event to
    /// its up or cancel.
    /// </summary>
    private readonly Dictionary<long, int> _fingerIds = [];
    private bool _quit;

    public SdlHost(string title = "StarSteps", int width = 450, int height = 800)
    {
        // "composition" tells SDL that the app draws the IME's pre-edit text itself, which then
        // arrives as text editing events. It is set before SDL_Init so that the video start sees
        // it.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Stops SDL from making touch events out of mouse input, which would queue each click a
        // second time as a finger.
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new InvalidOperationException("SDL could not start video: " + SDL_GetError());
        _window = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (_window == null) throw new InvalidOperationException("SDL could not open a window: " + SDL_GetError());
        _renderer = SDL_CreateRenderer(_window, (Utf8String)null);
        if (_renderer == null) throw new InvalidOperationException("SDL could not create a renderer: " + SDL_GetError());
        Log.Info("SDL video " + SDL_GetCurrentVideoDriver() + ", renderer " + SDL_GetRendererName(_renderer));
        // With vsync off, presenting does not block, so the timing in Run alone sets the pace.
        SDL_SetRenderVSync(_renderer, 0);
        // The stored size is still 0 by 0 here, so this first call also creates the surface and
        // the texture.
        UpdateScreen();
        Clipboard.GetText = () => SDL_GetClipboardText() ?? "";
        Clipboard.SetText = t => SDL_SetClipboardText(t);
        TextInput.StartPlatformInput = StartTextInput;
        TextInput.StopPlatformInput = () => SDL_StopTextInput(_window);
        AudioSystem.Initialize();
        SdlFileDialog.Window = (IntPtr)_window;
        // Starting the loop attaches the audio system to it, so audio is initialized above.
        Loop = EngineRuntime.Start(TimeProvider.System);
        ScreenCapture.Source = LastFrame;
    }

    /// <summary>
    /// Copies the surface into a new bitmap, so later frames don't change what the caller holds;
    /// null when there is no surface.
    /// </summary>
    private SKBitmap? LastFrame()
    {
        if (_surface == null) return null;
        var info = new SKImageInfo(_pw, _ph, SKColorType.Bgra8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        _surface.ReadPixels(info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        return bmp;
    }

    public FrameLoop Loop { get; }

    public SceneRenderer Renderer { get; } = new();

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames until the window closes, the app quits, or <paramref name="maxFrames"/> frames ran; then
    /// writes what the window showed to <paramref name="screenshot"/> when given.</summary>
    public void Run(long maxFrames = long.MaxValue, string? screenshot = null)
    {
        var clock = Stopwatch.StartNew();
        // Time at which the next frame is due, in seconds on the stopwatch above.
        double next = 0;
        while (!_quit && !Application.QuitRequested && Frames < maxFrames)
        {
            PumpEvents();
            if (_quit) break;
            Loop.RenderStep = DrawIfChanged;
            Loop.RunFrame();
            Frames++;
            bool last = Frames >= maxFrames;
            // The picture is taken only on the frame that reaches maxFrames. Forcing a redraw
            // first fills the texture even if nothing changed in that frame.
            if (last && screenshot != null) { Renderer.ForceRedraw = true; DrawIfChanged(); Screenshot(screenshot); }
            // A target rate of 0 or less counts as 1, which avoids dividing by zero; 60 gives a
            // period of about 0.0167 s.
            double period = 1.0 / Math.Max(1, Application.TargetFrameRate);
            next += period;
            double wait = next - clock.Elapsed.TotalSeconds;
            // The due time advances by whole periods, so small delays are caught up. More than a
            // quarter second behind, the debt is dropped; otherwise a 1 s stall at 60 frames per
            // second would be followed by about 60 frames without a pause.
            if (wait < -0.25) next = clock.Elapsed.TotalSeconds;
            else if (wait > 0.0005 && maxFrames == long.MaxValue)
            {
                SDL_Event e;
                // Waits on the event queue instead of sleeping, so input wakes the loop early. The
                // event it returns has left the queue and must be handled here. Rounding up turns
                // 16.3 ms into 17 and keeps the timeout from becoming 0. Runs with a frame limit
                // skip the wait and go at full speed.
                if (SDL_WaitEventTimeout(&e, (int)Math.Ceiling(wait * 1000))) Handle(e);
            }
        }
    }

    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
    }

    /// <summary>
    /// Input is only queued here; the loop's input step applies it during the next RunFrame, so
    /// controls don't react in the middle of event handling.
    /// </summary>
    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quit = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                UpdateScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Renderer.ForceRedraw = true;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // SDL also reports touches as mouse events under this id. They are skipped because
                // the finger events already carry the same touch.
                if (e.motion.which == SDL_TOUCH_MOUSEID) break;
                PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Move, -1, ToWorld(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which == SDL_TOUCH_MOUSEID || e.button.Button != SDLButton.SDL_BUTTON_LEFT) break;
                PointerInput.Enqueue(new RawPointerEvent(e.button.down ? RawPointerKind.Down : RawPointerKind.Up, -1, ToWorld(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Scroll, -1, ToWorld(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleFinger(e);
                break;
            case SDL_EventType.SDL_EVENT_PEN_DOWN:
            case SDL_EventType.SDL_EVENT_PEN_UP:
                // The pen has the fixed pointer id 1000, apart from the mouse at -1 and fingers,
                // which count up from 0.
                PointerInput.Enqueue(new RawPointerEvent(e.Type == SDL_EventType.SDL_EVENT_PEN_DOWN ? RawPointerKind.Down : RawPointerKind.Up, 1000, ToWorld(e.ptouch.x, e.ptouch.y)));
                break;
            case SDL_EventType.SDL_EVENT_PEN_MOTION:
                PointerInput.Enqueue(new RawPointerEvent(RawPointerKind.Move, 1000, ToWorld(e.pmotion.x, e.pmotion.y)));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = SdlKeys.Map(e.key.key);
                // Keys without a mapping are dropped here; the characters they type still arrive
                // as text input events.
                if (key != Key.None) Keyboard.Enqueue(key, e.key.down, SdlKeys.Mods(e.key.mod), e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                TextInput.EnqueueText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                TextInput.EnqueueEditing(e.edit.GetText() ?? "", e.edit.start, e.edit.length);
                break;
        }
    }

    private void HandleFinger(SDL_Event e)
    {
        long fid = (long)e.tfinger.fingerID;
        if (!_fingerIds.TryGetValue(fid, out var id))
        {
            // Takes one above the highest id in use. With fingers 0 and 1 down, lifting 0 and
            // touching again gives 2, so a live id is not shared; once all are lifted, counting
            // restarts at 0.
            id = _fingerIds.Count == 0 ? 0 : _fingerIds.Values.Max() + 1;
            _fingerIds[fid] = id;
        }
        int w, h;
        SDL_GetWindowSize(_window, &w, &h);
        // SDL gives finger positions as fractions of the window, so they are scaled to window
        // coordinates first: 0.5 in a window 450 wide is 225.
        var pos = ToWorld(e.tfinger.x * w, e.tfinger.y * h);
        var kind = e.Type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => RawPointerKind.Down,
            SDL_EventType.SDL_EVENT_FINGER_MOTION => RawPointerKind.Move,
            SDL_EventType.SDL_EVENT_FINGER_UP => RawPointerKind.Up,
            _ => RawPointerKind.Cancel,
        };
        PointerInput.Enqueue(new RawPointerEvent(kind, id, pos));
        // The id is released only after its last event is queued, so the up or cancel still
        // carries the id of the down.
        if (kind is RawPointerKind.Up or RawPointerKind.Cancel) _fingerIds.Remove(fid);
    }

    /// <summary>Window coordinates (y down) to world pixels (y up).</summary>
    private Vector2 ToWorld(float x, float y)
    {
        float d = Screen.PixelDensity;
        // At density 2 and a height of 1600 pixels, window y 100 becomes 1600 - 200 = 1400.
        return new Vector2(x * d, _ph - y * d);
    }

    private void UpdateScreen()
    {
        int pw, ph;
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        float density = SDL_GetWindowPixelDensity(_window);
        float scale = SDL_GetWindowDisplayScale(_window);
        // SDL returns 0 when it can't tell the density or scale. Falling back to 1 matters because
        // StartTextInput divides by the density.
        Screen.PixelDensity = density > 0 ? density : 1;
        Screen.DisplayScale = scale > 0 ? scale : 1;
        Screen.Dpi = 96f * Screen.DisplayScale;
        Screen.SetSize(Math.Max(1, pw), Math.Max(1, ph));
        SDL_Rect safe;
        if (SDL_GetWindowSafeArea(_window, &safe))
        {
            float d = Screen.PixelDensity;
            // SDL measures from the top, the engine from the bottom, so the rect's y is the
            // distance below the safe area. With ph 1600, density 2, y 40 and height 740 it is
            // 1600 - 780 * 2 = 40.
            Screen.SafeArea = new RectF(safe.x * d, ph - (safe.y + safe.h) * d, safe.w * d, safe.h * d);
        }
        // Scale or safe area events that leave the pixel size alone keep the current surface and
        // texture.
        if (pw != _pw || ph != _ph) RecreateSurface(pw, ph);
    }

    private void RecreateSurface(int pw, int ph)
    {
        _pw = Math.Max(1, pw);
        _ph = Math.Max(1, ph);
        if (_texture != null) SDL_DestroyTexture(_texture);
        // On little-endian machines this packed format lies in memory as B, G, R, A, the same as
        // Skia's Bgra8888, so DrawIfChanged can copy pixels without converting them.
        _texture = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, _pw, _ph);
        SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
        _surface?.Dispose();
        _surface = SKSurface.Create(new SKImageInfo(_pw, _ph, SKColorType.Bgra8888, SKAlphaType.Premul));
        // The new surface is blank, and without this an unchanged scene would not be drawn into
        // it.
        Renderer.ForceRedraw = true;
    }

    /// <summary>The last frame drawn (for screen capture).</summary>
    public SKSurface? Surface => _surface;

    private void DrawIfChanged()
    {
        // Returning early also skips the present, so the window keeps showing the last frame at
        // little cost.
        if (_surface == null || !Renderer.NeedsRedraw()) return;
        Renderer.Render(_surface.Canvas, _pw, _ph);
        _surface.Canvas.Flush();
        using (var pm = _surface.PeekPixels())
            SDL_UpdateTexture(_texture, null, pm.GetPixels(), pm.RowBytes);
        // The back buffer's content is undefined after a present, so each one starts with a clear
        // and a full copy of the texture.
        SDL_RenderClear(_renderer);
        SDL_RenderTexture(_renderer, _texture, null, null);
        SDL_RenderPresent(_renderer);
    }

    private void StartTextInput(RectF caret)
    {
        float d = Screen.PixelDensity;
        // Converts pixels back to window units. A caret 1 pixel wide at density 2 would truncate
        // to 0, hence the minimum of 1.
        var r = new SDL_Rect { x = (int)(caret.X / d), y = (int)(caret.Y / d), w = Math.Max(1, (int)(caret.Width / d)), h = Math.Max(1, (int)(caret.Height / d)) };
        SDL_SetTextInputArea(_window, &r, 0);
        // When input is already active, only the area moves, without restarting the input session.
        if (!SDL_TextInputActive(_window)) SDL_StartTextInput(_window);
    }

    /// <summary>Writes what the window shows to a PNG: read back from the SDL renderer, else from the drawn surface.</summary>
    public void Screenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Draws the texture again because the back buffer can't be relied on after the last
        // present; the read-back must come before the next present.
        SDL_RenderClear(_renderer);
        SDL_RenderTexture(_renderer, _texture, null, null);
        SDL_Surface* shot = SDL_RenderReadPixels(_renderer, null);
        if (shot != null)
        {
            // The read-back may come in another pixel format, so it is converted to the one the
            // Skia pixmap below expects.
            SDL_Surface* argb = SDL_ConvertSurface(shot, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
            SDL_DestroySurface(shot);
            if (argb != null)
            {
                using (var pm = new SKPixmap(new SKImageInfo(argb->w, argb->h, SKColorType.Bgra8888, SKAlphaType.Premul), argb->pixels, argb->pitch))
                using (var data = pm.Encode(SKEncodedImageFormat.Png, 100))
                    if (data != null) File.WriteAllBytes(path, data.ToArray());
                SDL_DestroySurface(argb);
                SDL_RenderPresent(_renderer);
                return;
            }
        }
        Log.Error("SDL read-back failed (" + SDL_GetError() + "); writing the drawn surface instead");
        if (_surface == null) return;
        using var image = _surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        // The engine is reset while the window and renderer still exist. The static hooks are
        // cleared next, and the SDL objects go in reverse order of creation.
        EngineRuntime.Reset();
        AudioSystem.Shutdown();
        SdlFileDialog.Window = IntPtr.Zero;
        ScreenCapture.Source = null;
        TextInput.StartPlatformInput = null;
        TextInput.StopPlatformInput = null;
        _surface?.Dispose();
        if (_texture != null) SDL_DestroyTexture(_texture);
        if (_renderer != null) SDL_DestroyRenderer(_renderer);
        if (_window != null) SDL_DestroyWindow(_window);
        _texture = null; _renderer = null; _window = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
