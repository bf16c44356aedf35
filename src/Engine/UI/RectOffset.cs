namespace Engine.UI;

/// <summary>Padding in whole canvas units.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom);
