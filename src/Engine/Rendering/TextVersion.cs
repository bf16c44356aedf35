namespace Engine.Rendering;

/// <summary>Bumped when every text must be laid out again (the font face changed with the language).</summary>
public static class TextVersion
{
    public static int Current { get; private set; }

    public static void Bump() => Current++;
}
