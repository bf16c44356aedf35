namespace Engine.Tests;

/// <summary>
/// Tests that touch process-wide state (SDL, the current frame loop, the tween engine, the audio back end, the
/// native message queue) run here, one at a time and never beside another test.
/// </summary>
[CollectionDefinition("sdl", DisableParallelization = true)]
public sealed class SdlCollection;
