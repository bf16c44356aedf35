namespace Engine.Media;

/// <summary>A picture that cannot or must not be decoded (damaged, unknown format, too large).</summary>
public sealed class ImageDecodeException(string message) : Exception(message);
