/*
 * Assembles a small main scene in code inside a given HeadlessHost. Build first registers the
 * templates by path, then adds three root objects to the scene in turn: the sound manager, the
 * canvas and the initializer. Each root is filled and wired before it is added, and the
 * initializer comes last, when the other two are already in the scene.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Prefabs;
using Scenes;
using Views.Behaviours;
using Views.Initializers;

namespace App.Tests.Rewards;

/// <summary>
/// The main scene's frame with only the stamp book in it: the sound manager, the canvas with its screen host, the
/// book in the host's stamp-book slot, the touch blocker and the start-up sequence.
/// </summary>
public static class PendingShell
{
    public static void Build(HeadlessHost host)
    {
        PrefabRegistry.RegisterAll();
        Templates.Register(Prefabs.StampBook.Path, Prefabs.StampBook.Build);
        Templates.Register(Prefabs.StampImage.Path, Prefabs.StampImage.Build);
        Templates.Register(Prefabs.PresentEffect.Path, Prefabs.PresentEffect.Build);
        Templates.Register(Prefabs.Bubble.Path, Prefabs.Bubble.Build);
        Templates.Register(BubbleTapEffect.Path, BubbleTapEffect.Build);

        var sound = new SceneObject(nameof(SoundManager));
        var manager = sound.AddComponent<SoundManager>();
        // The clip lists are filled while the object is still outside the scene, so they are
        // complete when it joins.
        manager.SeClips.AddRange(SoundManager.LoadClips(SoundManager.SeNames));
        manager.BgmClips.AddRange(SoundManager.LoadClips(SoundManager.BgmNames));
        host.Scene.Add(sound);

        var canvasRoot = Theme.Canvas(MainScene.CanvasName, out var canvas, out var scaler);
        var mainCanvas = canvasRoot.AddComponent<MainCanvas>();
        mainCanvas.SetCanvas(canvas, scaler);
        Theme.Background(canvasRoot);
        var screen = Theme.Screen(canvasRoot, "StampBook");
        Prefabs.StampBook.Build(screen);
        // The prefab puts its StampBook component on the screen object itself, so a plain
        // GetComponent on that object finds it.
        var book = screen.GetComponent<Views.Behaviours.StampBook>()!;
        mainCanvas.SetStampBook(book, book.InitializeScroll);
        // Made after the book's screen; its shape is fully clear, so it adds nothing to the
        // picture.
        var blocker = UiBuilder.Stretched(canvasRoot, MainScene.TouchDefenerName);
        UiBuilder.AddShape(blocker, Engine.Color.Clear);
        mainCanvas.SetTouchDefener(blocker);
        host.Scene.Add(canvasRoot);

        var initializer = new SceneObject(nameof(MainInitializer));
        initializer.AddComponent<MainInitializer>();
        host.Scene.Add(initializer);
    }
}
