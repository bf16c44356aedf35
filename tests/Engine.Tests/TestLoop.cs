using Engine.Reactive;
using Engine.Scene;

namespace Engine.Tests;

/// <summary>A fresh scene and frame loop on a manual clock; frames advance by a step that floats represent exactly.</summary>
internal sealed class TestLoop
{
    public const float Frame = 1f / 64f;

    public TestLoop()
    {
        Loop = new FrameLoop(Scene, Clock);
        Loop.RunFrame();
    }

    public ManualClock Clock { get; } = new();

    public Engine.Scene.Scene Scene { get; } = new();

    public FrameLoop Loop { get; }

    /// <summary>Runs frames until <paramref name="seconds"/> have passed on the clock.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Loop.RunFrame();
            eachFrame?.Invoke();
        }
    }

    public SceneObject Add(string name)
    {
        var o = new SceneObject(name);
        Scene.Add(o);
        return o;
    }
}
