using Engine.Scene;
using Engine.UI;
using Libraries;
using Prefabs;
using Views.Behaviours;
using Views.Initializers;

namespace Scenes;

/// <summary>
/// Builds the main scene: the sound manager with every clip, the one canvas with the screen host, its screens and
/// the touch blocker, and the start-up sequence. Everything is built detached and added to the scene in that order,
/// so each object's set-up runs once its whole tree exists: the sound manager first, then the host (which prepares
/// and hides the screens), and the start step of <see cref="MainInitializer"/> runs before the first frame.
/// </summary>
public static class MainScene
{
    public const string CanvasName = "MainCanvas";
    public const string TouchDefenerName = "TouchDefener";

    /// <summary>Builds the scene and returns the canvas root, the parent of every screen and dialog.</summary>
    public static SceneObject Build(Scene scene)
    {
        PrefabRegistry.RegisterAll();
        scene.Add(BuildSoundManager());

        var canvasRoot = Theme.Canvas(CanvasName, out var canvas, out var scaler);
        var host = canvasRoot.AddComponent<MainCanvas>();
        host.SetCanvas(canvas, scaler);
        Theme.Background(canvasRoot);
        BuildScreens(canvasRoot, host);
        host.SetTouchDefener(BuildTouchDefener(canvasRoot));
        scene.Add(canvasRoot);

        var initializer = new SceneObject(nameof(MainInitializer));
        initializer.AddComponent<MainInitializer>();
        scene.Add(initializer);
        return canvasRoot;
    }

    private static SceneObject BuildSoundManager()
    {
        var o = new SceneObject(nameof(SoundManager));
        var manager = o.AddComponent<SoundManager>();
        manager.SeClips.AddRange(SoundManager.LoadClips(SoundManager.SeNames));
        manager.BgmClips.AddRange(SoundManager.LoadClips(SoundManager.BgmNames));
        return o;
    }

    // ---- screens ---------------------------------------------------------------------------------------------
    // One builder per screen, in drawing order (later ones draw on top). Each screen is built under the canvas
    // (Theme.Screen gives a full-screen, inactive object with its fade group) and handed to the host with its
    // MainCanvas.SetXxx, in that screen's own slot below.

    private static void BuildScreens(SceneObject canvas, MainCanvas host)
    {
        BuildOrderList(canvas, host);
        BuildOrderEditor(canvas, host);
        BuildTaskItemCreator(canvas, host);
        BuildOriginalCardCreator(canvas, host);
        BuildStampBook(canvas, host);
        BuildNavigationDrawer(canvas, host);
        BuildLanguageChooser(canvas, host);
        BuildCredits(canvas, host);
    }

    /// <summary>The home screen: host.SetOrderList.</summary>
    private static void BuildOrderList(SceneObject canvas, MainCanvas host)
    {
        host.SetOrderList(Prefabs.OrderList.Build(Theme.Screen(canvas, "OrderList")));
    }

    /// <summary>host.SetOrderEditor.</summary>
    private static void BuildOrderEditor(SceneObject canvas, MainCanvas host)
    {
        host.SetOrderEditor(Prefabs.OrderEditor.Build(Theme.Screen(canvas, "OrderEditor")));
    }

    /// <summary>host.SetTaskItemCreator (the card chooser lives inside it).</summary>
    private static void BuildTaskItemCreator(SceneObject canvas, MainCanvas host)
    {
        host.SetTaskItemCreator(TaskItemCreatorScreen.Build(canvas));
    }

    /// <summary>host.SetOriginalCardCreator (with its camera view and voice recorder).</summary>
    private static void BuildOriginalCardCreator(SceneObject canvas, MainCanvas host)
    {
        var screen = Theme.Screen(canvas, Libraries.DevicePlugin.PluginReceivers.OriginalCardCreator);
        Prefabs.OriginalCardCreator.Build(screen);
        host.SetOriginalCardCreator(screen.GetComponent<Views.Behaviours.OriginalCardCreator>()!);
    }

    /// <summary>host.SetStampBook(book, book.InitializeScroll) (the present effect lives inside it).</summary>
    private static void BuildStampBook(SceneObject canvas, MainCanvas host)
    {
        var book = Prefabs.StampBook.Build(Theme.Screen(canvas, "StampBook"));
        host.SetStampBook(book, book.InitializeScroll);
    }

    /// <summary>host.SetNavigationDrawer.</summary>
    private static void BuildNavigationDrawer(SceneObject canvas, MainCanvas host)
    {
        host.SetNavigationDrawer(NavigationDrawerScreen.Build(canvas, host));
    }

    /// <summary>host.SetLanguageChooser.</summary>
    private static void BuildLanguageChooser(SceneObject canvas, MainCanvas host)
    {
        host.SetLanguageChooser(LanguageChooserScreen.Build(canvas));
    }

    /// <summary>host.SetCredits.</summary>
    private static void BuildCredits(SceneObject canvas, MainCanvas host)
    {
        host.SetCredits(CreditsScreen.Build(canvas));
    }

    // A transparent full-screen target above every screen; active only between DisableTouch and EnableTouch.
    private static SceneObject BuildTouchDefener(SceneObject canvas)
    {
        var o = UiBuilder.Stretched(canvas, TouchDefenerName);
        UiBuilder.AddShape(o, Engine.Color.Clear);
        return o;
    }
}
