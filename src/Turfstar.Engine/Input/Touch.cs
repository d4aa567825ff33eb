using System.Numerics;

namespace Turfstar.Engine.Input;

/// <summary>One finger (or the left mouse button) in one frame. Positions are window pixels, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
