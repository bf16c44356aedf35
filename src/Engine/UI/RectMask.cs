using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rect.</summary>
public sealed class RectMask : Component
{
}
