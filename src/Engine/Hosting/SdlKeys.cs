/*
 * Translates SDL key codes and modifier bits into the engine's own enums; SdlHost calls both
 * methods while handling key events.
 */
using Engine.Input;
using SDL;

namespace Engine.Hosting;

internal static class SdlKeys
{
    /// <summary>
    /// Key codes follow the keyboard layout, so a shortcut letter is the one the layout gives, not
    /// a fixed position. Anything unlisted becomes None, which SdlHost drops.
    /// </summary>
    public static Key Map(SDL_Keycode k) => k switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Y => Key.Y,
        SDL_Keycode.SDLK_Z => Key.Z,
        _ => Key.None,
    };

    public static KeyModifiers Mods(SDL_Keymod m)
    {
        var r = KeyModifiers.None;
        // Each SDL mask covers the left and right key, so any common bit counts. Left Shift with
        // right Ctrl gives Shift | Control, which is 3.
        if ((m & SDL_Keymod.SDL_KMOD_SHIFT) != 0) r |= KeyModifiers.Shift;
        if ((m & SDL_Keymod.SDL_KMOD_CTRL) != 0) r |= KeyModifiers.Control;
        if ((m & SDL_Keymod.SDL_KMOD_ALT) != 0) r |= KeyModifiers.Alt;
        if ((m & SDL_Keymod.SDL_KMOD_GUI) != 0) r |= KeyModifiers.Command;
        return r;
    }
}
