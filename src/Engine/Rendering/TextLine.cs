namespace Engine.Rendering;

/// <summary>
/// One laid-out line: the characters [<see cref="Start"/>, <see cref="End"/>) of the source text, trailing
/// spaces included and the line feed excluded; <see cref="Width"/> leaves the trailing spaces out. Positions are
/// in the layout box, origin top-left, y down.
/// </summary>
public readonly record struct TextLine(int Start, int End, float X, float Top, float Baseline, float Bottom, float Width)
{
    public int Length => End - Start;
}
