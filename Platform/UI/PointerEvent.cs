using System.Numerics;

namespace Platform.UI;

/// <summary>What a pointer (the mouse or one touch) did this frame, in screen pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
