using Engine.Audio;
using Engine.Device;
using Engine.Input;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using R3;

namespace Engine.Hosting;

/// <summary>Sets the process-wide engine state up for a new scene and tears it down again (one entry point for hosts and tests).</summary>
public static class EngineRuntime
{
    /// <summary>Extra resets other engine parts register (audio, tweens, device), run by <see cref="Reset"/>.</summary>
    public static List<Action> ResetActions { get; } = [];

    /// <summary>Extra set-up run for every new frame loop (tween engine, physics).</summary>
    public static List<Action<FrameLoop>> LoopInitializers { get; } = [];

    /// <summary>A fresh scene and frame loop on the given clock, with input, layout and R3 wired in.</summary>
    public static FrameLoop Start(TimeProvider clock)
    {
        Reset();
        var loop = new FrameLoop(new Scene.Scene(), clock);
        loop.InputStep = InputSystem.ProcessFrame;
        loop.LayoutSteps.Add(LayoutSystem.Run);
        ObservableSystem.RegisterUnhandledExceptionHandler(ex => Log.Error(ex));
        NativeMessageQueue.Attach(loop);
        AudioSystem.Attach(loop);
        foreach (var init in LoopInitializers.ToArray()) init(loop);
        return loop;
    }

    /// <summary>Forgets everything process-wide: the scene, input, layout, routines, caches.</summary>
    public static void Reset()
    {
        FrameLoop.Current?.Shutdown();
        InputSystem.Reset();
        LayoutSystem.Reset();
        Routines.Clear();
        Application.Reset();
        Canvas.ResetAll();
        PictureCache.Clear();
        foreach (var a in ResetActions.ToArray()) a();
    }
}
