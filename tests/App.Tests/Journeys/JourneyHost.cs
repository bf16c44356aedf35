using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Input;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using Scenes;
using Views.Behaviours;

namespace App.Tests.Journeys;

/// <summary>
/// The real main scene in a headless host on a fresh data folder, driven as a user drives it: taps and holds aimed
/// at an object's centre that fail when something else is on top there, typing and the back key. <see cref="Restart"/>
/// ends the process state and starts the app again on the same folder. Every error the app logs is kept, so a
/// journey can end by asserting there were none.
/// </summary>
public sealed class JourneyHost : IDisposable
{
    /// <summary>The hold that passes a long-press button's 3-second gauge.</summary>
    public const float LongHold = 3.2f;

    private static readonly DateTimeOffset StartTime = new(2026, 5, 14, 18, 30, 0, TimeSpan.Zero);

    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly bool _previousDevelopmentRun = NativePlugin.DevelopmentRun;
    private readonly string _language;

    public JourneyHost(string language = "en-US")
    {
        _language = language;
        DataDir = Path.Combine(Path.GetTempPath(), "starsteps-journey-" + Guid.NewGuid().ToString("N"));
        NativePlugin.DevelopmentRun = false;
        Start();
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingDevice Device { get; private set; } = null!;

    /// <summary>The canvas root of the main scene: the parent of every screen and dialog.</summary>
    public SceneObject Canvas { get; private set; } = null!;

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == Log.Level.Error).Select(l => l.Message);

    /// <summary>Effects, music and voices started with a volume above zero: what a listener hears.</summary>
    public IEnumerable<string> Heard => Host.Audio.Events.Where(e => e.Kind == "play" && e.Volume > 0).Select(e => e.Clip);

    public T Screen<T>() where T : class =>
        Canvas.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the main scene");

    /// <summary>Whether the main scene holds a component of this type (a screen that is merged and wired).</summary>
    public bool Has<T>() where T : class => Canvas.GetComponentInChildren<T>(includeInactive: true) != null;

    /// <summary>The first object of that name under <paramref name="root"/>, however deep.</summary>
    public static SceneObject Part(Component root, string name) => Part(root.SceneObject, name);

    public static SceneObject Part(SceneObject root, string name) =>
        root.FindDeep(name) ?? throw new InvalidOperationException("no " + name + " under " + root.Name);

    /// <summary>The open confirmation dialog, if one is open and not closing.</summary>
    public ConfirmationDialog? Dialog => Canvas.GetComponentsInChildren<ConfirmationDialog>().FirstOrDefault(d => d.SceneObject.IsAlive);

    public bool TouchBlocked => Canvas.Find(MainScene.TouchDefenerName)!.ActiveSelf;

    /// <summary>A tap at the object's centre; fails when the object is hidden or something else would take the tap.</summary>
    public void Tap(SceneObject target)
    {
        AssertOnTop(target);
        Host.Tap(target);
    }

    public void Tap(Component target) => Tap(target.SceneObject);

    /// <summary>A press held for <paramref name="seconds"/> at the object's centre.</summary>
    public void Hold(SceneObject target, float seconds = LongHold)
    {
        AssertOnTop(target);
        Host.Hold(target, seconds);
    }

    public void Hold(Component target, float seconds = LongHold) => Hold(target.SceneObject, seconds);

    public void Back() => Host.PressKey(Key.Escape);

    public void Type(string text) => Host.TypeText(text);

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => Host.PressKey(key, modifiers);

    /// <summary>Lets running animations and delayed calls end.</summary>
    public void Settle(float seconds = 0.6f) => Host.Advance(seconds);

    /// <summary>Runs frames until the condition holds, at most for the given seconds; whether it came true.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds; t += Host.FrameSeconds)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Scrolls the nearest scroll view under the object with the wheel until the object's centre lies inside its viewport.</summary>
    public void ScrollIntoView(SceneObject target)
    {
        var scroll = target.GetComponentInParent<ScrollView>() ?? throw new InvalidOperationException(target.Name + " is not in a scroll view");
        var view = scroll.SceneObject.Rect;
        for (int i = 0; i < 200 && !Inside(view, HeadlessHost.CenterOf(target)); i++)
        {
            var (min, max) = WorldBounds(view);
            var p = HeadlessHost.CenterOf(target);
            // World y is up; a wheel step of +1 moves the content down (or left).
            var delta = new Vector2(
                p.X < min.X ? -1 : p.X > max.X ? 1 : 0,
                p.Y < min.Y ? -1 : p.Y > max.Y ? 1 : 0);
            Host.Scroll(HeadlessHost.CenterOf(scroll.SceneObject), delta);
            Host.Step();
        }
        Host.Advance(0.3f);
    }

    /// <summary>The process ends; a new one starts the app on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        Start();
    }

    public void Screenshot(string name) =>
        Host.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, "screenshots", "journey-" + name + ".png"));

    private void Start()
    {
        Device = new RecordingDevice(DataDir, _language);
        Host = new HeadlessHost(450, 800, Device);
        Host.Clock.SetUtcNow(StartTime);
        Singletons.ResetAllForTests();
        CameraTexture.UseFake = true;
        CameraTexture.FakeRotationAngle = 0;
        Log.Sink = (level, message) => LogLines.Add((level, message));
        Canvas = MainScene.Build(Host.Scene);
        Host.Step();
    }

    private static void AssertOnTop(SceneObject target)
    {
        if (!target.ActiveInHierarchy) throw new InvalidOperationException(PathOf(target) + " is not shown");
        var hit = Raycaster.Raycast(HeadlessHost.CenterOf(target));
        if (hit == null || !(IsUnder(hit, target) || IsUnder(target, hit) || SamePress(hit, target)))
            throw new InvalidOperationException("a tap on " + PathOf(target) + " at " + HeadlessHost.CenterOf(target) + " would reach " + (hit == null ? "nothing" : PathOf(hit) + " at " + HeadlessHost.CenterOf(hit)));
    }

    // A label's tap lands on the face beside it; what counts is that the same object takes the press.
    private static bool SamePress(SceneObject hit, SceneObject target)
    {
        Raycaster.FindHandler<IPointerDownHandler>(hit, out var hitOwner);
        Raycaster.FindHandler<IPointerDownHandler>(target, out var targetOwner);
        return hitOwner != null && hitOwner == targetOwner;
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform r)
    {
        var rect = r.LocalRect;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), r.LocalToWorld);
        var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), r.LocalToWorld);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Inside(RectTransform view, Vector2 p)
    {
        var (min, max) = WorldBounds(view);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        NativePlugin.DevelopmentRun = _previousDevelopmentRun;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
