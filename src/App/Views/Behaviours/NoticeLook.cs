using Engine;

namespace Views.Behaviours;

/// <summary>How the notices list draws its parts; the scene fills it from the app's theme.</summary>
public sealed class NoticeLook
{
    public float TitleSize { get; init; } = 26;
    public float HeadingSize { get; init; } = 22;
    public float SubheadingSize { get; init; } = 19;
    public float BodySize { get; init; } = 17;
    public float EntryTitleSize { get; init; } = 18;
    public float SmallSize { get; init; } = 15;
    public Color Ink { get; init; } = Color.Black;
    public Color Muted { get; init; } = Color.Gray;
    public Color Accent { get; init; } = Color.Black;
    public Color EntryFill { get; init; } = Color.White;
    public Color EntryLine { get; init; } = Color.Clear;
    public Color PreformattedFill { get; init; } = Color.White;
    public float Radius { get; init; } = 14;

    /// <summary>Inner margin of the boxed parts (entries, licence texts).</summary>
    public float Padding { get; init; } = 14;

    /// <summary>Space between parts; a section heading gets twice as much above it.</summary>
    public float Spacing { get; init; } = 10;

    public float LineSpacing { get; init; } = 1.25f;
}
