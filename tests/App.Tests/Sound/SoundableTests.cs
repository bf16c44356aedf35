/*
 * Plays sounds by tapping widgets in a headless environment and reads them back as recorded audio
 * events. The constructor adds the sound manager and then empties the event list, so a test counts
 * just the plays it causes itself. Widgets share one canvas, which the first call to the helper
 * builds.
 */
using Engine.Scene;
using Engine.UI;
using Libraries;
using Views.Behaviours;

namespace App.Tests.Sound;

public sealed class SoundableTests : IDisposable
{
    private readonly SoundTestEnvironment _env = new();

    public SoundableTests()
    {
        _env.AddSoundManager();
        _env.Audio.ClearEvents();
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Buttons_and_toggles_click_with_their_effect_and_a_button_can_change_it_at_run_time()
    {
        var button = Widget<Button>("ok", 0);
        var sound = button.SceneObject.AddComponent<SoundableButton>();
        var toggle = Widget<Toggle>("sound", -200);
        toggle.SceneObject.AddComponent<SoundableToggle>();
        _env.Host.Step();

        _env.Host.Tap(button.SceneObject);
        sound.ClipName = "Remove";
        _env.Host.Tap(button.SceneObject);
        _env.Host.Tap(toggle.SceneObject);
        // A button that is not interactable plays nothing, so four taps leave three plays: Click,
        // Remove after the clip name changed, and the toggle's own Click.
        button.Interactable = false;
        _env.Host.Tap(button.SceneObject);

        Assert.Equal(["Click", "Remove", "Click"], _env.Audio.Events.Where(e => e.Kind == "play").Select(e => e.Clip));
    }

    [Fact]
    public void A_second_sound_manager_destroys_itself_and_the_first_stays_the_instance()
    {
        var first = SoundManager.Instance;
        var second = new SceneObject("Another").AddComponent<SoundManager>();
        _env.Host.Scene.Add(second.SceneObject);
        // The second manager is checked after its object has joined the scene and a frame has run.
        _env.Host.Step();
        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, SoundManager.Instance);
    }

    private T Widget<T>(string name, float y) where T : Selectable, new()
    {
        var canvas = _env.Host.Scene.FindObjectOfType<Canvas>()?.SceneObject;
        if (canvas == null)
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            _env.Host.Scene.Add(canvas);
        }
        // The canvas is the parent, and y keeps two widgets apart so that a tap reaches the
        // intended one.
        var obj = new SceneObject(name, canvas);
        obj.Rect.SizeDelta = new System.Numerics.Vector2(160, 80);
        obj.Rect.AnchoredPosition = new System.Numerics.Vector2(0, y);
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }
}
