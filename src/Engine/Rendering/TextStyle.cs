using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// How a text is laid out. <see cref="Language"/> none follows <see cref="Fonts.Language"/>. With
/// <see cref="BestFit"/> the size shrinks from <see cref="FontSize"/> in steps of one unit, down to
/// <see cref="MinFontSize"/>, until the text fits the box.
/// </summary>
public readonly record struct TextStyle(
    float FontSize,
    bool Bold = false,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool BestFit = false,
    float MinFontSize = 10f,
    string? Language = null);
