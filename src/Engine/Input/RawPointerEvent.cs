using System.Numerics;

namespace Engine.Input;

/// <summary>A pointer event as a host reports it, in world pixels with y up.</summary>
public readonly record struct RawPointerEvent(RawPointerKind Kind, int PointerId, Vector2 Position, Vector2 Scroll = default);

public enum RawPointerKind { Down, Move, Up, Cancel, Scroll }
