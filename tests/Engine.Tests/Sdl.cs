using SDL;
using static SDL.SDL3;

namespace Engine.Tests;

/// <summary>Driver hints for SDL tests; they override earlier hints and the environment.</summary>
internal static class Sdl
{
    public static void Hint(ReadOnlySpan<byte> name, string value) =>
        SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);
}
