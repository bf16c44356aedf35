namespace Engine.Input;

/// <summary>The frame loop's input step: keys first (so text fields see editing keys), then text, then pointers.</summary>
public static class InputSystem
{
    public static void ProcessFrame()
    {
        Keyboard.Process();
        TextInput.Process();
        PointerInput.Process();
    }

    public static void Reset()
    {
        Keyboard.Reset();
        TextInput.Reset();
        PointerInput.Reset();
    }
}
