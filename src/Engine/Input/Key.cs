namespace Engine.Input;

/// <summary>The keys the app reacts to; Escape is the back key.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, PageUp, PageDown, Space,
    A, C, V, X, Z, Y,
}

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4, Command = 8 }
