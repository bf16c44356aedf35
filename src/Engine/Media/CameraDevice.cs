namespace Engine.Media;

/// <summary>A camera the platform lists: its name and whether it faces the user.</summary>
public sealed record CameraDevice(string Name, bool IsFrontFacing)
{
    internal uint SdlId { get; init; }

    internal bool IsFake { get; init; }
}
