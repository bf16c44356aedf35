using SkiaSharp;

namespace Engine.Media;

/// <summary>What a renderer offers to screen captures: the last finished frame, in window pixels.</summary>
public interface IScreenCapture
{
    /// <summary>The frame drawn last (premultiplied BGRA, top row first), or none before the first frame.</summary>
    SKBitmap? LastFrame { get; }
}
