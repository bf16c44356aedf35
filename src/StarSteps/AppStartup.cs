using Scenes;

namespace StarSteps;

/// <summary>Builds the first scene of the window.</summary>
public static class AppStartup
{
    public static void Build(Engine.Scene.Scene scene, LaunchOptions options) => MainScene.Build(scene);
}
