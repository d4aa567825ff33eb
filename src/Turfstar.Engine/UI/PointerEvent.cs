using System.Numerics;

namespace Turfstar.Engine.UI;

/// <summary>
/// What the event system tells an element about a pointer: positions in the units of the element's canvas,
/// and the real seconds of the frame (so drags can tell speed).
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, Canvas Canvas, float DeltaTime = 0);
