namespace Engine.Input;

/// <summary>The system clipboard's text; hosts replace the accessors (SDL, or in-memory for tests).</summary>
public static class Clipboard
{
    private static string _memory = "";

    public static Func<string> GetText { get; set; } = () => _memory;

    public static Action<string> SetText { get; set; } = t => _memory = t;

    public static void UseMemory()
    {
        _memory = "";
        GetText = () => _memory;
        SetText = t => _memory = t;
    }
}
